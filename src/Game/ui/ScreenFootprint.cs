using System.Numerics;
using Gatewarden.Game.Characters;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Ui;

/// <summary>Where things of the world stand on screen, for widgets that must keep off them.</summary>
public static class ScreenFootprint
{
    /// <summary>World units from the hero's feet to the top of its head.</summary>
    public const float HeroHeight = 1.9f;

    /// <summary>
    /// The screen box of a standing figure, from its feet to <paramref name="height"/> above them, half as wide
    /// as tall, with <paramref name="clearance"/> pixels around it. Taken through the viewport, as world-anchored
    /// widgets are placed, whatever resolution the 3D scene draws at.
    /// </summary>
    public static UiRect Standing(CameraManager cameras, Vector3 feet, float height, Vector2 screen, float clearance)
    {
        var bottom = cameras.GetViewPortPosition(feet) * screen;
        var top = cameras.GetViewPortPosition(feet + new Vector3(0f, height, 0f)) * screen;
        float tall = MathF.Abs(top.Y - bottom.Y);
        float halfWidth = tall * 0.25f + clearance;
        float x = (bottom.X + top.X) * 0.5f;
        float y = MathF.Min(bottom.Y, top.Y) - clearance;
        return new UiRect(x - halfWidth, y, halfWidth * 2f, tall + clearance * 2f);
    }

    /// <summary>A world point on screen, in pixels from the bottom-left.</summary>
    public static Vector2 Point(CameraManager cameras, Vector3 world, Vector2 screen) => cameras.GetViewPortPosition(world) * screen;
}
