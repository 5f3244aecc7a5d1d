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

    /// <summary>A jagged burst: the force of one hit.</summary>
    Impact,

    /// <summary>A clock face: how often something happens.</summary>
    Clock,

    /// <summary>A double-headed arrow between two posts: how far something reaches.</summary>
    Reach,

    /// <summary>Three descending bars: something slowed down.</summary>
    Slow,

    /// <summary>Pointing up: its apex at the top middle, its base along the bottom edge.</summary>
    Triangle,

    /// <summary>The upper half of an ellipse: flat along the bottom edge, reaching the top edge in the middle.</summary>
    HalfCircle,
}
