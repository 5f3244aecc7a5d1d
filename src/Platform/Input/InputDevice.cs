namespace Gatewarden.Platform.Input;

/// <summary>The kind of control the player used last, so hints can name the right key or button.</summary>
public enum InputDevice
{
    Pointer,
    Keyboard,
    Gamepad,
}
