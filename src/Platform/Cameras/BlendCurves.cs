namespace Gatewarden.Platform.Cameras;

/// <summary>
/// The few easing curves the camera brain, the UI views and the IK rigs blend with. They live here
/// rather than in the tween facility so these systems step their own values each frame without
/// creating tweens.
/// </summary>
internal static class BlendCurves
{
    private const float BackOvershoot = 1.70158f;

    /// <summary>Cubic ease in and out: slow at both ends, symmetric about the middle.</summary>
    public static float InOut(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        if (t < 0.5f) return 4f * t * t * t;
        float u = -2f * t + 2f;
        return 1f - u * u * u * 0.5f;
    }

    /// <summary>Rises past 1 and settles back: the pop of a panel coming in.</summary>
    public static float BackOut(float t)
    {
        t = Math.Clamp(t, 0f, 1f) - 1f;
        return 1f + (BackOvershoot + 1f) * t * t * t + BackOvershoot * t * t;
    }

    /// <summary>Pulls back below 0 before leaving: the pop of a panel going out.</summary>
    public static float BackIn(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t;
    }
}
