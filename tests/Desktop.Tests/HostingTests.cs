/*
 * These tests cover the desktop host's small parts that work without a window: command line
 * options, frame timing, the build line, frame rate and render scale choices, and stop signals.
 * Parsing, version splitting and the rate cap are checked as plain input and output. The frame
 * log, the phase clock and the stop signals carry state from call to call, so the order of calls
 * in their tests matters. Times are passed in as numbers, so no timing result depends on the speed
 * of the machine.
 */
using Gatewarden.Desktop.Hosting;

namespace Gatewarden.Desktop.Tests;

public class DesktopOptionsTests
{
    [Fact]
    public void Reads_the_automation_switches()
    {
        var o = DesktopOptions.Parse(new[] { "--smoke-seconds", "6", "--screenshot", "shot.png" }, out var error);
        Assert.Null(error);
        Assert.Equal(6.0, o!.SmokeSeconds);
        Assert.Equal(Path.GetFullPath("shot.png"), o.ScreenshotPath);
        Assert.False(o.BenchRender);

        var bench = DesktopOptions.Parse(new[] { "--bench-render", "--bench-frames", "50" }, out _);
        Assert.True(bench!.BenchRender);
        Assert.Equal(50, bench.BenchFrames);
        Assert.False(DesktopOptions.Parse(new[] { "--no-analytics" }, out _)!.Analytics);
        Assert.True(DesktopOptions.Parse(new[] { "--stats" }, out _)!.Stats);

        // An empty command line fixes the defaults that the switches above and below change.
        var plain = DesktopOptions.Parse(Array.Empty<string>(), out _);
        Assert.Null(plain!.SmokeSeconds);
        Assert.Equal(DesktopOptions.DefaultBenchFrames, plain.BenchFrames);
        Assert.True(plain.Analytics);
        Assert.Null(plain.FixedRenderScale);
        Assert.Null(plain.MaxFrameRate);
        Assert.False(plain.Stats);

        Assert.Equal(1f, DesktopOptions.Parse(new[] { "--render-scale", "off" }, out _)!.FixedRenderScale);
        Assert.Equal(0.5f, DesktopOptions.Parse(new[] { "--render-scale", "0.5" }, out _)!.FixedRenderScale);
        // "auto" and no switch both leave FixedRenderScale null; only RenderScaleGiven tells them
        // apart, and the run's choice can then override the settings.
        var auto = DesktopOptions.Parse(new[] { "--render-scale", "auto" }, out _)!;
        Assert.Null(auto.FixedRenderScale);
        Assert.True(auto.RenderScaleGiven);
        Assert.False(plain.RenderScaleGiven);
        Assert.Equal(12, DesktopOptions.Parse(new[] { "--max-fps", "12" }, out _)!.MaxFrameRate);
    }

    /// <summary>
    /// The cases cover a missing value, a value out of range, text that is no number, and an
    /// unknown switch. A switch following --screenshot is not taken as its path, so that line is
    /// refused too.
    /// </summary>
    [Theory]
    [InlineData("--smoke-seconds")]
    [InlineData("--smoke-seconds", "0")]
    [InlineData("--smoke-seconds", "-2")]
    [InlineData("--smoke-seconds", "NaN")]
    [InlineData("--smoke-seconds", "soon")]
    [InlineData("--screenshot")]
    [InlineData("--screenshot", "--smoke-seconds", "3")]
    [InlineData("--bench-frames", "0")]
    [InlineData("--fullscreen")]
    [InlineData("--render-scale", "0.1")]
    [InlineData("--render-scale", "1.5")]
    [InlineData("--render-scale", "fast")]
    [InlineData("--render-scale")]
    [InlineData("--max-fps", "0")]
    public void A_bad_command_line_is_refused_with_a_reason(params string[] args)
    {
        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }
}

public class FrameStatisticsTests
{
    [Fact]
    public void Average_and_95th_percentile_by_nearest_rank()
    {
        // The times are given from slowest to fastest, so a percentile read without sorting would
        // fail. Nearest rank takes the 95th smallest of 100, which is 95; with a single frame it
        // is that frame, and an empty list gives 0 frames.
        var times = Enumerable.Range(1, 100).Select(i => (double)i).Reverse().ToList();
        var stats = FrameStatistics.From(times);
        Assert.Equal(50.5, stats.AverageMs, 6);
        Assert.Equal(95.0, stats.P95Ms);
        Assert.Equal(100.0, stats.WorstMs);
        Assert.Equal(100, stats.Frames);

        var one = FrameStatistics.From(new[] { 16.0 });
        Assert.Equal(16.0, one.P95Ms);
        Assert.Equal(0, FrameStatistics.From(Array.Empty<double>()).Frames);
    }
}

