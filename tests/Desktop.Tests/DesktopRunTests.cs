/*
 * Runs DesktopRun.Run with small bodies in place of the game and checks what a start leaves
 * behind: exit code, current log, numbered old logs and the folder's lock. Tests point the data
 * folder variable at a folder through Data, then call Run, often twice, because the second start
 * reports how the first one ended. A log that lacks the clean exit marker is what makes the next
 * start warn. The log sinks and the environment variable are shared by the whole process, so the
 * constructor and Dispose set them up and put them back.
 */
using Gatewarden.Desktop.Hosting;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;

namespace Gatewarden.Desktop.Tests;

public sealed class DesktopRunTests : IDisposable
{
    private const string LogName = "gatewarden.log";
    private readonly string _root = Path.Combine(Path.GetTempPath(), "gw-run-test-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Read while the fields are initialised, before a test can change the variable, so Dispose
    /// restores the value from outside.
    /// </summary>
    private readonly string? _savedDataDir = Environment.GetEnvironmentVariable(AppStorage.DataDirVariable);
    private readonly MemoryLogSink _console = new();

    public DesktopRunTests()
    {
        Directory.CreateDirectory(_root);
        Log.AddSink(_console);
    }

    public void Dispose()
    {
        // The sink and the variable are process-wide: left in place, they would carry this test's
        // capture and its deleted folder into the next test.
        Log.RemoveSink(_console);
        Environment.SetEnvironmentVariable(AppStorage.DataDirVariable, _savedDataDir);
        Directory.Delete(_root, recursive: true);
    }

    private sealed class ThrowsInAFrame : Component
    {
        protected override void Update() => throw new InvalidOperationException("the frame broke");
    }

    /// <summary>
    /// Has the exception start inside a component's Update and travel out through Scene.Tick. If
    /// the scene swallowed it, the loop would finish and return Ok, and the callers' check for
    /// Crashed would fail.
    /// </summary>
    private static int CrashInsideAFrame(string folder)
    {
        var scene = new Scene();
        new GameObject(scene, "Broken").AddComponent<ThrowsInAFrame>();
        for (int i = 0; i < 3; i++) scene.Tick(1f / 60f);
        return ExitCodes.Ok;
    }

    /// <summary>
    /// Points the next Run at a folder under the root without creating it, so that Run has to.
    /// Tests that plant something in the folder create it themselves first.
    /// </summary>
    private string Data(string name)
    {
        string folder = Path.Combine(_root, name);
        Environment.SetEnvironmentVariable(AppStorage.DataDirVariable, folder);
        return folder;
    }

    /// <summary>
    /// Compares the whole text, so a warning that names another path does not count.
    /// </summary>
    private bool Warned(string text) => _console.Lines.Any(l => l.Level == LogLevel.Warning && l.Text == text);

    [Fact]
    public void A_crash_inside_a_frame_is_kept_with_its_stack_and_named_at_the_next_start()
    {
        string folder = Data("crash");

        Assert.Equal(ExitCodes.Crashed, DesktopRun.Run(LogName, CrashInsideAFrame));
        string crashed = File.ReadAllText(Path.Combine(folder, LogName));
        // The build line is matched at the end of the log's first line, which leaves room for a
        // prefix before the message.
        Assert.EndsWith(BuildInfo.Line, crashed.Split('\n')[0]);
        Assert.Contains("Unhandled error: System.InvalidOperationException: the frame broke", crashed);
        Assert.Contains(nameof(ThrowsInAFrame), crashed);
        Assert.DoesNotContain(LogFiles.CleanExitMarker, crashed);

        // Drops the first run's lines, so that the warning found below must come from the second
        // start.
        _console.Clear();
        Assert.Equal(ExitCodes.Ok, DesktopRun.Run(LogName, _ => ExitCodes.Ok));
        string kept = Path.Combine(folder, "gatewarden.1.log");
        string warning = $"The last run did not close normally; its log is kept at {kept}";
        Assert.True(Warned(warning));
        // The old log is moved with its text unchanged, and the new log names where it went.
        Assert.Equal(crashed, File.ReadAllText(kept));
        Assert.Contains(warning, File.ReadAllText(Path.Combine(folder, LogName)));

        // The second run closed cleanly, so a third start has nothing to report: a crash is
        // announced once.
        _console.Clear();
        Assert.Equal(ExitCodes.Ok, DesktopRun.Run(LogName, _ => ExitCodes.Ok));
        Assert.Equal(0, _console.Count(LogLevel.Warning));
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_refuses_and_leaves_the_running_copy_s_files_alone()
    {
        string folder = Data("twice");
        // A clean first run leaves a log whose text can be compared after the refused start.
        Assert.Equal(ExitCodes.Ok, DesktopRun.Run(LogName, _ => ExitCodes.Ok));
        string log = File.ReadAllText(Path.Combine(folder, LogName));

        // Another process (the system's flock tool, which then becomes the shell and the sleep, one process
        // throughout) holds the folder's lock as a running copy would.
        string lockFile = Path.Combine(folder, DataFolderLock.FileName);
        var holder = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("flock", ["--no-fork", "-x", lockFile, "sh", "-c", "echo held; exec sleep 30"])
            { RedirectStandardOutput = true })!;
        try
        {
            // The shell prints "held" after flock has the lock, so waiting for this line rules out
            // a race with the start below.
            Assert.Equal("held", holder.StandardOutput.ReadLine());
            bool ran = false;
            _console.Clear();
            Assert.Equal(ExitCodes.AlreadyRunning, DesktopRun.Run(LogName, _ => { ran = true; return ExitCodes.Ok; }));
            Assert.False(ran);
            Assert.Contains(_console.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("already running"));
            // The refused start must not have added to the log, and the next check shows it did
            // not move the log aside either.
            Assert.Equal(log, File.ReadAllText(Path.Combine(folder, LogName)));
            Assert.False(File.Exists(Path.Combine(folder, "gatewarden.1.log")));
        }
        finally
        {
            // Waiting for the exit ensures the lock is released before the next start. Being in
            // the finally, it also stops a failed assertion from leaving the sleeper behind.
            holder.Kill(entireProcessTree: true);
            holder.WaitForExit();
            holder.Dispose();
        }

        // The lock goes with the process that held it; a lock file left behind blocks nothing.
        _console.Clear();
        Assert.Equal(ExitCodes.Ok, DesktopRun.Run(LogName, _ => ExitCodes.Ok));
        Assert.Empty(_console.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text));
    }

