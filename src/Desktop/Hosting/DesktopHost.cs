using System.Diagnostics;
using Gatewarden.Desktop.Analytics;
using Gatewarden.Desktop.Audio;
using Gatewarden.Desktop.Input;
using Gatewarden.Desktop.Rendering;
using Gatewarden.Desktop.Ui;
using Gatewarden.Game;
using Gatewarden.Game.Replay;
using Gatewarden.Platform.Analytics;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;
using Raylib_cs;

namespace Gatewarden.Desktop.Hosting;

/// <summary>The game's window loop: sample the devices, tick the scene, draw it, until the window closes.</summary>
public static class DesktopHost
{
    /// <summary>Runs the game in the window; the session decides each frame's step and input (live, recorded or replayed).</summary>
    public static int Run(DesktopOptions options, GameData data, PlaySession session)
    {
        DesktopWindow.Open(resizable: true);
        var audio = new DesktopAudio();
        // Events go to the data folder only; nothing is sent over the network.
        var analytics = options.Analytics ? new JsonLinesAnalyticsSink(AppStorage.PersistentDataPath) : null;
        AnalyticsService.Sink = analytics;
        SceneRenderer? renderer = null;
        UiRenderer? ui = null;
        Scene? scene = null;
        try
        {
            scene = session.CreateScene();
            audio.Attach(scene);
            GameRoot.Create(scene, data);
            renderer = new SceneRenderer();
            ui = new UiRenderer();
            var input = new DesktopInput();
            int appliedFps = int.MinValue;
            var clock = Stopwatch.StartNew();
            bool screenshotSaved = false;

            while (!Raylib.WindowShouldClose())
            {
                if (scene.Time.TargetFrameRate != appliedFps)
                {
                    appliedFps = scene.Time.TargetFrameRate;
                    Raylib.SetTargetFPS(Math.Max(0, appliedFps));
                }
                var live = input.Read();
                if (!session.NextFrame(Raylib.GetFrameTime(), live, out float seconds, out var frame)) break;
                frame.ApplyTo(scene.Input);
                scene.Tick(seconds);
                session.AfterFrame(scene);
                audio.Update();

                bool last = options.SmokeSeconds is double limit && clock.Elapsed.TotalSeconds >= limit;
                Raylib.BeginDrawing();
                int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
                renderer.Render(scene, width, height);
                ui.Render(scene, width, height);
                if (last && options.ScreenshotPath is not null) screenshotSaved = DesktopWindow.SaveFrame(options.ScreenshotPath);
                Raylib.EndDrawing();
                if (last) break;
            }

            int outcome = session.Finish(scene);
            scene.Quit();
            Log.Message($"Gatewarden closed after {scene.Time.FrameCount} frames");
            if (options.ScreenshotPath is not null && !screenshotSaved)
            {
                Log.Error("The screenshot was not saved.");
                return 1;
            }
            return outcome;
        }
        finally
        {
            AnalyticsService.Sink = null;
            analytics?.Dispose();
            ui?.Dispose();
            renderer?.Dispose();
            audio.Dispose();
            DesktopWindow.Close();
        }
    }
}