public class FrameStatsLogTests
{
    [Fact]
    public void Reports_once_per_ten_seconds_with_the_frame_rate_mean_and_99th_percentile()
    {
        // Add takes the time in seconds, then work, scene tick and whole frame in milliseconds. It
        // returns null until a period is full, here at i = 600, which is 10.0 s.
        var stats = new FrameStatsLog();
        string? line = null;
        int lines = 0;
        // Ten seconds at 60 fps: 594 frames of 2 ms work and 6 slow ones of 12 ms.
        for (int i = 0; i <= 600; i++)
        {
            bool slow = i % 100 == 50;
            if (stats.Add(i / 60.0, slow ? 12.0 : 2.0, slow ? 9.0 : 1.0, 16.7) is { } text)
            {
                line = text;
                lines++;
            }
        }
        // The p99 sits right on the edge: 595 frames are quick, so rank 595 is the last of them,
        // and one more slow frame would make it 12 ms. The scene mean is (595 × 1 + 6 × 9) / 601 =
        // 1.08.
        Assert.Equal(1, lines);
        // 601 frames over 10 s; mean (595 × 2 + 6 × 12) / 601; the 99th percentile (rank 595 of 601) is still a quick frame.
        Assert.Equal("Frame stats over 10.0 s: 60.1 fps, work per frame mean 2.10 ms, p99 2.00 ms (scene tick mean 1.08 ms, p99 1.00 ms; " +
            "whole frame with swap and wait mean 16.70 ms, p99 16.70 ms)", line);

        // The next period starts afresh: a run of slow frames shows in its percentile.
        for (int i = 1; i <= 600; i++) line = stats.Add(10.0 + i / 60.0, i > 590 ? 30.0 : 2.0, 1.0, 16.7) ?? line;
        // Of these 600 frames 590 are quick, so rank 594 falls on a 30 ms one. Had the first
        // period's frames been kept, rank 1189 of 1201 would give 12 ms instead.
        Assert.Contains("p99 30.00 ms (scene tick", line);
    }
}

public class FramePhaseTimesTests
{
    [Fact]
    public void Every_moment_between_marks_goes_to_one_phase_and_a_phase_run_twice_adds_up()
    {
        // Marks are Stopwatch ticks, so this many ticks make one millisecond. Each End charges the
        // time since the previous mark to the phase it names.
        long ms = System.Diagnostics.Stopwatch.Frequency / 1000;
        var times = new FramePhaseTimes();
        times.StartFrame(1000 * ms);
        times.End(FramePhase.Input, 1001 * ms);
        times.End(FramePhase.Tick, 1005 * ms);
        times.End(FramePhase.Session, 1006 * ms);
        // A second tick in the same frame, as at a higher play speed.
        times.End(FramePhase.Input, 1006 * ms);
        times.End(FramePhase.Tick, 1009 * ms);
        times.End(FramePhase.Draw, 1012 * ms);
        times.End(FramePhase.Swap, 1020 * ms);

        // Tick adds 4 ms (1001 to 1005) and 3 ms (1006 to 1009). Input gains nothing from its
        // second mark, which falls on the same moment as the one before. Audio was never marked
        // and reads 0. Work is the whole 20 ms less the 8 ms of Swap.
        Assert.Equal(1.0, times.Milliseconds(FramePhase.Input), 6);
        Assert.Equal(7.0, times.Milliseconds(FramePhase.Tick), 6);
        Assert.Equal(0.0, times.Milliseconds(FramePhase.Audio), 6);
        Assert.Equal(20.0, times.WholeMilliseconds, 6);
        Assert.Equal(12.0, times.WorkMilliseconds, 6);

        // The next frame starts from nothing.
        times.StartFrame(2000 * ms);
        times.End(FramePhase.Tick, 2002 * ms);
        Assert.Equal(2.0, times.Milliseconds(FramePhase.Tick), 6);
        Assert.Equal(0.0, times.Milliseconds(FramePhase.Swap), 6);
        Assert.Equal(2.0, times.WholeMilliseconds, 6);
    }
}

