using Gatewarden.Desktop.Analytics;
using Gatewarden.Desktop.Audio;
using Gatewarden.Desktop.Input;
using Gatewarden.Desktop.Rendering;
using Gatewarden.Desktop.Text;
using Gatewarden.Desktop.Ui;
using Gatewarden.Game;
using Gatewarden.Game.Content;
using Gatewarden.Game.Replay;
using Gatewarden.Platform.Analytics;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;

namespace Gatewarden.Desktop.Hosting;

/// <summary>The game in its window: opens it, builds the scene beside it, runs the <see cref="WindowLoop"/> and lets go of it all.</summary>
public static class DesktopHost
{
    /// <summary>A fixed scale replaces the game's own choice for the whole run; none leaves the game free to lower it.</summary>
    public static void ApplyRenderScale(Scene scene, float? fixedScale)
    {
        if (fixedScale is not float scale) return;
        scene.Rendering.HasRenderScale = false;
        scene.Rendering.RenderScale = scale;
        Log.Message($"Render scale fixed at {scale.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)} for this run.");
    }

    /// <summary>The frame rate the window aims for: the game's target (0 or less: free), never above the cap.</summary>
    public static int CappedFrameRate(int target, int? cap)
    {
        int wanted = Math.Max(0, target);
        if (cap is not int max) return wanted;
        return wanted == 0 ? max : Math.Min(wanted, max);
    }

    /// <summary>Runs the game in the window; the session decides each frame's step and input (live, recorded or replayed).</summary>
    public static int Run(DesktopOptions options, GameData data, PlaySession session) =>
        Run(options, BackgroundWork<GameData>.Done(data), session);

    /// <summary>
    /// Runs the game in the window with content still loading: the window opens hidden meanwhile and shows
    /// only once the content is good. Bad content throws its <see cref="ContentException"/> with no window
    /// ever on screen, before any reason the window could not open.
    /// </summary>
    public static int Run(DesktopOptions options, BackgroundWork<GameData> content, PlaySession session)
    {
        var settingsFile = new DesktopSettingsFile(Path.Combine(AppStorage.PersistentDataPath, DesktopSettingsFile.FileName));
        var preferences = settingsFile.Load();
        // The keeper hears of every change to the preferences from here on, the scene build's included.
        var window = new RaylibWindowControl();
        var keeper = new DesktopSettingsKeeper(preferences, settingsFile, window);
        // Events go to the data folder only; nothing is sent over the network.
        var analytics = options.Analytics && preferences.Analytics && session.ReportsAnalytics
            ? new JsonLinesAnalyticsSink(AppStorage.PersistentDataPath) : null;
        AnalyticsService.Sink = analytics;
        // Building the scene and rasterising the fonts need no window: they run on other cores while raylib
        // and the driver open one.
        // Bad content is the main thread's to report; the build then does nothing.
        var sceneBuild = BackgroundWork<Scene?>.Start("scene build",
            () => content.Abandon() is { } data ? BuildScene(session, data, preferences, options) : null);
        var fontRaster = BackgroundWork<FontRaster>.Start("font raster", RasteriseFonts);
        DesktopAudio? audio = null;
        SceneRenderer? renderer = null;
        UiRenderer? ui = null;
        Scene? scene = null;
        try
        {
            OpenHiddenOnceContentIsGood(content);
            keeper.ApplyAtStart(show: DesktopWindow.Show);
            StartupTimeline.Mark("window");
            audio = new DesktopAudio();
            StartupTimeline.Mark("audio");
            scene = sceneBuild.Finish()!;
            audio.Attach(scene, preferences);
            renderer = new SceneRenderer();
            ui = new UiRenderer(new FontSet(fontRaster.Finish()));
            StartupTimeline.Mark("renderers");
            using var input = new DesktopInput(preferences.Keys);
            window.FullscreenKey = () => input.FullscreenPressed;
            using var stop = new StopSignals();
            var loop = new WindowLoop(options, session, scene, input, keeper, audio, renderer, ui);
            loop.Run(stop);

            bool finished = session.Finish(scene);
            scene.Quit();
            Log.Message($"Gatewarden closed after {scene.Time.FrameCount} ticks");
            if (options.ScreenshotPath is not null && !loop.ScreenshotSaved)
            {
                Log.Error("The screenshot was not saved.");
                return ExitCodes.Incomplete;
            }
            return finished ? ExitCodes.Ok : ExitCodes.SessionFailed;
        }
        finally
        {
            // A window that failed to open leaves the build to finish before the run lets go of the data folder.
            sceneBuild.Abandon();
            fontRaster.Abandon()?.Dispose();
            keeper.Flush();
            AnalyticsService.Sink = null;
            analytics?.Dispose();
            ui?.Dispose();
            renderer?.Dispose();
            audio?.Dispose();
            DesktopWindow.Close();
        }
    }

    private static void OpenHiddenOnceContentIsGood(BackgroundWork<GameData> content)
    {
        WindowUnavailableException? noWindow = null;
        try
        {
            DesktopWindow.Open(resizable: true, hidden: true);
        }
        catch (WindowUnavailableException e)
        {
            noWindow = e;
        }
        try
        {
            content.Finish();
        }
        catch (ContentException)
        {
            DesktopWindow.Close();
            throw;
        }
        if (noWindow is not null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(noWindow);
    }

    private static FontRaster RasteriseFonts()
    {
        var raster = FontRaster.Rasterise();
        StartupTimeline.Mark("fonts");
        return raster;
    }

    private static Scene BuildScene(PlaySession session, GameData data, HostSettings preferences, DesktopOptions options)
    {
        var scene = session.CreateScene();
        GameComposition.Build(scene, data, session.Preferences(preferences),
            options.RenderScaleGiven ? new RunRenderScale(options.FixedRenderScale) : null);
        StartupTimeline.Mark("scene");
        return scene;
    }
}
