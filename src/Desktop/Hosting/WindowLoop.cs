using System.Diagnostics;
using Gatewarden.Desktop.Audio;
using Gatewarden.Desktop.Input;
using Gatewarden.Desktop.Rendering;
using Gatewarden.Desktop.Ui;
using Gatewarden.Game.Replay;
using Gatewarden.Game.Save;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;
using Raylib_cs;

namespace Gatewarden.Desktop.Hosting;

/// <summary>
/// The window's frames, cut into their phases (<see cref="FramePhase"/>): devices, the game's frame, audio,
/// drawing, the swap, then the frame's statistics, start-up marks, smoke limit and screenshot. A frame
/// whose work passes a quarter of a second is logged with its slowest phases (<see cref="SlowFrameLog"/>).
/// </summary>
public sealed class WindowLoop
{
    private readonly DesktopOptions _options;
    private readonly PlaySession _session;
    private readonly Scene _scene;
    private readonly DesktopInput _input;
    private readonly DesktopSettingsKeeper _keeper;
    private readonly DesktopAudio _audio;
    private readonly SceneRenderer _renderer;
    private readonly UiRenderer _ui;
    private readonly FrameStatsLog? _stats;
    private readonly SlowFrameLog _slowFrames = new();
    private readonly Stopwatch _clock = new();
    private int _appliedFps = int.MinValue;
    private long _framesShown;

    public WindowLoop(DesktopOptions options, PlaySession session, Scene scene, DesktopInput input,
        DesktopSettingsKeeper keeper, DesktopAudio audio, SceneRenderer renderer, UiRenderer ui)
    {
        _options = options;
        _session = session;
        _scene = scene;
        _input = input;
        _keeper = keeper;
        _audio = audio;
        _renderer = renderer;
        _ui = ui;
        _stats = options.Stats ? new FrameStatsLog() : null;
    }

    /// <summary>The time of the frame in progress, or of the last one, per phase.</summary>
    public FramePhaseTimes Phases { get; } = new();

    /// <summary>Whether the screenshot asked for was written (false too when none was asked for).</summary>
    public bool ScreenshotSaved { get; private set; }

    /// <summary>Plays frames until the window closes, the game asks to close, a stop signal comes, the session ends or the smoke limit is reached.</summary>
    public void Run(StopSignals stop)
    {
        _clock.Restart();
        while (!Raylib.WindowShouldClose() && !stop.Requested)
        {
            if (!RunFrame()) break;
        }
    }

    /// <summary>One window frame; false when it was the run's last.</summary>
    private bool RunFrame()
    {
        Phases.StartFrame();
        HoldFrameRate();
        _input.Collect();
        var live = _input.Read();
        Phases.End(FramePhase.Input);
        _keeper.Update(Raylib.GetTime());
        Phases.End(FramePhase.Settings);
        if (!AdvanceGame(Raylib.GetFrameTime(), live)) return false;
        MarkFirstFrame("first tick");
        _audio.Update();
        Phases.End(FramePhase.Audio);
        bool last = SmokeLimitReached();
        Draw(takeScreenshot: last);
        MarkFirstFrame("first draw");
        Raylib.EndDrawing();
        Phases.End(FramePhase.Swap);
        EndFrame();
        return !last && !_scene.CloseRequested;
    }

    /// <summary>
    /// Advances the game by one frame: the session gives the step and input (live, recorded or replayed),
    /// the scene ticks (two or three times with that step while fast-forwarding), and the session books the frame. False when the session has no frame left.
    /// </summary>
    public bool AdvanceGame(float liveSeconds, in InputFrame live)
    {
        if (!_session.NextFrame(liveSeconds, live, out float seconds, out var frame)) return false;
        frame.ApplyTo(_scene.Input);
        Phases.End(FramePhase.Input);
        long savingBefore = SaveStore.TotalWriteTicks;
        _scene.Tick(seconds);
        Phases.End(FramePhase.Tick);
        Phases.Rebook(FramePhase.Tick, FramePhase.Save, SaveStore.TotalWriteTicks - savingBefore);
        _session.AfterFrame(_scene);
        Phases.End(FramePhase.Session);
        return true;
    }

    private void HoldFrameRate()
    {
        int wanted = DesktopHost.CappedFrameRate(_scene.Time.TargetFrameRate, _options.MaxFrameRate);
        if (wanted == _appliedFps) return;
        _appliedFps = wanted;
        Raylib.SetTargetFPS(wanted);
    }

    private bool SmokeLimitReached() => _options.SmokeSeconds is double limit && _clock.Elapsed.TotalSeconds >= limit;

    /// <summary>The scene and the UI into the back buffer; a screenshot, when asked, is what they drew.</summary>
    private void Draw(bool takeScreenshot)
    {
        Raylib.BeginDrawing();
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        _renderer.Render(_scene, width, height);
        _ui.Render(_scene, width, height);
        if (takeScreenshot && _options.ScreenshotPath is not null) ScreenshotSaved = DesktopWindow.SaveFrame(_options.ScreenshotPath);
        Phases.End(FramePhase.Draw);
    }

    // Start-up is reported only under --stats; the marks close the timeline the start began.
    private void MarkFirstFrame(string step)
    {
        if (_stats is not null && _framesShown == 0) StartupTimeline.Mark(step);
    }

    private void EndFrame()
    {
        double budget = _appliedFps > 0 ? 1000.0 / _appliedFps : 0.0;
        if (_slowFrames.Check(Phases, _clock.Elapsed.TotalSeconds, budget) is { } slow) Log.Warning(slow);
        bool first = _framesShown++ == 0;
        if (_stats is null) return;
        if (first)
        {
            StartupTimeline.Mark("first frame");
            Log.Message(FrameStatsLog.FirstFrameLine());
            Log.Message(StartupTimeline.Describe(FrameStatsLog.ProcessStartTime()));
        }
        if (_stats.Add(_clock.Elapsed.TotalSeconds, Phases.WorkMilliseconds, Phases.Milliseconds(FramePhase.Tick),
                Phases.WholeMilliseconds) is { } line)
            Log.Message(line);
    }
}