    [Fact]
    public void An_error_on_another_thread_is_logged_with_its_stack_and_the_log_is_kept_as_unclean()
    {
        string folder = Data("thread");
        DesktopRun.Run(LogName, _ =>
        {
            Exception? thrown = null;
            // An exception gets its stack trace by being thrown, so the worker throws and catches
            // it. Left uncaught on a thread, it would end the test process. Join makes sure it is
            // stored before it is reported.
            var worker = new Thread(() =>
            {
                try
                {
                    throw new InvalidOperationException("the worker broke");
                }
                catch (InvalidOperationException e)
                {
                    thrown = e;
                }
            });
            worker.Start();
            worker.Join();
            // What the process-wide handler does before the runtime ends the process.
            DesktopRun.ReportUnhandled(thrown!);
            return ExitCodes.Crashed;
        });

        string log = File.ReadAllText(Path.Combine(folder, LogName));
        Assert.Contains("Unhandled error: System.InvalidOperationException: the worker broke", log);
        // .NET starts a stack frame's line with this text, so finding it shows that the stack was
        // written as well as the message.
        Assert.Contains("   at ", log);
        Assert.DoesNotContain(LogFiles.CleanExitMarker, log);

        _console.Clear();
        DesktopRun.Run(LogName, _ => ExitCodes.Ok);
        Assert.True(Warned($"The last run did not close normally; its log is kept at {Path.Combine(folder, "gatewarden.1.log")}"));
    }

