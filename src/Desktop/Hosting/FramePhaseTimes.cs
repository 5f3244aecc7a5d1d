using System.Diagnostics;

namespace Gatewarden.Desktop.Hosting;

/// <summary>
/// Where one window frame's time went. The frame is cut at marks: each <see cref="End(FramePhase)"/> books the
/// time since the previous mark to its phase, so every moment of the frame belongs to exactly one phase,
/// and a phase that runs twice in a frame (several ticks in one frame) adds up. Allocates nothing.
/// </summary>
public sealed class FramePhaseTimes
{
    public const int PhaseCount = (int)FramePhase.Swap + 1;

    private readonly long[] _ticks = new long[PhaseCount];
    private long _frameStart;
    private long _mark;

    /// <summary>Forgets the last frame and starts the next one now.</summary>
    public void StartFrame() => StartFrame(Stopwatch.GetTimestamp());

    public void StartFrame(long timestamp)
    {
        Array.Clear(_ticks);
        _frameStart = timestamp;
        _mark = timestamp;
    }

    /// <summary>Books the time since the last mark to <paramref name="phase"/> and sets the mark to now.</summary>
    public void End(FramePhase phase) => End(phase, Stopwatch.GetTimestamp());

    public void End(FramePhase phase, long timestamp)
    {
        _ticks[(int)phase] += timestamp - _mark;
        _mark = timestamp;
    }

    /// <summary>Moves <paramref name="ticks"/> (at most what it holds) from one phase to another: work measured inside a phase, booked apart.</summary>
    public void Rebook(FramePhase from, FramePhase to, long ticks)
    {
        ticks = Math.Clamp(ticks, 0, _ticks[(int)from]);
        _ticks[(int)from] -= ticks;
        _ticks[(int)to] += ticks;
    }

    public double Milliseconds(FramePhase phase) => ToMilliseconds(_ticks[(int)phase]);

    /// <summary>The frame from its start to its last mark.</summary>
    public double WholeMilliseconds => ToMilliseconds(_mark - _frameStart);

    /// <summary>The frame's own work: all of it but the swap and the frame-rate wait.</summary>
    public double WorkMilliseconds => ToMilliseconds(_mark - _frameStart - _ticks[(int)FramePhase.Swap]);

    private static double ToMilliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
