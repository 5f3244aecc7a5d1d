using Gatewarden.Desktop.Hosting;
using Gatewarden.Desktop.Tools;
using Gatewarden.Game;
using Gatewarden.Game.Content;
using Gatewarden.Platform.Services;

namespace Gatewarden.Desktop;

public static class Program
{
    public const string LogFileName = "gatewarden.log";
    public const int ExitNoWindow = 4;

    public static int Main(string[] args)
    {
        var console = new ConsoleLogSink();
        Log.AddSink(console);
        var tools = ToolOptions.Extract(args, out var rest, out string? error);
        var options = tools is null ? null : DesktopOptions.Parse(rest, out error);
        if (tools is null || options is null)
        {
            Log.Error(error!);
            return 2;
        }

        FileLogSink? file = null;
        try
        {
            file = new FileLogSink(Path.Combine(AppStorage.PersistentDataPath, LogFileName));
            Log.AddSink(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"No log file: {e.Message}");
        }

        try
        {
            Log.Message($"Gatewarden starting; data in {AppStorage.PersistentDataPath}");
            if (options.BenchRender) return RenderBenchmark.Run(options);
            GameData data;
            try
            {
                data = GameRoot.LoadContent(tools.ContentFolder);
            }
            catch (ContentException e)
            {
                // Bad content stops the game before a window opens, with the file, field and problem.
                Log.Error($"The game cannot start: {e.Message}");
                return 3;
            }
            return SessionCommand.Run(tools, options, data);
        }
        catch (WindowUnavailableException e)
        {
            Log.Error(e.Message);
            return ExitNoWindow;
        }
        catch (Exception e)
        {
            Log.Error($"Unhandled error: {e}");
            return 1;
        }
        finally
        {
            if (file is not null)
            {
                Log.RemoveSink(file);
                file.Dispose();
            }
            Log.RemoveSink(console);
        }
    }
}
