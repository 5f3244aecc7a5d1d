using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Gatewarden.Platform.Diagnostics;

/// <summary>
/// Where a scene's frames spend their time: each phase, and within the callback phases each component
/// type. Hand one to <c>Scene.Profile</c> to collect; the scene runs untimed while it has none. Collecting
/// allocates only the first time a component type is seen.
/// </summary>
public sealed class FrameProfile
{
    private static readonly int PhaseCount = Enum.GetValues<FramePhase>().Length;

    private readonly long[] _phaseTicks = new long[PhaseCount];
    private readonly long[] _phaseBytes = new long[PhaseCount];
    private readonly Dictionary<(FramePhase, Type), long> _componentTicks = new();
    private readonly Dictionary<(FramePhase, Type), long> _componentBytes = new();
    private long _last;
    private long _lastBytes;

    /// <summary>Frames begun since the last reset.</summary>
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
        CollectionsMarshal.GetValueRefOrAddDefault(_componentTicks, (phase, type), out _) += ticks;
        if (bytes != 0) CollectionsMarshal.GetValueRefOrAddDefault(_componentBytes, (phase, type), out _) += bytes;
    }

    /// <summary>Mean milliseconds per frame spent in the phase.</summary>
    public double PhaseMilliseconds(FramePhase phase) => ToMilliseconds(_phaseTicks[(int)phase]);

    /// <summary>Bytes allocated in the phase over every frame since the last reset.</summary>
    public long PhaseBytes(FramePhase phase) => _phaseBytes[(int)phase];

    /// <summary>Bytes allocated by each component type's callbacks over every frame since the last reset, largest first.</summary>
    public IReadOnlyList<(FramePhase Phase, Type Type, long Bytes)> ComponentBytes()
    {
        var rows = new List<(FramePhase, Type, long)>(_componentBytes.Count);
        foreach (var ((phase, type), bytes) in _componentBytes) rows.Add((phase, type, bytes));
        rows.Sort((a, b) => b.Item3.CompareTo(a.Item3));
        return rows;
    }

    /// <summary>Mean milliseconds per frame of every component type in every phase, largest first.</summary>
    public IReadOnlyList<(FramePhase Phase, Type Type, double Milliseconds)> ComponentMilliseconds()
    {
        var rows = new List<(FramePhase, Type, double)>(_componentTicks.Count);
        foreach (var ((phase, type), ticks) in _componentTicks) rows.Add((phase, type, ToMilliseconds(ticks)));
        rows.Sort((a, b) => b.Item3.CompareTo(a.Item3));
        return rows;
    }

    public void Reset()
    {
        Array.Clear(_phaseTicks);
        Array.Clear(_phaseBytes);
        _componentTicks.Clear();
        _componentBytes.Clear();
        Frames = 0;
    }

    private double ToMilliseconds(long ticks) => Frames == 0 ? 0 : ticks * 1000.0 / Stopwatch.Frequency / Frames;
}
