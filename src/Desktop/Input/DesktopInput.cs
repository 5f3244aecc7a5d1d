using System.Numerics;
using Gatewarden.Platform.Input;
using Raylib_cs;

namespace Gatewarden.Desktop.Input;

/// <summary>Reads mouse, touch, keyboard and gamepad each frame into the input the scene takes.</summary>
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
        (KeyboardKey.F9, GameKey.F9),
        (KeyboardKey.E, GameKey.E),
    };

    /// <summary>Reads the devices into one frame of input (F11 is the settings keeper's, outside the game).</summary>
    public InputFrame Read()
    {
        bool touching = Raylib.GetTouchPointCount() > 0;
        var readings = new DeviceReadings
        {
            WindowWidth = Raylib.GetScreenWidth(),
            WindowHeight = Raylib.GetScreenHeight(),
            PointerWindow = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition(),
            PointerDown = touching || Raylib.IsMouseButtonDown(MouseButton.Left),
            Up = Raylib.IsKeyDown(KeyboardKey.W) || Raylib.IsKeyDown(KeyboardKey.Up),
            Down = Raylib.IsKeyDown(KeyboardKey.S) || Raylib.IsKeyDown(KeyboardKey.Down),
            Left = Raylib.IsKeyDown(KeyboardKey.A) || Raylib.IsKeyDown(KeyboardKey.Left),
            Right = Raylib.IsKeyDown(KeyboardKey.D) || Raylib.IsKeyDown(KeyboardKey.Right),
            GamepadAvailable = Raylib.IsGamepadAvailable(Gamepad),
        };
        if (readings.GamepadAvailable)
        {
            readings.GamepadX = Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX);
            readings.GamepadY = Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY);
        }
        if (readings.GamepadAvailable && Raylib.IsGamepadButtonPressed(Gamepad, GamepadButton.MiddleRight))
            readings.KeysPressed |= 1u << (int)GameKey.GamepadStart;
        if (readings.GamepadAvailable && Raylib.IsGamepadButtonPressed(Gamepad, GamepadButton.RightFaceDown))
            readings.KeysPressed |= 1u << (int)GameKey.GamepadSouth;
        // A tap that went down and up between two frames is held for this one frame, so the scene
        // sees its press now and its release in the next: one click, as a recording can store it.
        if (!readings.PointerDown && LostTap(readings.PointerWindow, readings.WindowWidth, readings.WindowHeight))
            readings.PointerDown = true;
        readings.Unfocused = !Raylib.IsWindowFocused();
        for (int i = 0; i < Keys.Length; i++)
            if (Raylib.IsKeyPressed(Keys[i].Key)) readings.KeysPressed |= 1u << (int)Keys[i].Game;
        return InputMapping.ToFrame(readings);
    }

    public void Dispose() => _buttonEvents?.Dispose();

    // The display's events are for the whole screen: a tap counts only on our focused window.
    private bool LostTap(Vector2 window, int width, int height)
    {
        if (_buttonEvents is null) return false;
        _buttonEvents.Drain(_latch);
        bool sawButton = Raylib.GetTouchPointCount() > 0 || Raylib.IsMouseButtonDown(MouseButton.Left) ||
                         Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonReleased(MouseButton.Left);
        bool lost = _latch.TakeLostTap(sawButton);
        return lost && Raylib.IsWindowFocused() && window.X >= 0f && window.Y >= 0f && window.X < width && window.Y < height;
    }
}
