using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Gatewarden.Platform.Diagnostics;

/// <summary>
/// Where a scene's frames spend their time: each phase, and within the callback phases each component
/// type. Hand one to <c>Scene.Profile</c> to collect; the scene runs untimed while it has none. Collecting
/// allocates nothing until more than 512 pairs of phase and component type have been seen.
/// </summary>
public sealed class FrameProfile
{
    private static readonly int PhaseCount = Enum.GetValues<FramePhase>().Length;

    private readonly long[] _phaseTicks = new long[PhaseCount];
    private readonly long[] _phaseBytes = new long[PhaseCount];
    // Sized up front, so the profile's own first sight of a component type is not booked as the frame's
    // bytes; keyed by the phase's number, as hashing an enum inside a tuple can box it.
    private readonly Dictionary<(int Phase, Type Type), long> _componentTicks = new(512);
    private readonly Dictionary<(int Phase, Type Type), long> _componentBytes = new(512);
    private long _last;
    private long _lastBytes;

    public FrameProfile()
    {
        // The key's comparer is made on first use; made here, it is not booked to the first profiled frame.
        _ = EqualityComparer<(int, Type)>.Default;
    }

    /// <summary>Frames begun since the profile was made.</summary>
    public int Frames { get; private set; }

    /// <summary>Starts the clock of a frame; every later <see cref="Mark"/> takes the time since the one before.</summary>
    public void BeginFrame()
    {
        Frames++;
        _lastBytes = GC.GetAllocatedBytesForCurrentThread();
        _last = Stopwatch.GetTimestamp();
    }

    /// <summary>Books the time since the previous mark (or the frame's start) to <paramref name="phase"/>.</summary>
    public void Mark(FramePhase phase)
    {
        long now = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        _phaseTicks[(int)phase] += now - _last;
        _phaseBytes[(int)phase] += bytes - _lastBytes;
        _lastBytes = bytes;
        _last = now;
    }

    /// <summary>Books the time and bytes of a callback to its component type within a phase; the phase's own mark still counts them.</summary>
    public void AddComponent(FramePhase phase, Type type, long ticks, long bytes)
    {
        CollectionsMarshal.GetValueRefOrAddDefault(_componentTicks, ((int)phase, type), out _) += ticks;
        if (bytes != 0) CollectionsMarshal.GetValueRefOrAddDefault(_componentBytes, ((int)phase, type), out _) += bytes;
    }

    /// <summary>Mean milliseconds per frame spent in the phase.</summary>
    public double PhaseMilliseconds(FramePhase phase) => ToMilliseconds(_phaseTicks[(int)phase]);

    /// <summary>Bytes allocated in the phase over every profiled frame.</summary>
    public long PhaseBytes(FramePhase phase) => _phaseBytes[(int)phase];

    /// <summary>Bytes allocated by each component type's callbacks over every profiled frame, largest first.</summary>
    public IReadOnlyList<(FramePhase Phase, Type Type, long Bytes)> ComponentBytes()
    {
        var rows = new List<(FramePhase, Type, long)>(_componentBytes.Count);
        foreach (var ((phase, type), bytes) in _componentBytes) rows.Add(((FramePhase)phase, type, bytes));
        rows.Sort((a, b) => b.Item3.CompareTo(a.Item3));
        return rows;
    }

    /// <summary>Mean milliseconds per frame of every component type in every phase, largest first.</summary>
    public IReadOnlyList<(FramePhase Phase, Type Type, double Milliseconds)> ComponentMilliseconds()
    {
        var rows = new List<(FramePhase, Type, double)>(_componentTicks.Count);
        foreach (var ((phase, type), ticks) in _componentTicks) rows.Add(((FramePhase)phase, type, ToMilliseconds(ticks)));
        rows.Sort((a, b) => b.Item3.CompareTo(a.Item3));
        return rows;
    }

    private double ToMilliseconds(long ticks) => Frames == 0 ? 0 : ticks * 1000.0 / Stopwatch.Frequency / Frames;
}
