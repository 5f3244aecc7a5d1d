using Gatewarden.Platform.Time;

namespace Gatewarden.Platform.Services;

/// <summary>
/// The calendar time the game sees: the moment its scene started plus the real seconds it has run.
/// Game code reads dates here, never from the system, so that a replay which restores the recorded
/// start sees the very same dates at the very same frames.
/// </summary>
public sealed class WallClock
{
    private readonly GameTime _time;

    public WallClock(GameTime time, DateTime startUtc)
    {
        _time = time;
        StartUtc = startUtc;
    }

    /// <summary>When the scene started (UTC); a replay sets it back to the recorded value.</summary>
    public DateTime StartUtc { get; set; }

    public DateTime UtcNow => StartUtc.AddTicks((long)(_time.UnscaledTime * TimeSpan.TicksPerSecond));
}
