using Gatewarden.Desktop.Hosting;

namespace Gatewarden.Desktop.Tests;

public class ProgramTests
{
    [Fact]
    public void A_window_that_cannot_open_is_one_logged_line_and_a_non_zero_exit()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var run = new HeadlessRun();

        Assert.Equal(2, Program.Main(new[] { "--smoke-seconds" }));
        Assert.Equal(ExitCodes.NoWindow, Program.Main(new[] { "--bench-render" }));
        Assert.Equal(ExitCodes.NoWindow, Program.Main(new[] { "--smoke-seconds", "1" }));

        // One line saying why, no stack trace.
        string log = run.Log();
        Assert.Contains("The window cannot open: no DISPLAY is set", log);
        Assert.DoesNotContain("Unhandled error", log);
        Assert.DoesNotContain("   at ", log);
    }

    [Fact]
    public void Bad_content_is_reported_before_a_missing_window_and_exits_with_its_own_code()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var run = new HeadlessRun();
        string content = run.CopyContent();
        File.WriteAllText(Path.Combine(content, "towers.json"), "{ broken");

        Assert.Equal(ExitCodes.BadContent, Program.Main(new[] { "--content", content, "--smoke-seconds", "1" }));

        string log = run.Log();
        Assert.Contains("The game cannot start: towers.json:", log);
        Assert.DoesNotContain("The window cannot open", log);
        Assert.DoesNotContain("   at ", log);
    }
}
