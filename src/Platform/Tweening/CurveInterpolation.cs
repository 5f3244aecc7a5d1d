namespace Gatewarden.Platform.Tweening;

/// <summary>How an <see cref="EaseCurve"/> passes between its keyframes.</summary>
public enum CurveInterpolation
{
    /// <summary>Cubic through the keys, with slopes taken from the neighbouring keys.</summary>
    Smooth,
    /// <summary>Straight segments between the keys.</summary>
    Linear,
}
