using System.Numerics;
using Gatewarden.Platform.UI;
using Raylib_cs;

namespace Gatewarden.Desktop.Ui;

/// <summary>Where a block of text of a measured size, and each of its lines, starts inside a window rectangle (top-left origin).</summary>
public static class TextLayout
{
    /// <summary>Left edge of one line of a block, aligned as the block is.</summary>
    public static float LineX(Rectangle rect, float lineWidth, TextAlignment alignment) => alignment switch
    {
        TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => rect.X,
        TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => rect.X + rect.Width - lineWidth,
        _ => rect.X + (rect.Width - lineWidth) * 0.5f,
    };

    public static Vector2 Place(Rectangle rect, Vector2 size, TextAlignment alignment)
    {
        // With X 100, width 200 and text 50 wide, left gives 100, right 250 and the default,
        // centred, 175. Text wider than the rectangle is not clamped: centred, it overhangs both
        // sides equally.
        float x = alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => rect.X,
            TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => rect.X + rect.Width - size.X,
            _ => rect.X + (rect.Width - size.X) * 0.5f,
        };
        float y = alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => rect.Y,
            TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => rect.Y + rect.Height - size.Y,
            _ => rect.Y + (rect.Height - size.Y) * 0.5f,
        };
        return new Vector2(x, y);
    }
}
