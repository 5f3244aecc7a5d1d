using System.Diagnostics;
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
using Raylib_cs;

namespace Gatewarden.Desktop.Hosting;

/// <summary>The game's window loop: sample the devices, tick the scene, draw it, until the window closes.</summary>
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
            int appliedFps = int.MinValue;
            var clock = Stopwatch.StartNew();
            bool screenshotSaved = false;
            var stats = options.Stats ? new FrameStatsLog() : null;
            long frameStart = Stopwatch.GetTimestamp();

            while (!Raylib.WindowShouldClose() && !stop.Requested)
            {
                int wantedFps = CappedFrameRate(scene.Time.TargetFrameRate, options.MaxFrameRate);
                if (wantedFps != appliedFps)
                {
                    appliedFps = wantedFps;
                    Raylib.SetTargetFPS(appliedFps);
                }
                long workStart = Stopwatch.GetTimestamp();
                input.Collect();
                keeper.Update(Raylib.GetTime());
                var live = input.Read();
                if (!session.NextFrame(Raylib.GetFrameTime(), live, out float seconds, out var frame)) break;
                frame.ApplyTo(scene.Input);
                long tickStart = Stopwatch.GetTimestamp();
                scene.Tick(seconds);
                long tickEnd = Stopwatch.GetTimestamp();
                bool firstFrame = stats is not null && scene.Time.FrameCount == 1;
                if (firstFrame) StartupTimeline.Mark("first tick");
                session.AfterFrame(scene);
                audio.Update();

                bool last = options.SmokeSeconds is double limit && clock.Elapsed.TotalSeconds >= limit;
                Raylib.BeginDrawing();
                int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
                renderer.Render(scene, width, height);
                ui.Render(scene, width, height);
                if (last && options.ScreenshotPath is not null) screenshotSaved = DesktopWindow.SaveFrame(options.ScreenshotPath);
                // The swap, and the wait that holds the frame rate, are the end of drawing; the work ends before them.
                long workEnd = Stopwatch.GetTimestamp();
                if (firstFrame) StartupTimeline.Mark("first draw");
                Raylib.EndDrawing();
                long frameEnd = Stopwatch.GetTimestamp();
                if (firstFrame)
                {
                    StartupTimeline.Mark("first frame");
                    Log.Message(FrameStatsLog.FirstFrameLine());
                    Log.Message(StartupTimeline.Describe(FrameStatsLog.ProcessStartTime()));
                }
                if (stats?.Add(clock.Elapsed.TotalSeconds, Stopwatch.GetElapsedTime(workStart, workEnd).TotalMilliseconds,
                        Stopwatch.GetElapsedTime(tickStart, tickEnd).TotalMilliseconds,
                        Stopwatch.GetElapsedTime(frameStart, frameEnd).TotalMilliseconds) is { } line)
                    Log.Message(line);
                frameStart = frameEnd;
                if (last || scene.CloseRequested) break;
            }

            bool finished = session.Finish(scene);
            scene.Quit();
            Log.Message($"Gatewarden closed after {scene.Time.FrameCount} frames");
            if (options.ScreenshotPath is not null && !screenshotSaved)
            {
                Log.Error("The screenshot was not saved.");
                return 1;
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
