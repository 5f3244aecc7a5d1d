using System.Diagnostics;
using System.Globalization;
using Gatewarden.Game.Core;
using Gatewarden.Platform.Diagnostics;

namespace Gatewarden.Bench.Game;

/// <summary>
/// The crowd table: the shipped game on its first level with 100 to 3,000 enemies and 500 projectiles held
/// from inside the frame, each size in a fresh process pinned to one core. Each process lets the field settle
/// and the code warm for forty seconds of play, then times 600 frames one by one (mean, p99, µs per enemy, bytes allocated) and then profiles 600 more by phase and
/// component type, so a regression shows where it lands.
/// With <c>--towers N</c> the field also holds N towers at the top upgrade level beside the lane; with
/// <c>--churn</c> the enemies keep their authored health, so the shots kill them and each is replaced at once;
/// with <c>--speed 2|3</c> the timed frames are fast-forwarded (each frame that many ticks of the normal step).
/// <code>dotnet run -c Release --project bench/Gatewarden.Bench -- crowd [enemies ...] [--projectiles N] [--frames N] [--towers N] [--churn] [--speed N]</code>
/// </summary>
public static class CrowdRun
{
    private const string RowPrefix = "ROW ";
    private const int WarmFrames = 1200;
    private static readonly int[] DefaultCounts = [100, 300, 1000, 3000];

