/*
 * Computes each ease from a closed formula, holding no state. The input is not clamped, and a
 * value outside the enum is treated as linear.
 */
namespace Gatewarden.Platform.Tweening;

/// <summary>Maps linear progress 0..1 to eased progress; back eases leave 0..1 on purpose.</summary>
public static class Easing
{
    public const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad:
                // The two parabolas meet at t = 0.5, where both give 0.5; at t = 0.75, q is 0.5
                // and the result 0.875.
                if (t < 0.5f) return 2f * t * t;
                float q = -2f * t + 2f;
                return 1f - q * q * 0.5f;
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                float c = 1f - t;
                return 1f - c * c * c;
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) * 0.5f;
            case Ease.InBack:
                return (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t;
            case Ease.OutBack:
                // InBack mirrored: b runs from -1 to 0, so the curve ends exactly at 1 after
                // passing it, with about 1.088 at t = 0.5.
                float b = t - 1f;
                return 1f + (BackOvershoot + 1f) * b * b * b + BackOvershoot * b * b;
            default:
                return t;
        }
    }
}
