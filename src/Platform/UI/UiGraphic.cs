using Gatewarden.Platform.Core;

namespace Gatewarden.Platform.UI;

/// <summary>
/// An element that draws something: a colour, a tint its button writes, and whether it catches the
/// pointer. One graphic per object; a label on a button is a child object.
/// </summary>
public abstract class UiGraphic : UiElement
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplied into <see cref="Color"/>; buttons write their state tints here.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether the pointer stops at this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour to draw with: colour × tint, with the hierarchy's visibility in the alpha.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Color;
            var t = Tint;
            return new Color(c.R * t.R, c.G * t.G, c.B * t.B, c.A * t.A * Visibility);
        }
    }
}
