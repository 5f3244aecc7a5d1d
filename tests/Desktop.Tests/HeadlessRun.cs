using System.Diagnostics;
using Gatewarden.Platform.Services;

namespace Gatewarden.Desktop.Tests;

/// <summary>
/// The program run in this process with no display and a data folder of its own, both put back after;
/// what it logs is kept for the test.
/// </summary>
public sealed class HeadlessRun : IDisposable
{
    private readonly string? _display = Environment.GetEnvironmentVariable("DISPLAY");
    private readonly string? _dataDir = Environment.GetEnvironmentVariable("GATEWARDEN_DATA_DIR");
    private readonly MemoryLogSink _console = new();

    public HeadlessRun()
    {
        Root = Path.Combine(Path.GetTempPath(), "gw-desktop-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Environment.SetEnvironmentVariable("DISPLAY", null);
        Environment.SetEnvironmentVariable("GATEWARDEN_DATA_DIR", Data);
        Gatewarden.Platform.Services.Log.AddSink(_console);
    }

    public string Root { get; }

    public string Data => Path.Combine(Root, "data");

    /// <summary>What the run logged so far, in order.</summary>
    public IReadOnlyList<(LogLevel Level, string Text)> Lines => _console.Lines;

    public string Log() => File.ReadAllText(Path.Combine(Data, Program.LogFileName));

    /// <summary>A named pipe that nobody writes: opening it to read would wait for ever.</summary>
    public static void MakePipe(string path)
    {
        using var make = Process.Start("mkfifo", [path])!;
        make.WaitForExit();
        Assert.Equal(0, make.ExitCode);
    }

    /// <summary>A copy of the shipped content to spoil.</summary>
    public string CopyContent()
    {
        string content = Path.Combine(Root, "content");
        string shipped = Gatewarden.Game.Content.ContentLoader.DefaultFolder;
        foreach (string file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            string copy = Path.Combine(content, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        return content;
    }

    public void Dispose()
    {
        Gatewarden.Platform.Services.Log.RemoveSink(_console);
        Environment.SetEnvironmentVariable("DISPLAY", _display);
        Environment.SetEnvironmentVariable("GATEWARDEN_DATA_DIR", _dataDir);
        if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
    }
}
