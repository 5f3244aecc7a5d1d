using Gatewarden.Platform.Input;
using Raylib_cs;

namespace Gatewarden.Desktop.Input;

/// <summary>Reads mouse, touch, keyboard and gamepad each frame into the input the scene takes.</summary>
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
        readings.Unfocused = !Raylib.IsWindowFocused();
        for (int i = 0; i < Keys.Length; i++)
            if (Raylib.IsKeyPressed(Keys[i].Key)) readings.KeysPressed |= 1u << (int)Keys[i].Game;
        return InputMapping.ToFrame(readings);
    }
}
