using Gatewarden.Platform.Core;
using Gatewarden.Platform.Effects;

namespace Gatewarden.Game.Effects;

/// <summary>
/// The effect bundles of the level loop. Each call builds a fresh bundle, since a bundle belongs to
/// the object that plays it.
/// </summary>
public static class GameFeedbacks
{
    private const float WinStep = 0.11f;
    private const float DefeatStep = 0.24f;

    private static readonly Color Gold = Color.FromBytes(255, 205, 40);

    public static Feedbacks MenuMusic() => new(new MusicFeedback { Track = GameMusic.Menu });

    public static Feedbacks GameplayMusic() => new(new MusicFeedback { Track = GameMusic.Gameplay });

    /// <summary>Played where an enemy died: a pinch of gold and a coin blip.</summary>
    public static Feedbacks Money() => new(
        new SoundFeedback { Cue = GameSounds.Coin, MinPitch = 0.95f, MaxPitch = 1.1f },
        new ParticleBurstFeedback { Count = 7, Color = Gold, Speed = 3.2f, Lifetime = 0.45f, Size = 0.12f, Gravity = 7f, Spread = 40f });

    public static Feedbacks Win() => new(
        new JingleFeedback(WinStep, GameSounds.WinJingle),
        new ParticleBurstFeedback { Count = 40, Color = Gold, Speed = 6f, Lifetime = 1.2f, Size = 0.14f, Gravity = 6f, Spread = 50f },
        new HapticFeedback { Type = HapticType.Success });

    /// <summary>An enemy got through: a thud at the gates and a short kick of the camera.</summary>
    public static Feedbacks GateHit() => new(
        new SoundFeedback { Cue = GameSounds.GateHit, MinPitch = 0.9f, MaxPitch = 1.1f },
        new ScreenShakeFeedback { Amplitude = 0.12f, Duration = 0.2f },
        new ParticleBurstFeedback { Count = 10, Color = Color.FromBytes(200, 140, 80), Speed = 3f, Lifetime = 0.5f, Size = 0.14f, Gravity = 8f, Spread = 60f });

    /// <summary>The level is lost: a falling line and a long dull rumble.</summary>
    public static Feedbacks Defeat() => new(
        new JingleFeedback(DefeatStep, GameSounds.DefeatJingle),
        new HapticFeedback { Type = HapticType.Failure });

    /// <summary>
    /// An enemy falls: a sagging squelch (the money bundle adds the gold). It draws nothing from the
    /// scene's random stream, so adding it leaves every level playing out as before.
    /// </summary>
    public static Feedbacks EnemyDeath() => new(new SoundFeedback { Cue = CombatSounds.EnemyDeath });

    public static Feedbacks GatesBreak() => new(
        new SoundFeedback { Cue = GameSounds.GatesBreak },
        new ScreenShakeFeedback { Amplitude = 0.45f, Duration = 0.7f, Frequency = 18f },
        new ParticleBurstFeedback { Count = 36, Color = Color.FromBytes(176, 118, 64), Speed = 6f, Lifetime = 1.1f, Size = 0.2f, Gravity = 9f, Spread = 70f });
}
