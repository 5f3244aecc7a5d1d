using System.Diagnostics;
using Gatewarden.Desktop.Hosting;

namespace Gatewarden.Desktop.Tests;

/// <summary>
/// A player starts the game from wherever they are: the content must be found beside the program, never under the
/// working folder. The built game is copied to a folder whose path has spaces and started from another folder, as
/// its own process; with no display it stops at the window, which it reaches only once the content has loaded.
/// </summary>
public sealed class ContentBesideExecutableTests : IDisposable
{
    private static readonly string[] GameFiles =
    {
        "Gatewarden.dll", "Gatewarden.deps.json", "Gatewarden.runtimeconfig.json",
        "Gatewarden.Game.dll", "Gatewarden.Platform.dll", "Raylib-cs.dll",
    };

    private readonly string _root = Path.Combine(Path.GetTempPath(), "gw-located " + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_game_started_from_another_folder_loads_the_content_beside_it(bool shipContent)
    {
        if (!OperatingSystem.IsLinux()) return;
        string game = Path.Combine(_root, "Gate warden", "a game folder");
        string elsewhere = Path.Combine(_root, "somewhere else");
        Directory.CreateDirectory(game);
        Directory.CreateDirectory(elsewhere);
        string built = AppContext.BaseDirectory;
        foreach (string file in GameFiles) File.Copy(Path.Combine(built, file), Path.Combine(game, file));
        CopyFolder(Path.Combine(built, "runtimes"), Path.Combine(game, "runtimes"));
        // The working folder holds a full copy too, so a game that looked there would load it and pass unseen.
        CopyFolder(Path.Combine(built, "content"), Path.Combine(elsewhere, "content"));
        if (shipContent) CopyFolder(Path.Combine(built, "content"), Path.Combine(game, "content"));

        var (code, output) = Run(Path.Combine(game, "Gatewarden.dll"), elsewhere);

        if (shipContent)
        {
            Assert.True(code == ExitCodes.NoWindow, output);
            Assert.Contains("The window cannot open", output);
        }
        else
        {
            Assert.True(code == ExitCodes.BadContent, output);
            Assert.Contains($"file not found (looked for {Path.Combine(game, "content", "data")}", output);
        }
    }

    private (int Code, string Output) Run(string program, string workingFolder)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            WorkingDirectory = workingFolder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { "exec", program, "--smoke-seconds", "1" }) start.ArgumentList.Add(arg);
        start.Environment.Remove("DISPLAY");
        start.Environment["GATEWARDEN_DATA_DIR"] = Path.Combine(_root, "data");
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not stop within a minute");
        }
        return (process.ExitCode, output + error.Result);
    }

    /// <summary>The dotnet host running these tests, so the copy starts on the same runtime.</summary>
    private static string DotnetHost()
    {
        string? host = Environment.ProcessPath;
        return host is not null && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet";
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (string dir in Directory.GetDirectories(from)) CopyFolder(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
