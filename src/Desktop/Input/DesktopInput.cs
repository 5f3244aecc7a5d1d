using System.Numerics;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.SceneGraph;
using Raylib_cs;

namespace Gatewarden.Desktop.Input;

/// <summary>Reads mouse, touch, keyboard and gamepad each frame and writes them into the scene's input.</summary>
public sealed class DesktopInput
{
    private const int Gamepad = 0;

    private static readonly (KeyboardKey Key, GameKey Game)[] Keys =
    {
        (KeyboardKey.Escape, GameKey.Escape),
        (KeyboardKey.Enter, GameKey.Enter),
        (KeyboardKey.KpEnter, GameKey.Enter),
        (KeyboardKey.Space, GameKey.Space),
        (KeyboardKey.Tab, GameKey.Tab),
        (KeyboardKey.K, GameKey.K),
        (KeyboardKey.P, GameKey.P),
        (KeyboardKey.R, GameKey.R),
        (KeyboardKey.F, GameKey.F),
        (KeyboardKey.N, GameKey.N),
        (KeyboardKey.F9, GameKey.F9),
    };

    public void Sample(Scene scene)
    {
        var input = scene.Input;
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        input.SetScreenSize(width, height);

        bool touching = Raylib.GetTouchPointCount() > 0;
        var window = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        bool held = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        input.SetPointer(ScreenCoordinates.WindowToPlatform(window, height), held);

        input.SetKeyboardMove(InputMapping.MoveKeys(
            Raylib.IsKeyDown(KeyboardKey.W) || Raylib.IsKeyDown(KeyboardKey.Up),
            Raylib.IsKeyDown(KeyboardKey.S) || Raylib.IsKeyDown(KeyboardKey.Down),
            Raylib.IsKeyDown(KeyboardKey.A) || Raylib.IsKeyDown(KeyboardKey.Left),
            Raylib.IsKeyDown(KeyboardKey.D) || Raylib.IsKeyDown(KeyboardKey.Right)));

        var stick = Vector2.Zero;
        if (Raylib.IsGamepadAvailable(Gamepad))
        {
            stick = InputMapping.Stick(
                Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX),
                Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY));
        }
        input.SetGamepadStick(stick);
        if (Raylib.IsGamepadAvailable(Gamepad) && Raylib.IsGamepadButtonPressed(Gamepad, GamepadButton.MiddleRight))
            input.SetKeyPressed(GameKey.GamepadStart);
        input.SetFocused(Raylib.IsWindowFocused());

        for (int i = 0; i < Keys.Length; i++)
            if (Raylib.IsKeyPressed(Keys[i].Key)) input.SetKeyPressed(Keys[i].Game);
    }
}
