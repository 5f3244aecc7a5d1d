using System.Numerics;
using Gatewarden.Platform.Input;

namespace Gatewarden.Desktop.Input;

/// <summary>The raw device values the desktop reads in one frame, before any mapping.</summary>
public struct DeviceReadings
{
    public int WindowWidth;
    public int WindowHeight;

    /// <summary>Mouse or first touch, window pixels (origin top-left).</summary>
    public Vector2 PointerWindow;

    /// <summary>Left button down or a touch in progress.</summary>
    public bool PointerDown;

    public bool Up;
    public bool Down;
    public bool Left;
    public bool Right;

    public bool GamepadAvailable;
    public float GamepadX;
    public float GamepadY;

    /// <summary>The window does not have the keyboard focus.</summary>
    public bool Unfocused;

    /// <summary>The game keys that went down this frame, one bit per <see cref="GameKey"/>.</summary>
    public uint KeysPressed;

    /// <summary>The key taken for a screen waiting to rebind one, by the window library's name; none on other frames.</summary>
    public string? CapturedKey;
}
