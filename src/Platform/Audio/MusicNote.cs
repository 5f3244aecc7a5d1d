namespace Gatewarden.Platform.Audio;

/// <summary>One note of a <see cref="MusicTrack"/>: a MIDI pitch (69 is A at 440 Hz; -1 is a rest) held for some beats.</summary>
public readonly record struct MusicNote(int Pitch, float Beats)
{
    public const int RestPitch = -1;

    public static MusicNote Rest(float beats) => new(RestPitch, beats);

    public bool IsRest => Pitch < 0;

    public float Frequency => IsRest ? 0f : 440f * MathF.Pow(2f, (Pitch - 69) / 12f);
}
