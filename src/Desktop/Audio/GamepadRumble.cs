using Gatewarden.Platform.Effects;
using Raylib_cs;

namespace Gatewarden.Desktop.Audio;

/// <summary>Haptics on the first gamepad's rumble motors; nothing happens without a gamepad.</summary>
public sealed class GamepadRumble : IHapticsSink
{
    private const int Gamepad = 0;

    public void Play(HapticType type)
    {
        var (low, high, seconds) = Preset(type);
        Rumble(low, high, seconds);
    }

    public void PlayContinuous(float intensity, float sharpness, float duration)
    {
        var (low, high) = Motors(intensity, sharpness);
        Rumble(low, high, duration);
    }

    /// <summary>Motor strengths and length of each preset: impacts grow in strength, outcomes last longer.</summary>
    public static (float Low, float High, float Seconds) Preset(HapticType type) => type switch
    {
        HapticType.LightImpact => (0.15f, 0.35f, 0.08f),
        HapticType.MediumImpact => (0.4f, 0.55f, 0.12f),
        HapticType.HeavyImpact => (0.85f, 0.7f, 0.2f),
        HapticType.Success => (0.3f, 0.6f, 0.25f),
        HapticType.Failure => (0.8f, 0.3f, 0.4f),
        _ => (0f, 0f, 0f),
    };

    /// <summary>Sharp vibrations go to the small fast motor, dull ones to the big slow one.</summary>
    public static (float Low, float High) Motors(float intensity, float sharpness)
    {
        float i = float.IsFinite(intensity) ? Math.Clamp(intensity, 0f, 1f) : 0f;
        float s = float.IsFinite(sharpness) ? Math.Clamp(sharpness, 0f, 1f) : 0f;
        return (i * (1f - s * 0.7f), i * (0.3f + s * 0.7f));
    }

    private static void Rumble(float low, float high, float seconds)
    {
        if (!(seconds > 0f) || !Raylib.IsGamepadAvailable(Gamepad)) return;
        Raylib.SetGamepadVibration(Gamepad, low, high, seconds);
    }
}
