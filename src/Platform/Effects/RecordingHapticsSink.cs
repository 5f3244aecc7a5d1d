/*
 * Turns both kinds of haptic request into events in one in-memory list, oldest first, for callers
 * to read back.
 */
namespace Gatewarden.Platform.Effects;

/// <summary>The headless sink: vibrates nothing and keeps the most recent haptics (up to <see cref="Capacity"/>).</summary>
public sealed class RecordingHapticsSink : IHapticsSink
{
    private readonly List<HapticEvent> _events;

    public RecordingHapticsSink(int capacity = 64)
    {
        // With zero capacity, the first recording would call RemoveAt on an empty list and throw.
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        Capacity = capacity;
        _events = new List<HapticEvent>(capacity);
    }

    public int Capacity { get; }

    /// <summary>
    /// A live view: later plays and Clear change what a holder sees.
    /// </summary>
    public IReadOnlyList<HapticEvent> Events => _events;

    public void Play(HapticType type) => Record(new HapticEvent(type, 0f, 0f, 0f));

    /// <summary>
    /// The null type marks a continuous vibration.
    /// </summary>
    public void PlayContinuous(float intensity, float sharpness, float duration) => Record(new HapticEvent(null, intensity, sharpness, duration));

    public void Clear() => _events.Clear();

    private void Record(HapticEvent e)
    {
        // At capacity 64, the 65th event evicts the first.
        if (_events.Count == Capacity) _events.RemoveAt(0);
        _events.Add(e);
    }
}
