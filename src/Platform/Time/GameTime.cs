namespace Gatewarden.Platform.Time;

/// <summary>
/// The engine's clocks: scaled time (stops while <see cref="TimeScale"/> is 0), unscaled time, their
/// frame deltas, the fixed physics step and the target frame rate the host tries to keep. A frame is
/// one tick of the scene, or <see cref="TicksPerFrame"/> ticks while the game fast-forwards.
/// </summary>
public sealed class GameTime
{
    /// <summary>Most ticks one frame may run.</summary>
    public const int MaxTicksPerFrame = 8;

    private float _timeScale = 1f;
    private float _multiplier = 1f;
    private int _ticksPerFrame = 1;

    /// <summary>Scaled seconds of the current tick: real seconds of the frame times <see cref="TimeScale"/> and <see cref="TimeMultiplier"/>.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>
    /// Real seconds of the current frame, clamped to <see cref="MaximumDeltaTime"/>, on its first tick;
    /// 0 on the ticks after it, since no real time passes between the ticks of one frame.
    /// </summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the scene started (the engine clock).</summary>
    public float Time { get; private set; }

    /// <summary>Real seconds since the scene started.</summary>
    public float UnscaledTime { get; private set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Longest frame the simulation accepts; a longer stall (debugger, window drag) is cut to this.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Ticks run since the scene started: a fast-forwarded frame counts each of its ticks, which play as frames.</summary>
    public int FrameCount { get; private set; }

    /// <summary>
    /// Fast-forward: each frame ticks the scene this many times with the frame's own step (1 to
    /// <see cref="MaxTicksPerFrame"/>), so faster play is the same game as normal play, only more of it per
    /// frame; a change takes effect from the next frame.
    /// </summary>
    public int TicksPerFrame
    {
        get => _ticksPerFrame;
        set => _ticksPerFrame = Math.Clamp(value, 1, MaxTicksPerFrame);
    }

    /// <summary>Which tick of its frame is running: 0 for the first, the one that reads the input.</summary>
    public int TickOfFrame { get; private set; }

    /// <summary>Frames per second the host aims for; -1 lets it run free.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The screen should not dim or sleep while the game runs (honoured by the host).</summary>
    public bool NeverSleep { get; set; }

    /// <summary>Global time scale; 0 freezes scaled time, physics, routines and scaled tweens.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    /// <summary>
    /// The game's own factor on scaled time (its pause and fast-forward), kept apart from
    /// <see cref="TimeScale"/> so the two writers never undo each other: scaled time runs at their product.
    /// </summary>
    public float TimeMultiplier
    {
        get => _multiplier;
        set => _multiplier = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal void Advance(float realDelta, int tickOfFrame = 0)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        float frame = MathF.Min(realDelta, MaximumDeltaTime);
        TickOfFrame = tickOfFrame;
        UnscaledDeltaTime = tickOfFrame == 0 ? frame : 0f;
        DeltaTime = frame * _timeScale * _multiplier;
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
