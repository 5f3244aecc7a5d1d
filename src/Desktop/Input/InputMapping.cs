using System.Numerics;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Input;

namespace Gatewarden.Desktop.Input;

/// <summary>The device-free rules that turn raw key and stick readings into the Platform's input.</summary>
public static class InputMapping
{
    /// <summary>Move keys to a direction, y forward: opposite keys cancel and a diagonal has length 1.</summary>
    public static Vector2 MoveKeys(bool up, bool down, bool left, bool right)
    {
        var v = new Vector2((right ? 1f : 0f) - (left ? 1f : 0f), (up ? 1f : 0f) - (down ? 1f : 0f));
        return MathX.NormalizedOrZero(v);
    }

    /// <summary>
    /// A stick's raw axes (y grows downward on gamepads) to a direction with y up, at most length 1.
    /// The dead zone is the Platform's (<see cref="InputState.StickDeadZone"/>), applied when it latches the frame.
    /// </summary>
    public static Vector2 Stick(float rawX, float rawY) =>
        MathX.ClampLength(new Vector2(Sanitise(rawX), -Sanitise(rawY)), 1f);

    /// <summary>One frame of device readings as the scene's input takes it (and as a recording stores it).</summary>
    public static InputFrame ToFrame(in DeviceReadings readings) => new()
    {
        ScreenWidth = readings.WindowWidth,
        ScreenHeight = readings.WindowHeight,
        Pointer = ScreenCoordinates.WindowToPlatform(readings.PointerWindow, readings.WindowHeight),
        PointerHeld = readings.PointerDown,
        Keys = MoveKeys(readings.Up, readings.Down, readings.Left, readings.Right),
        Stick = readings.GamepadAvailable ? Stick(readings.GamepadX, readings.GamepadY) : Vector2.Zero,
        KeysPressed = readings.KeysPressed,
        Unfocused = readings.Unfocused,
        CapturedKey = readings.CapturedKey,
    };

    private static float Sanitise(float axis) => float.IsFinite(axis) ? Math.Clamp(axis, -1f, 1f) : 0f;
}
