namespace Gatewarden.Platform.Tweening;

/// <summary>One point of an <see cref="EaseCurve"/>: progress <see cref="Time"/> maps to <see cref="Value"/>.</summary>
public readonly record struct Keyframe(float Time, float Value);
