namespace Gatewarden.Platform.Time;

/// <summary>
/// The engine's clocks: scaled time (stops while <see cref="TimeScale"/> is 0), unscaled time, their
/// frame deltas, the fixed physics step and the target frame rate the host tries to keep.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;
    private float _multiplier = 1f;

    /// <summary>Scaled seconds of the current frame: real seconds times <see cref="TimeScale"/> and <see cref="TimeMultiplier"/>.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, clamped to <see cref="MaximumDeltaTime"/>.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the scene started (the engine clock).</summary>
    public float Time { get; private set; }

    /// <summary>Real seconds since the scene started.</summary>
    public float UnscaledTime { get; private set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Longest frame the simulation accepts; a longer stall (debugger, window drag) is cut to this.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public int FrameCount { get; private set; }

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

    internal void Advance(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        UnscaledDeltaTime = MathF.Min(realDelta, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * _timeScale * _multiplier;
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
