/*
 * Holds one shared instance of each tower cue; TowerFeedbacks wraps them in fresh bundles and sets
 * any pitch range there.
 */
using Gatewarden.Platform.Audio;

namespace Gatewarden.Game.Effects;

/// <summary>The synthesised sounds of the towers: building, upgrading, the turret's shot and the spikes.</summary>
public static class TowerSounds
{
    public static readonly SoundCue Build = new("tower build", Waveform.Square, 220f, 660f, 0.32f, attack: 0.005f, decay: 0.2f, volume: 0.5f, noiseMix: 0.1f);
    public static readonly SoundCue Upgrade = new("tower upgrade", Waveform.Triangle, 440f, 1320f, 0.45f, attack: 0.01f, decay: 0.3f, volume: 0.55f);
    /// <summary>
    /// Drops an octave, 660 to 330, within 0.06 seconds; attack and decay fall back to the
    /// constructor's defaults.
    /// </summary>
    public static readonly SoundCue TurretShot = new("turret shot", Waveform.Square, 660f, 330f, 0.06f, volume: 0.22f, noiseMix: 0.2f);
    public static readonly SoundCue Spikes = new("spikes", Waveform.Noise, 900f, 300f, 0.14f, attack: 0.002f, decay: 0.1f, volume: 0.45f, noiseMix: 0.7f);
    /// <summary>
    /// Sounds together with Build, in the same bundle.
    /// </summary>
    public static readonly SoundCue Pop = new("tower pop", Waveform.Sine, 520f, 880f, 0.1f, attack: 0.003f, decay: 0.06f, volume: 0.4f);
}
