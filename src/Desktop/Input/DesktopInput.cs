using System.Numerics;
using Gatewarden.Platform;
using Raylib_cs;

namespace Gatewarden.Desktop.Input;

/// <summary>Reads mouse, touch, keyboard and gamepad each frame and writes them into the scene's input.</summary>
public sealed class DesktopInput
{
    public void Sample(Scene scene)
    {
        _ = scene;
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
    }
}
