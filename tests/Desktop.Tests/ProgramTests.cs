/*
 * Calls Program.Main in-process, with a HeadlessRun holding the data folder, the content copy and
 * the log, and checks how a failed start ends. The tests look at two things: the exit code, and
 * the log lines that give the reason. They also pin an order: the content is checked before the
 * window, so a run with both faults reports the content. The tests return at once on systems other
 * than Linux, where they pass without checking anything.
 */
using Gatewarden.Desktop.Hosting;
using Gatewarden.Platform.Services;

namespace Gatewarden.Desktop.Tests;

public class ProgramTests
{
    [Fact]
    public void A_window_that_cannot_open_is_one_logged_line_and_a_non_zero_exit()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var run = new HeadlessRun();

        // The option lacks its value here, so the run ends with 2 before a window is tried; the
        // next two calls are well formed and get as far as the window.
        Assert.Equal(2, Program.Main(new[] { "--smoke-seconds" }));
        Assert.Equal(ExitCodes.NoWindow, Program.Main(new[] { "--bench-render" }));
        Assert.Equal(ExitCodes.NoWindow, Program.Main(new[] { "--smoke-seconds", "1" }));

        // One line saying why, no stack trace.
        string log = run.Log();
        Assert.Contains("The window cannot open: no DISPLAY is set", log);
        Assert.DoesNotContain("Unhandled error", log);
        // .NET starts each stack frame line with this text, so its absence means that no trace was
        // logged.
        Assert.DoesNotContain("   at ", log);
    }

    [Fact]
    public void Bad_content_is_reported_before_a_missing_window_and_exits_with_its_own_code()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var run = new HeadlessRun();
        string content = run.CopyContent();
        // Not valid JSON, so reading the file fails. No window can open either, so the exit code
        // shows which check comes first.
        File.WriteAllText(Path.Combine(content, "towers.json"), "{ broken");

        Assert.Equal(ExitCodes.BadContent, Program.Main(new[] { "--content", content, "--smoke-seconds", "1" }));

        string log = run.Log();
        Assert.Contains("The game cannot start: towers.json:", log);
        Assert.DoesNotContain("The window cannot open", log);
        Assert.DoesNotContain("   at ", log);
    }

    [Theory]
    [InlineData("pipe", "levels/level02.json: is a named pipe, not a regular file")]
    [InlineData("device", "levels/level02.json: is a device, not a regular file")]
    [InlineData("large", "levels/level02.json: is larger than 1 MB")]
    [InlineData("repeated", "levels/levels.json: levels: is given twice; each key may appear once")]
    [InlineData("repeated deep", "levels/level01.json: arena.groundColor: is given twice; each key may appear once")]
    [InlineData("stray pipe", "levels/stray.json: is a named pipe, not a regular file")]
    public void A_content_file_that_is_no_plain_file_is_too_large_or_repeats_a_key_is_bad_content(string fault, string message)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var run = new HeadlessRun();
        string content = run.CopyContent();
        string level = Path.Combine(content, "levels", "level02.json");
        // The lint reads the listed levels, which is enough for the faults in those files; the
        // stray pipe needs another tool.
        string[] tool = ["--lint"];
        switch (fault)
        {
            case "pipe":
                // The name must be free before a pipe or a link can take it.
                File.Delete(level);
                HeadlessRun.MakePipe(level);
                break;
            case "device":
                File.Delete(level);
                // Reading this device never reaches an end, so the file must be refused by its
                // kind and not by reading it.
                File.CreateSymbolicLink(level, "/dev/zero");
                break;
            case "large":
                // Adds 1,048,576 spaces. Trailing blanks leave the JSON valid, so size is the one
                // thing wrong with the file.
                File.AppendAllText(level, new string(' ', 1 << 20));
                break;
            case "repeated":
                File.WriteAllText(Path.Combine(content, "levels", "levels.json"), """{"levels": ["level01.json"], "levels": ["level02.json"]}""");
                break;
            case "repeated deep":
                string first = Path.Combine(content, "levels", "level01.json");
                // Puts a second groundColor in front of the existing one, inside the arena object,
                // so the message has to give the nested path and not just the key.
                File.WriteAllText(first, File.ReadAllText(first).Replace("\"groundColor\":", "\"groundColor\": \"#FFFFFF\", \"groundColor\":"));
                break;
            case "stray pipe":
                // Not a level the list names, but part of the content a recording fingerprints.
                HeadlessRun.MakePipe(Path.Combine(content, "levels", "stray.json"));
                tool = ["--record", Path.Combine(run.Root, "session.gwrec")];
                break;
        }

        Assert.Equal(ExitCodes.BadContent, Program.Main(["--content", content, .. tool]));

        // Single also fails on a second error line, so the fault must be reported exactly once.
        var error = Assert.Single(run.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal($"The game cannot start: {message}", error.Text);
    }

    [Fact]
    public async Task A_start_up_profile_that_is_a_named_pipe_is_passed_by_with_a_warning_instead_of_hanging_the_start()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var run = new HeadlessRun();
        Directory.CreateDirectory(run.Data);
        string profile = Path.Combine(run.Data, Program.StartupProfileName);
        HeadlessRun.MakePipe(profile);

        // Opening a pipe to read blocks until a writer comes, and none does here. Running the
        // start on another thread lets the test time out instead of hanging with it.
        var start = Task.Run(() => Program.Main(["--smoke-seconds", "1"]));

        Assert.True(await Task.WhenAny(start, Task.Delay(TimeSpan.FromSeconds(60))) == start, "the start waited on the pipe");
        // Ending at the missing window proves that the start went on past the profile.
        Assert.Equal(ExitCodes.NoWindow, await start);
        Assert.Contains(run.Lines, l => l.Level == LogLevel.Warning &&
            l.Text == $"The start-up profile {profile} is a named pipe, not a regular file; this run keeps none.");
    }
}
