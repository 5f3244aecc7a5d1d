namespace Gatewarden.Platform.UI;

/// <summary>How an animated view comes in and goes out.</summary>
public enum UiViewAnimation
{
    /// <summary>The canvas group's alpha rises from 0 and falls back.</summary>
    Fade,

    /// <summary>The scale overshoots to full size and pulls back to nothing.</summary>
    Pop,

    FadeAndPop,
}
