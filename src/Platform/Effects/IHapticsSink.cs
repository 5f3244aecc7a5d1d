namespace Gatewarden.Platform.Effects;

/// <summary>The device that vibrates; the desktop host drives gamepad rumble with it.</summary>
public interface IHapticsSink
{
    void Play(HapticType type);

    /// <summary>A vibration of <paramref name="intensity"/> and <paramref name="sharpness"/> (both 0..1) for <paramref name="duration"/> seconds.</summary>
    void PlayContinuous(float intensity, float sharpness, float duration);
}
