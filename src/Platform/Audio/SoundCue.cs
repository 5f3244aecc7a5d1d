namespace Gatewarden.Platform.Audio;

/// <summary>
/// A short synthesised sound: one waveform sweeping from <see cref="StartFrequency"/> to
/// <see cref="EndFrequency"/> over <see cref="Duration"/>, shaped by a linear attack and a decay to
/// silence at the end, optionally mixed with noise (hits, explosions). The audio backend renders it;
/// <see cref="SoundSynth"/> is the reference rendering.
/// </summary>
public sealed class SoundCue
{
    public SoundCue(string name, Waveform waveform, float startFrequency, float endFrequency, float duration,
        float attack = 0.005f, float decay = 0.02f, float volume = 1f, float noiseMix = 0f)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
        Waveform = waveform;
        StartFrequency = Positive(startFrequency, nameof(startFrequency));
        EndFrequency = Positive(endFrequency, nameof(endFrequency));
        Duration = Positive(duration, nameof(duration));
        Attack = NonNegative(attack, nameof(attack));
        Decay = NonNegative(decay, nameof(decay));
        if (Attack + Decay > Duration) throw new ArgumentOutOfRangeException(nameof(decay), "Attack and decay must fit in the duration.");
        Volume = Unit(volume, nameof(volume));
        NoiseMix = Unit(noiseMix, nameof(noiseMix));
    }

    public string Name { get; }
    public Waveform Waveform { get; }

    /// <summary>Hertz at the start of the sound.</summary>
    public float StartFrequency { get; }

    /// <summary>Hertz at the end; the pitch glides there exponentially (evenly in musical terms).</summary>
    public float EndFrequency { get; }

    /// <summary>Seconds, at a pitch factor of 1.</summary>
    public float Duration { get; }

    /// <summary>Seconds of fade-in from silence.</summary>
    public float Attack { get; }

    /// <summary>Seconds of fade-out to silence at the end.</summary>
    public float Decay { get; }

    /// <summary>Loudness 0..1 before the caller's and the track's volume.</summary>
    public float Volume { get; }

    /// <summary>Share of white noise mixed in, 0..1.</summary>
    public float NoiseMix { get; }

    public override string ToString() => Name;

    private static float Positive(float value, string name) =>
        float.IsFinite(value) && value > 0f ? value : throw new ArgumentOutOfRangeException(name, value, "Must be a number above 0.");

    private static float NonNegative(float value, string name) =>
        float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(name, value, "Must be a number of 0 or more.");

    private static float Unit(float value, string name) =>
        float.IsFinite(value) && value is >= 0f and <= 1f ? value : throw new ArgumentOutOfRangeException(name, value, "Must be between 0 and 1.");
}
