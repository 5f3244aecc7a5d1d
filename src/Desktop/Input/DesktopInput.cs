using System.Numerics;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.SceneGraph;
using Raylib_cs;

namespace Gatewarden.Desktop.Input;

/// <summary>Reads mouse, touch, keyboard and gamepad each frame and writes them into the scene's input.</summary>
public sealed class DesktopInput : IDisposable
{
    private const int Gamepad = 0;

    private readonly ClickLatch _latch = new();
    private readonly X11ButtonEvents? _buttonEvents = X11ButtonEvents.TryOpen();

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
    };

    public void Sample(Scene scene)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();

        var input = scene.Input;
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        input.SetScreenSize(width, height);

        bool touching = Raylib.GetTouchPointCount() > 0;
        var window = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        bool held = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        var pointer = ScreenCoordinates.WindowToPlatform(window, height);
        if (LostTap(touching, window, width, height))
        {
            // Down and up again before the frame: the scene sees a press and its release together.
            input.SetPointer(pointer, true);
            input.SetPointer(pointer, false);
        }
        else input.SetPointer(pointer, held);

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

    public void Dispose() => _buttonEvents?.Dispose();

    // The display's events are for the whole screen: a tap counts only on our focused window.
    private bool LostTap(bool touching, Vector2 window, int width, int height)
    {
        if (_buttonEvents is null) return false;
        _buttonEvents.Drain(_latch);
        bool sawButton = touching || Raylib.IsMouseButtonDown(MouseButton.Left) ||
                         Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonReleased(MouseButton.Left);
        bool lost = _latch.TakeLostTap(sawButton);
        return lost && Raylib.IsWindowFocused() && window.X >= 0f && window.Y >= 0f && window.X < width && window.Y < height;
    }
}
