namespace Gatewarden.Desktop.Tests;

public class ProgramTests
{
    [Fact]
    public void A_window_that_cannot_open_is_one_logged_line_and_a_non_zero_exit()
    {
        if (!OperatingSystem.IsLinux()) return;
        string data = Path.Combine(Path.GetTempPath(), "gw-desktop-test-" + Guid.NewGuid().ToString("N"));
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        string? dataDir = Environment.GetEnvironmentVariable("GATEWARDEN_DATA_DIR");
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("GATEWARDEN_DATA_DIR", data);

            Assert.Equal(2, Program.Main(new[] { "--smoke-seconds" }));
            Assert.Equal(Gatewarden.Desktop.Hosting.ExitCodes.NoWindow, Program.Main(new[] { "--bench-render" }));
            Assert.Equal(Gatewarden.Desktop.Hosting.ExitCodes.NoWindow, Program.Main(new[] { "--smoke-seconds", "1" }));

            // One line saying why, no stack trace.
            string log = File.ReadAllText(Path.Combine(data, Program.LogFileName));
            Assert.Contains("The window cannot open: no DISPLAY is set", log);
            Assert.DoesNotContain("Unhandled error", log);
            Assert.DoesNotContain("   at ", log);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("GATEWARDEN_DATA_DIR", dataDir);
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }
}
