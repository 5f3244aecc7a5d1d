using System.Numerics;

namespace Gatewarden.Desktop.Input;

/// <summary>Window pixels have their origin top-left; the Platform measures from the bottom-left.</summary>
public static class ScreenCoordinates
{
    public static Vector2 WindowToPlatform(Vector2 window, float windowHeight) => new(window.X, windowHeight - window.Y);

    public static Vector2 PlatformToWindow(Vector2 platform, float windowHeight) => new(platform.X, windowHeight - platform.Y);
}
