namespace Gatewarden.Platform.Effects;

/// <summary>The preset haptics; continuous ones go through <see cref="Haptics.PlayContinuous"/>.</summary>
public enum HapticType
{
    LightImpact,
    MediumImpact,
    HeavyImpact,
    Success,
    Failure,
}
