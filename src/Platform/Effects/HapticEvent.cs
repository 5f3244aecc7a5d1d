namespace Gatewarden.Platform.Effects;

/// <summary>A haptic that reached the sink: a preset (<see cref="Type"/> set) or a continuous one (<see cref="Type"/> null).</summary>
public readonly record struct HapticEvent(HapticType? Type, float Intensity, float Sharpness, float Duration);
