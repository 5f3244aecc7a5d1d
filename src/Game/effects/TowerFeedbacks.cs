using Gatewarden.Platform.Core;
using Gatewarden.Platform.Effects;

namespace Gatewarden.Game.Effects;

/// <summary>The effect bundles of the towers; each call builds a fresh bundle for the object that plays it.</summary>
public static class TowerFeedbacks
{
    private static readonly Color Dust = Color.FromBytes(0xD8, 0xCF, 0xBE);
    private static readonly Color Gold = Color.FromBytes(0xFF, 0xD2, 0x3F);
    private static readonly Color Steel = Color.FromBytes(0xB8, 0xC4, 0xD6);

    /// <summary>A puff of dust and steel sparks, a rising build chord, a light shake and tap.</summary>
    public static Feedbacks Build() => new(
        new SoundFeedback { Cue = TowerSounds.Build },
        new SoundFeedback { Cue = TowerSounds.Pop, MinPitch = 0.95f, MaxPitch = 1.05f },
        new ParticleBurstFeedback { Count = 26, Color = Dust, Speed = 3.5f, Lifetime = 0.7f, Size = 0.2f, Gravity = 5f, Spread = 80f },
        new ParticleBurstFeedback { Count = 14, Color = Steel, Speed = 5f, Lifetime = 0.5f, Size = 0.1f, Gravity = 9f, Spread = 45f },
        new ScreenShakeFeedback { Amplitude = 0.08f, Duration = 0.18f },
        new HapticFeedback { Type = HapticType.LightImpact });

    /// <summary>A fountain of gold and a bright rising chime.</summary>
    public static Feedbacks Upgrade() => new(
        new SoundFeedback { Cue = TowerSounds.Upgrade },
        new ParticleBurstFeedback { Count = 30, Color = Gold, Speed = 5.5f, Lifetime = 0.8f, Size = 0.13f, Gravity = 6f, Spread = 35f },
        new HapticFeedback { Type = HapticType.MediumImpact });

    public static Feedbacks TurretShot() => new(new SoundFeedback { Cue = TowerSounds.TurretShot, MinPitch = 0.9f, MaxPitch = 1.1f });

    public static Feedbacks Strike() => new(
        new SoundFeedback { Cue = TowerSounds.Spikes, MinPitch = 0.9f, MaxPitch = 1.1f },
        new ParticleBurstFeedback { Count = 10, Color = Dust, Speed = 2.5f, Lifetime = 0.4f, Size = 0.12f, Gravity = 6f, Spread = 70f });
}
