namespace Gatewarden.Desktop.Tests;

public class ProgramTests
{
    [Fact]
    public void A_failure_to_start_is_logged_to_the_data_folder_and_exits_non_zero()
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
            Assert.Equal(1, Program.Main(new[] { "--smoke-seconds", "1" }));

            string log = File.ReadAllText(Path.Combine(data, Program.LogFileName));
            Assert.Contains("Unhandled error", log);
            Assert.Contains("no DISPLAY is set", log);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("GATEWARDEN_DATA_DIR", dataDir);
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }
}
