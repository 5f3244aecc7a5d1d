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

    [Fact]
    public void Bad_content_is_reported_before_a_missing_window_and_exits_with_its_own_code()
    {
        if (!OperatingSystem.IsLinux()) return;
        string root = Path.Combine(Path.GetTempPath(), "gw-desktop-test-" + Guid.NewGuid().ToString("N"));
        string data = Path.Combine(root, "data"), content = Path.Combine(root, "content");
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        string? dataDir = Environment.GetEnvironmentVariable("GATEWARDEN_DATA_DIR");
        try
        {
            string shipped = Gatewarden.Game.Content.ContentLoader.DefaultFolder;
            foreach (string file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
            {
                string copy = Path.Combine(content, Path.GetRelativePath(shipped, file));
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(file, copy);
            }
            File.WriteAllText(Path.Combine(content, "towers.json"), "{ broken");
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("GATEWARDEN_DATA_DIR", data);

            Assert.Equal(Gatewarden.Desktop.Hosting.ExitCodes.BadContent, Program.Main(new[] { "--content", content, "--smoke-seconds", "1" }));

            string log = File.ReadAllText(Path.Combine(data, Program.LogFileName));
            Assert.Contains("The game cannot start: towers.json:", log);
            Assert.DoesNotContain("The window cannot open", log);
            Assert.DoesNotContain("   at ", log);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("GATEWARDEN_DATA_DIR", dataDir);
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }
}
