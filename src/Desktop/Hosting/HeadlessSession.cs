using Gatewarden.Game;
using Gatewarden.Game.Replay;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.Services;

namespace Gatewarden.Desktop.Hosting;

/// <summary>
/// The desktop's frame loop without the window: the session gives each frame's step and input, the
/// scene ticks, nothing is drawn. Replays run here as fast as the machine allows.
/// </summary>
public static class HeadlessSession
{
    private const float StillFrame = 1f / 60f;

    /// <summary>
    /// Plays the session until it runs out of frames or <paramref name="maxFrames"/> have passed; the live
    /// step and input of each frame come from <paramref name="live"/> (by frame number), else a still
    /// 1/60 s frame. Returns the session's exit code.
    /// </summary>
    public static int Run(PlaySession session, GameData data, Func<int, (float Seconds, InputFrame Input)>? live = null,
        int maxFrames = int.MaxValue)
    {
        var scene = session.CreateScene();
        GameComposition.Build(scene, data, session.Preferences(DesktopSettingsFile.Defaults()));
        while (session.Frame < maxFrames)
        {
            var (liveSeconds, frame) = live?.Invoke(session.Frame) ?? (StillFrame, default);
            if (!session.NextFrame(liveSeconds, frame, out float seconds, out var input)) break;
            input.ApplyTo(scene.Input);
            scene.Tick(seconds);
            session.AfterFrame(scene);
            if (scene.CloseRequested) break;
        }
        return session.Finish(scene) ? ExitCodes.Ok : ExitCodes.SessionFailed;
    }
}