    [Fact]
    public void A_crashed_run_s_log_that_cannot_be_moved_aside_is_written_on_after_not_over()
    {
        string folder = Data("stuck");
        Assert.Equal(ExitCodes.Crashed, DesktopRun.Run(LogName, CrashInsideAFrame));
        string crashed = File.ReadAllText(Path.Combine(folder, LogName));
        // A folder in the way of the kept name makes the move aside fail.
        Directory.CreateDirectory(Path.Combine(folder, "gatewarden.1.log"));

        _console.Clear();
        Assert.Equal(ExitCodes.Ok, DesktopRun.Run(LogName, _ => ExitCodes.Ok));
        string log = File.ReadAllText(Path.Combine(folder, LogName));
        // The new run's lines follow the crashed run's text in the same file, so the crash can
        // still be read. The warning below therefore names the current log, not gatewarden.1.log.
        Assert.StartsWith(crashed, log);
        Assert.EndsWith(LogFiles.CleanExitMarker, log.TrimEnd());
        Assert.True(Warned($"The last run did not close normally; its log is kept at {Path.Combine(folder, LogName)}"));
    }

    [Fact]
    public void A_log_that_is_a_named_pipe_is_moved_aside_unread_and_the_run_starts()
    {
        if (!OperatingSystem.IsLinux()) return;
        string folder = Data("pipe");
        Directory.CreateDirectory(folder);
        // Opening a pipe to read waits for a writer, and there is none here, so a start that tried
        // to read the old log would hang.
        HeadlessRun.MakePipe(Path.Combine(folder, LogName));

        Assert.Equal(ExitCodes.Ok, DesktopRun.Run(LogName, _ => ExitCodes.Ok));

        Assert.True(Warned($"The last run did not close normally; its log is kept at {Path.Combine(folder, "gatewarden.1.log")}"));
        // The pipe has gone to the kept name, so this reads the regular file that the run created
        // in its place.
        Assert.EndsWith(LogFiles.CleanExitMarker, File.ReadAllText(Path.Combine(folder, LogName)).TrimEnd());
    }