public class BuildInfoTests
{
    /// <summary>
    /// The commit is cut to 12 characters. With nothing after the plus sign the text is not split
    /// at all, so the version keeps its plus.
    /// </summary>
    [Theory]
    [InlineData("1.2.3+0123456789abcdef0123", "1.2.3", "0123456789ab")]
    [InlineData("1.2.3+abc", "1.2.3", "abc")]
    [InlineData("1.2.3", "1.2.3", "unknown")]
    [InlineData("1.2.3+", "1.2.3+", "unknown")]
    public void The_stamped_version_splits_into_version_and_commit(string stamped, string version, string commit) =>
        Assert.Equal((version, commit), BuildInfo.Split(stamped));

    [Fact]
    public void Version_switch_prints_the_build_line()
    {
        var options = DesktopOptions.Parse(new[] { "--version" }, out _);
        Assert.True(options!.PrintVersion);
        var output = new StringWriter();
        // Console.Out is shared by the whole process, so the saved writer is put back even when
        // Main throws.
        var saved = Console.Out;
        Console.SetOut(output);
        try
        {
            Assert.Equal(ExitCodes.Ok, Program.Main(new[] { "--version" }));
        }
        finally
        {
            Console.SetOut(saved);
        }
        Assert.Equal(BuildInfo.Line + Environment.NewLine, output.ToString());
        // The pattern demands twelve hex digits, so this passes only in a build stamped with a
        // commit; "unknown" does not match.
        Assert.Matches(@"^Gatewarden \d+\.\d+\.\d+ \(commit [0-9a-f]{12}\)$", BuildInfo.Line);
    }
}

public class FrameRateAndScaleTests
{
    /// <summary>
    /// With a positive target the lower of target and cap wins. A target of -1 sets no rate of its
    /// own, so the cap is used, or 0 when there is none.
    /// </summary>
    [Theory]
    [InlineData(60, null, 60)]
    [InlineData(60, 15, 15)]
    [InlineData(10, 15, 10)]
    [InlineData(-1, null, 0)]
    [InlineData(-1, 20, 20)]
    public void The_window_aims_for_the_games_rate_under_the_cap(int target, int? cap, int expected) =>
        Assert.Equal(expected, Gatewarden.Desktop.Hosting.DesktopHost.CappedFrameRate(target, cap));

    [Fact]
    public void A_fixed_scale_holds_against_the_games_own_reduction()
    {
        var scene = new Gatewarden.Platform.SceneGraph.Scene();
        var scaling = new Gatewarden.Platform.SceneGraph.GameObject(scene, "Resolution").AddComponent<Gatewarden.Game.Device.DynamicResolutionScaling>();
        Gatewarden.Desktop.Hosting.DesktopHost.ApplyRenderScale(scene, 0.8f);
        for (int i = 0; i < 200; i++) scene.Tick(0.1f);  // 10 frames per second for 20 s
        // The factor of 0.6 proves that the scaling component did react to the slow frames;
        // without this check the 0.8 below could hold merely because nothing had tried to change
        // it.
        Assert.Equal(0.6f, scaling.CurrentScaleFactor);
        Assert.Equal(0.8f, scene.Rendering.RenderScale);

        // The run's own choice holds over the settings' one, "auto" (no fixed scale) included.
        Assert.Equal(0.5f, RunRenderScale.Resolve(null, 0.5f));
        // A null RunRenderScale means the run made no choice and the settings' 0.5 is used, while
        // one that wraps null is a choice of "auto" and gives null.
        Assert.Null(RunRenderScale.Resolve(new RunRenderScale(null), 0.5f));
        Assert.Equal(1f, RunRenderScale.Resolve(new RunRenderScale(1f), 0.5f));

        var free = new Gatewarden.Platform.SceneGraph.Scene();
        Gatewarden.Desktop.Hosting.DesktopHost.ApplyRenderScale(free, null);
        Assert.True(free.Rendering.HasRenderScale);
    }
}

public class StopSignalsTests
{
    [Fact]
    public void The_first_stop_signal_asks_the_window_to_close_and_a_second_one_ends_the_process()
    {
        // OnSignal returns true when the signal is absorbed as a request to close, and false when
        // it is not. Requested never goes back to false here.
        using var stop = new StopSignals();
        Assert.False(stop.Requested);
        Assert.True(stop.OnSignal());
        Assert.True(stop.Requested);
        Assert.False(stop.OnSignal());
        Assert.True(stop.Requested);
    }
}
