namespace Gatewarden.Platform.Audio;

/// <summary>When the voices of one cue started and when each stops sounding, for the per-cue voice limit.</summary>
internal sealed class CueStarts
{
    private readonly float[] _ends;

    public CueStarts(int voices)
    {
        _ends = new float[voices];
        Array.Fill(_ends, float.NegativeInfinity);
        LastStart = float.NegativeInfinity;
    }

    public int Capacity => _ends.Length;

    public float LastStart { get; private set; }

    /// <summary>Takes a voice at <paramref name="now"/> for <paramref name="seconds"/>; false when every voice is still sounding.</summary>
    public bool TryStart(float now, float seconds)
    {
        int free = 0;
        for (int i = 1; i < _ends.Length; i++)
            if (_ends[i] < _ends[free]) free = i;
        if (_ends[free] > now) return false;
        _ends[free] = now + seconds;
        LastStart = now;
        return true;
    }
}
