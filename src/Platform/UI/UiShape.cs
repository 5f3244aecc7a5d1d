namespace Gatewarden.Platform.UI;

/// <summary>What an image draws: plain shapes and a few procedural icons, so menus need no image files.</summary>
public enum UiShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Star,
    Coin,
    Heart,
    Lock,
    Gear,
    Chevron,

    /// <summary>Pointing up: its apex at the top middle, its base along the bottom edge.</summary>
    Triangle,

    /// <summary>The upper half of an ellipse: flat along the bottom edge, reaching the top edge in the middle.</summary>
    HalfCircle,
}
