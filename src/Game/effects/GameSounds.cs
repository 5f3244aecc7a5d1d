using Gatewarden.Platform.Audio;

namespace Gatewarden.Game.Effects;

/// <summary>The synthesised sounds of the level loop: money, gates, win and defeat.</summary>
public static class GameSounds
{
    public static readonly SoundCue Coin = new("coin", Waveform.Square, 1320f, 1760f, 0.09f, attack: 0.002f, decay: 0.06f, volume: 0.25f);
    public static readonly SoundCue GateHit = new("gate hit", Waveform.Noise, 160f, 60f, 0.22f, attack: 0.003f, decay: 0.18f, volume: 0.6f, noiseMix: 0.8f);
    public static readonly SoundCue GatesBreak = new("gates break", Waveform.Noise, 90f, 30f, 0.9f, attack: 0.004f, decay: 0.7f, volume: 0.9f, noiseMix: 1f);
    public static readonly SoundCue WinChime = new("win chime", Waveform.Triangle, 523f, 1046f, 0.6f, attack: 0.01f, decay: 0.45f, volume: 0.5f);
}
