using Gatewarden.Platform.Input;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;

namespace Gatewarden.Game.Replay;

/// <summary>
/// How a host runs the game's scene: it makes the scene through the session, then each frame asks the
/// session for the step and the input (live ones for play and recording, stored ones for a replay),
/// ticks, and reports the frame done; at the end it asks for the session's verdict.
/// </summary>
public abstract class PlaySession : IDisposable
{
    private bool _disposed;

    /// <summary>Frames played so far.</summary>
    public int Frame { get; protected set; }

    /// <summary>Makes the scene to compose the game into; called once, before the game is built.</summary>
    public abstract Scene CreateScene();

    /// <summary>The host's preferences the game is built with: the live ones, or a replay's recorded ones.</summary>
    public virtual HostSettings Preferences(HostSettings live) => live;

    /// <summary>Whether the game's analytics events are written; a replay does not report them a second time.</summary>
    public virtual bool ReportsAnalytics => true;

    /// <summary>This frame's step and input; false when the session has no more frames.</summary>
    public abstract bool NextFrame(float liveSeconds, in InputFrame live, out float seconds, out InputFrame input);

    /// <summary>Called after each tick of the scene.</summary>
    public virtual void AfterFrame(Scene scene) => Frame++;

    /// <summary>Ends the session after the last frame (before the scene quits) and logs its outcome; false when it failed.</summary>
    public virtual bool Finish(Scene scene) => true;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
    }
}
