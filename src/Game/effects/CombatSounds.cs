/*
 * Holds the sound cues of combat as fixed synthesis settings, built once per run.
 * GameFeedbacks.EnemyDeath, for one, hands the shared cue itself to its sound feedback, so
 * retuning a cue here changes it for all its users.
 */
using Gatewarden.Platform.Audio;

namespace Gatewarden.Game.Effects;

/// <summary>The synthesised sounds of shots, impacts, enemy deaths and blasts; shared by every template.</summary>
public static class CombatSounds
{
    public static readonly SoundCue Shot = new("shot", Waveform.Square, 880f, 440f, 0.07f, volume: 0.35f, noiseMix: 0.15f);
    public static readonly SoundCue HeavyShot = new("heavy shot", Waveform.Saw, 300f, 90f, 0.16f, volume: 0.5f, noiseMix: 0.3f);
    public static readonly SoundCue Hit = new("hit", Waveform.Triangle, 520f, 180f, 0.08f, volume: 0.45f, noiseMix: 0.4f);
    public static readonly SoundCue Thud = new("thud", Waveform.Triangle, 220f, 90f, 0.06f, volume: 0.3f, noiseMix: 0.5f);
    public static readonly SoundCue EnemyDeath = new("enemy death", Waveform.Saw, 380f, 95f, 0.24f, attack: 0.004f, decay: 0.16f, volume: 0.42f, noiseMix: 0.25f);
    /// <summary>
    /// The only cue whose second figure is above its first, 140 to 420; in the others it falls.
    /// </summary>
    public static readonly SoundCue Launch = new("launch", Waveform.Saw, 140f, 420f, 0.3f, attack: 0.02f, decay: 0.1f, volume: 0.4f, noiseMix: 0.5f);
    public static readonly SoundCue Blast = new("blast", Waveform.Square, 100f, 35f, 0.45f, attack: 0.005f, decay: 0.3f, volume: 0.75f, noiseMix: 0.65f);
}
