namespace Gatewarden.Platform.Tweening;

/// <summary>Built-in easing functions; <see cref="InOutQuad"/> is the default of every tween.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutSine,
    /// <summary>Pulls back before it goes (overshoot 1.70158).</summary>
    InBack,
    /// <summary>Overshoots the end and settles back (overshoot 1.70158).</summary>
    OutBack,
}