    [Theory]
    [InlineData("a named pipe kept in place", "is a named pipe, not a regular file")]
    [InlineData("a folder", "is a folder, not a regular file")]
    public async Task A_log_that_cannot_be_moved_aside_nor_written_leaves_the_run_without_a_log_file_not_hung(string left, string problem)
    {
        if (!OperatingSystem.IsLinux()) return;
        string folder = Data("stuck-pipe");
        Directory.CreateDirectory(folder);
        string current = Path.Combine(folder, LogName);
        // The folder takes the log's own name while gatewarden.1.log stays free; the warning
        // expected below still names the folder at its old place.
        if (left == "a folder") Directory.CreateDirectory(current);
        else
        {
            HeadlessRun.MakePipe(current);
            // A folder in the way of the kept name makes the move aside fail.
            Directory.CreateDirectory(Path.Combine(folder, "gatewarden.1.log"));
        }

        // Run blocks its thread, so it goes to the pool and races a 20 second delay: a hang
        // becomes a failed assertion.
        var run = Task.Run(() => DesktopRun.Run(LogName, _ => ExitCodes.Ok));

        Assert.True(await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(20))) == run, "the start waited on the log");
        Assert.Equal(ExitCodes.Ok, await run);
        Assert.True(Warned($"No log file in {folder}: {current} {problem}"));
    }

    [Fact]
    public void Every_log_opens_with_the_build_line_and_only_the_last_three_old_logs_stay()
    {
        string folder = Data("rotate");
        for (int run = 1; run <= 6; run++)
        {
            int n = run;
            Assert.Equal(ExitCodes.Ok, DesktopRun.Run(LogName, _ => { Log.Message($"run {n}"); return ExitCodes.Ok; }));
        }

        // Six runs write six logs and four files remain: the current one and three old ones, with
        // runs 1 and 2 dropped.
        Assert.Equal(new[] { "gatewarden.1.log", "gatewarden.2.log", "gatewarden.3.log", "gatewarden.log" },
            Directory.GetFiles(folder, "*.log").Select(Path.GetFileName).Order().ToArray());
        for (int age = 0; age <= 3; age++)
        {
            // Age 0 is the current log and holds run 6, age 1 holds run 5 and age 3 holds run 3.
            // The run's message comes straight after the build line.
            string[] lines = File.ReadAllLines(Path.Combine(folder, LogFiles.NameOf(LogName, age)));
            Assert.EndsWith(BuildInfo.Line, lines[0]);
            Assert.EndsWith($"run {6 - age}", lines[1]);
            Assert.EndsWith(LogFiles.CleanExitMarker, lines[^1]);
        }
        Assert.Equal(0, _console.Count(LogLevel.Warning));
    }

    [Theory]
    [InlineData("file", "is a file, not a folder")]
    [InlineData("file/inside", "cannot be created (")]
    [InlineData("/sys", "cannot be written (permission denied)")] // exists, but refuses new files even to root
    public void A_data_folder_that_cannot_be_used_refuses_with_one_line(string at, string problem)
    {
        if (at.StartsWith('/') && !OperatingSystem.IsLinux()) return;
        File.WriteAllText(Path.Combine(_root, "file"), "not a folder");
        // Path.Combine drops the root when the second part is absolute, so "/sys" is used as it
        // stands, while "file" and "file/inside" land under the root.
        Data(at);
        bool ran = false;

        Assert.Equal(ExitCodes.NoDataFolder, DesktopRun.Run(LogName, _ => { ran = true; return ExitCodes.Ok; }));

        Assert.False(ran);
        // Counts lines of all levels: the refusal is the sole thing logged.
        var line = Assert.Single(_console.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith("The game cannot start: the data folder ", line.Text);
        Assert.Contains(problem, line.Text);
        // When a parent is the obstacle, the message must name that parent and not just the folder
        // asked for.
        if (at.StartsWith("file/", StringComparison.Ordinal)) Assert.Contains($"({Path.Combine(_root, "file")} is a file)", line.Text);
        Assert.DoesNotContain("\n", line.Text);
    }

    [Theory]
    [InlineData("folder", "is a folder, not a regular file")]
    [InlineData("pipe", "is a named pipe, not a regular file")]
    public void A_lock_that_cannot_be_taken_for_another_reason_than_a_running_copy_refuses_the_start(string fault, string problem)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var run = new HeadlessRun();
        Directory.CreateDirectory(run.Data);
        string lockFile = Path.Combine(run.Data, DataFolderLock.FileName);
        if (fault == "folder") Directory.CreateDirectory(lockFile);
        else HeadlessRun.MakePipe(lockFile);

        // NoDataFolder, not AlreadyRunning: a lock that cannot be opened must not be mistaken for
        // another copy that holds it.
        Assert.Equal(ExitCodes.NoDataFolder, Program.Main(["--smoke-seconds", "1"]));

        var line = Assert.Single(run.Lines, l => l.Level is LogLevel.Error or LogLevel.Warning);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith($"The game cannot start: the data folder's lock {lockFile} {problem}, so a second copy could not be kept off the save.", line.Text);
        // No log file exists because the lock is settled before the log is opened.
        Assert.False(File.Exists(Path.Combine(run.Data, LogName)));
    }

    [Fact]
    public void A_full_disk_loses_log_lines_but_closing_the_log_never_throws()
    {
        // Linux's /dev/full accepts an open and fails writes as a full disk would. Where it does
        // not exist, the test passes without checking anything.
        if (!File.Exists("/dev/full")) return;
        var sink = new FileLogSink("/dev/full");
        Log.AddSink(sink);
        Log.Message("this line cannot be written");
        Log.RemoveSink(sink);

        // Marking a clean exit reports the failed write to its caller, while logging above and
        // disposing below must stay quiet, even when disposed twice.
        Assert.ThrowsAny<IOException>(() => sink.MarkCleanExit());
        sink.Dispose();
        sink.Dispose();
        // The failing sink did not keep the line from the other sink.
        Assert.Contains(_console.Lines, l => l.Text == "this line cannot be written");
    }
}
