using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Gatewarden.Desktop.Hosting;
using Gatewarden.Desktop.Tools;
using Gatewarden.Game;
using Gatewarden.Game.Content;
using Gatewarden.Platform.Services;

namespace Gatewarden.Desktop;

public static class Program
{
    public const string LogFileName = "gatewarden.log";

    /// <summary>The runtime's record of the methods a start compiles, kept in the data folder.</summary>
    public const string StartupProfileName = "startup.jitprofile";

    public static int Main(string[] args)
    {
        var console = new ConsoleLogSink();
        Log.AddSink(console);
        try
        {
            if (args.Contains(CommandLineHelp.Switch))
            {
                Console.Out.WriteLine(CommandLineHelp.Text());
                return ExitCodes.Ok;
            }
            var tools = ToolOptions.Extract(args, out var rest, out string? error);
            var options = tools is null ? null : DesktopOptions.Parse(rest, out error);
            if (tools is null || options is null)
            {
                Log.Error(LogText.OneLine(error!));
                return ExitCodes.BadCommandLine;
            }
            if (options.PrintVersion)
            {
                Console.Out.WriteLine(BuildInfo.Line);
                return ExitCodes.Ok;
            }
            return DesktopRun.Run(LogFileName, folder => Play(tools, options, folder));
        }
        finally
        {
            Log.RemoveSink(console);
        }
    }

    private static int Play(ToolOptions tools, DesktopOptions options, string dataFolder)
    {
        // The runtime notes which methods a start compiles and, from the next start on, compiles them on
        // another core ahead of their first call, while this one opens the window and loads the content.
        // The first start has no such record yet and, once the content is in, compiles all of the game's
        // code on spare cores instead.
        string profile = Path.Combine(dataFolder, StartupProfileName);
        var profileKind = RegularFiles.KindOf(profile);
        bool profiled = profileKind == FileKind.Regular;
        // The runtime opens the profile itself and would wait for ever on a named pipe in its place.
        if (profileKind is FileKind.Regular or FileKind.Missing)
        {
            System.Runtime.ProfileOptimization.SetProfileRoot(dataFolder);
            System.Runtime.ProfileOptimization.StartProfile(StartupProfileName);
        }
        Log.Message(LogText.OneLine($"Gatewarden starting; data in {dataFolder}"));
        if (profileKind is not (FileKind.Regular or FileKind.Missing))
            Log.Warning(LogText.OneLine($"The start-up profile {profile} is {RegularFiles.Describe(profileKind)}, not a regular file; this run keeps none."));
        if (options.ScreenshotPath is { } shot && !DesktopWindow.CanSaveFrameTo(shot, out string problem))
        {
            Log.Error(LogText.OneLine($"The screenshot cannot be saved to {shot}: {problem}."));
            return ExitCodes.Incomplete;
        }
        StartupTimeline.Reset();
        StartupTimeline.Mark("runtime and data folder");
        try
        {
            return options.BenchRender ? RenderBenchmark.Run(options) : LoadAndRun(tools, options, warmUp: !profiled);
        }
        catch (WindowUnavailableException e)
        {
            Log.Error(e.Message);
            return ExitCodes.NoWindow;
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only under the JIT: a native build is compiled already and never lists its methods.")]
    private static void WarmUpCode()
    {
        if (!RuntimeFeature.IsDynamicCodeSupported) return;
        CodeWarmup.Start([typeof(Program).Assembly, typeof(Platform.SceneGraph.Scene).Assembly, typeof(GameRoot).Assembly],
            CodeWarmup.ThreadsFor(Environment.ProcessorCount));
    }

    private static int LoadAndRun(ToolOptions tools, DesktopOptions options, bool warmUp)
    {
        var content = BackgroundWork<GameData>.Start("content", () =>
        {
            var data = GameRoot.LoadContent(tools.ContentFolder);
            StartupTimeline.Mark("content");
            if (warmUp) WarmUpCode();
            return data;
        });
        try
        {
            return SessionCommand.Run(tools, options, content);
        }
        catch (ContentException e)
        {
            // Bad content stops the game before a window is on screen, with the file, field and problem.
            Log.Error(LogText.OneLine($"The game cannot start: {e.Message}"));
            return ExitCodes.BadContent;
        }
    }
}
