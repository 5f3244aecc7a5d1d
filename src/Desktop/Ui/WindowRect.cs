using Gatewarden.Platform.UI;
using Raylib_cs;

namespace Gatewarden.Desktop.Ui;

/// <summary>Converts the Platform's bottom-left screen rectangles to the window's top-left ones.</summary>
public static class WindowRect
{
    public static Rectangle From(UiRect rect, float windowHeight) =>
        new(rect.X, windowHeight - (rect.Y + rect.Height), rect.Width, rect.Height);
}
