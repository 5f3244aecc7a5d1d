using Gatewarden.Platform.Audio;

namespace Gatewarden.Game.Effects;

/// <summary>The synthesised sounds of the level loop and its screens: money, gates, win, defeat and button clicks.</summary>
public static class GameSounds
{
    public static readonly SoundCue Coin = new("coin", Waveform.Square, 1320f, 1760f, 0.09f, attack: 0.002f, decay: 0.06f, volume: 0.25f);
    public static readonly SoundCue GateHit = new("gate hit", Waveform.Square, 150f, 55f, 0.22f, attack: 0.003f, decay: 0.18f, volume: 0.55f, noiseMix: 0.45f);
    public static readonly SoundCue GatesBreak = new("gates break", Waveform.Saw, 110f, 28f, 0.9f, attack: 0.004f, decay: 0.7f, volume: 0.85f, noiseMix: 0.6f);
    public static readonly SoundCue Click = new("click", Waveform.Triangle, 1100f, 700f, 0.05f, attack: 0.002f, decay: 0.035f, volume: 0.4f);

    /// <summary>A bright rising arpeggio, C major up to the octave, the last note left to ring.</summary>
    public static readonly SoundCue[] WinJingle =
    {
        Note("win 1", 72, 0.16f, Waveform.Triangle, 0.45f),
        Note("win 2", 76, 0.16f, Waveform.Triangle, 0.45f),
        Note("win 3", 79, 0.16f, Waveform.Triangle, 0.45f),
        Note("win 4", 84, 0.7f, Waveform.Triangle, 0.5f),
    };

    /// <summary>A slow falling line that sags below the key at the end.</summary>
    public static readonly SoundCue[] DefeatJingle =
    {
        Note("defeat 1", 67, 0.26f, Waveform.Square, 0.26f),
        Note("defeat 2", 66, 0.26f, Waveform.Square, 0.26f),
        Note("defeat 3", 65, 0.26f, Waveform.Square, 0.26f),
        new("defeat 4", Waveform.Square, 329.6f, 277.2f, 0.9f, attack: 0.01f, decay: 0.6f, volume: 0.28f),
    };

    private static SoundCue Note(string name, int midi, float seconds, Waveform waveform, float volume) =>
        Tone(name, new MusicNote(midi, 1f).Frequency, seconds, waveform, volume);

    private static SoundCue Tone(string name, float hertz, float seconds, Waveform waveform, float volume) =>
        new(name, waveform, hertz, hertz, seconds, attack: 0.005f, decay: seconds * 0.6f, volume: volume);
}