    public static int Run(string[] args)
    {
        var counts = new List<int>();
        int projectiles = 500, frames = 600, child = -1, towers = 0, traceFrames = 0, slowFrames = 0, speed = 1;
        bool churn = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--projectiles": projectiles = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--frames": frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--child": child = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--towers": towers = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--trace-allocations": traceFrames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--slow-frames": slowFrames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--churn": churn = true; break;
                case "--speed": speed = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                default: counts.Add(int.Parse(args[i], CultureInfo.InvariantCulture)); break;
            }
        }
        if (child >= 0) return Measure(child, projectiles, frames, towers, churn, speed);
        if (slowFrames > 0) return SlowFrames(counts.Count > 0 ? counts[0] : 1000, projectiles, towers, churn, slowFrames);
        if (traceFrames > 0) return TraceAllocations(counts.Count > 0 ? counts[0] : 1000, projectiles, towers, churn, traceFrames, speed);
        if (counts.Count == 0) counts.AddRange(DefaultCounts);

        var rows = new List<string>();
        var breakdowns = new List<string>();
        foreach (int count in counts)
        {
            var (code, output) = RunChild(count, projectiles, frames, towers, churn, speed);
            if (code != 0)
            {
                Console.Error.WriteLine(output);
                return code;
            }
            foreach (var line in output.Split('\n'))
                if (line.StartsWith(RowPrefix, StringComparison.Ordinal)) rows.Add(line[RowPrefix.Length..].TrimEnd());
            breakdowns.Add(output.Replace("\r", "").TrimEnd());
        }

        Console.WriteLine($"| enemies ({projectiles} projectiles{(towers > 0 ? $", {towers} towers at level 3" : "")}{(churn ? ", dying and replaced at once" : "")}{(speed > 1 ? $", x{speed}" : "")}) | mean ms | p99 ms | µs per enemy | thread CPU mean ms | CPU p99 ms | CPU µs per enemy | bytes allocated in {frames} frames | median ms |");
        Console.WriteLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var row in rows) Console.WriteLine(row);
        Console.WriteLine();
        foreach (var breakdown in breakdowns)
            foreach (var line in breakdown.Split('\n'))
                if (!line.StartsWith(RowPrefix, StringComparison.Ordinal)) Console.WriteLine(line);
        return 0;
    }

    /// <summary>One size in a process of its own, on the machine's last core only, so the frame and the collector share one core.</summary>
    private static (int Code, string Output) RunChild(int count, int projectiles, int frames, int towers, bool churn, int speed) =>
        RunSelf(["crowd", "--child", count.ToString(CultureInfo.InvariantCulture), "--projectiles",
            projectiles.ToString(CultureInfo.InvariantCulture), "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--towers", towers.ToString(CultureInfo.InvariantCulture), "--speed", speed.ToString(CultureInfo.InvariantCulture),
            .. (churn ? (string[])["--churn"] : [])]);

    /// <summary>Runs this benchmark program again in a fresh process pinned to the machine's last core; returns its exit code and output.</summary>
    internal static (int Code, string Output) RunSelf(IReadOnlyList<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        string self = Environment.ProcessPath ?? throw new InvalidOperationException("No process path.");
        var start = new ProcessStartInfo("taskset") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add((Environment.ProcessorCount - 1).ToString(CultureInfo.InvariantCulture));
        start.ArgumentList.Add(self);
        // Started through the dotnet host, the assembly is the first argument.
        // (A natively compiled build is its own executable and never takes this branch.)
#pragma warning disable IL3000
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(CrowdRun).Assembly.Location);
#pragma warning restore IL3000
        foreach (var a in args) start.ArgumentList.Add(a);
        if (environment is not null)
            foreach (var (name, value) in environment) start.Environment[name] = value;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start the measuring process.");
        var errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output + errors.Result);
    }

    /// <summary>
    /// Plays <paramref name="frames"/> warm frames, each under a profile of its own, and prints every frame that
    /// allocated with the phases and component types that did: where a stray allocation comes from.
    /// </summary>
    private static int TraceAllocations(int enemies, int projectiles, int towers, bool churn, int frames, int speed)
    {
        using var field = new CrowdField(enemies, projectiles, towers, churn);
        field.Run(WarmFrames);
        TimeManager.Instance!.SetPlaySpeed(speed);
        long total = 0;
        for (int i = 0; i < frames; i++)
        {
            var profile = new FrameProfile();
            field.Scene.Profile = profile;
            FrameMarks.Log.Frame(i);
            long before = GC.GetAllocatedBytesForCurrentThread();
            field.Scene.Tick(CrowdField.FrameSeconds);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            field.Scene.Profile = null;
            if (bytes == 0) continue;
            total += bytes;
            var where = new List<string>();
            foreach (var phase in Enum.GetValues<FramePhase>())
                if (profile.PhaseBytes(phase) != 0) where.Add(string.Create(CultureInfo.InvariantCulture, $"{phase} {profile.PhaseBytes(phase)} B"));
            foreach (var (phase, type, b) in profile.ComponentBytes())
                where.Add(string.Create(CultureInfo.InvariantCulture, $"{type.Name} in {phase} {b} B"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame {i}: {bytes} B ({string.Join(", ", where)})"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{total} bytes in {frames} frames; field: {field.Describe()}"));

        return 0;
    }

    /// <summary>
    /// Plays <paramref name="frames"/> warm frames, each under a profile of its own, and prints the slowest
    /// ones with their costliest phases and component types: what makes the tail of the frame times.
    /// </summary>
    private static int SlowFrames(int enemies, int projectiles, int towers, bool churn, int frames)
    {
        using var field = new CrowdField(enemies, projectiles, towers, churn);
        field.Run(WarmFrames);
        var rows = new List<(double Ms, string Where)>();
        for (int i = 0; i < frames; i++)
        {
            var profile = new FrameProfile();
            field.Scene.Profile = profile;
            long t0 = Stopwatch.GetTimestamp();
            field.Scene.Tick(CrowdField.FrameSeconds);
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            field.Scene.Profile = null;
            var phases = Enum.GetValues<FramePhase>().Select(p => (p, profile.PhaseMilliseconds(p))).OrderByDescending(x => x.Item2).Take(4)
                .Select(x => string.Create(CultureInfo.InvariantCulture, $"{x.p} {x.Item2:F2}"));
            var types = profile.ComponentMilliseconds().Take(4).Select(x => string.Create(CultureInfo.InvariantCulture, $"{x.Type.Name} {x.Milliseconds:F2}"));
            rows.Add((ms, string.Create(CultureInfo.InvariantCulture, $"frame {i}: {ms:F2} ms; {string.Join(", ", phases)}; {string.Join(", ", types)}")));
        }
        var sorted = rows.OrderBy(r => r.Ms).ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"median {sorted[sorted.Count / 2].Ms:F2} ms, p99 {sorted[(int)(sorted.Count * 0.99)].Ms:F2} ms (profiled)"));
        foreach (var row in rows.OrderByDescending(r => r.Ms).Take(Math.Max(10, frames / 100))) Console.WriteLine(row.Where);
        return 0;
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    private static double P99(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];
    }

    private static int Measure(int enemies, int projectiles, int frames, int towers, bool churn, int speed)
    {
        using var field = new CrowdField(enemies, projectiles, towers, churn);
        var scene = field.Scene;
        // Past the settling, twenty more seconds let the runtime finish compiling the hot code at full
        // optimisation, so the table shows steady play rather than the tail of the warm-up.
        field.Run(WarmFrames);
        TimeManager.Instance!.SetPlaySpeed(speed);
        var times = new double[frames];
        var cpuTimes = new double[frames];
        double toMs = 1000.0 / Stopwatch.Frequency;

        // Only the frame's own bytes count: the clocks read around it (the thread clock's first calls bind
        // its native function) stay outside.
        ThreadClock.Nanoseconds();
        long allocated = 0, largest = 0;
        int allocatingFrames = 0;
        int collectionsBefore = GC.CollectionCount(0);
        for (int i = 0; i < frames; i++)
        {
            FrameMarks.Log.Frame(i);
            long c0 = ThreadClock.Nanoseconds();
            long t0 = Stopwatch.GetTimestamp();
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            scene.Tick(CrowdField.FrameSeconds);
            long b1 = GC.GetAllocatedBytesForCurrentThread();
            times[i] = (Stopwatch.GetTimestamp() - t0) * toMs;
            cpuTimes[i] = (ThreadClock.Nanoseconds() - c0) / 1e6;
            allocated += b1 - b0;
            if (b1 == b0) continue;
            allocatingFrames++;
            largest = Math.Max(largest, b1 - b0);
        }
        int collections = GC.CollectionCount(0) - collectionsBefore;
        field.Check();

        double mean = times.Average(), cpuMean = cpuTimes.Average();
        double p99 = P99(times), cpuP99 = P99(cpuTimes);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{RowPrefix}| {enemies:N0} | {mean:F2} | {p99:F2} | {mean * 1000.0 / enemies:F2} | {cpuMean:F2} | {cpuP99:F2} | {cpuMean * 1000.0 / enemies:F2} | {allocated:N0} | {Median(times):F2} |"));

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"// timed frames that allocated: {allocatingFrames} of {frames}{(allocatingFrames > 0 ? $", the largest {largest:N0} B" : "")}"));

        // For a runtime trace of the run: the timed frames end here.
        FrameMarks.Log.Frame(-1);
        var profile = new FrameProfile();
        scene.Profile = profile;
        field.Run(frames);
        scene.Profile = null;
        field.Check();

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"### {enemies:N0} enemies{(churn ? " dying and replaced" : "")}, {projectiles} projectiles, {towers} towers: mean ms per frame by phase (profiled, so a little slower than the table; {collections} gen-0 collections while timed)"));
        Console.WriteLine();
        Console.WriteLine($"| phase | ms | bytes in {frames} frames |");
        Console.WriteLine("|---|---:|---:|");
        foreach (var phase in Enum.GetValues<FramePhase>())
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {phase} | {profile.PhaseMilliseconds(phase):F3} | {profile.PhaseBytes(phase):N0} |"));
        Console.WriteLine();
        Console.WriteLine("| phase | component type | ms |");
        Console.WriteLine("|---|---|---:|");
        int shown = 0;
        foreach (var (phase, type, ms) in profile.ComponentMilliseconds())
        {
            if (shown++ == 12) break;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {phase} | {type.Name} | {ms:F3} |"));
        }
        foreach (var (phase, type, bytes) in profile.ComponentBytes())
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"// allocated by {type.Name} in {phase}: {bytes:N0} bytes"));
        Console.WriteLine();
        Console.WriteLine($"// field after the run: {field.Describe()}");
        Console.WriteLine();
        return 0;
    }
}
