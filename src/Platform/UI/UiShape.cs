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
}
