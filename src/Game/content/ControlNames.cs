using Gatewarden.Platform.Input;

namespace Gatewarden.Game.Content;

/// <summary>How a hint names one control for each kind of device.</summary>
public sealed record ControlNames(string Pointer, string Keyboard, string Gamepad)
{
    public string For(InputDevice device) => device switch
    {
        InputDevice.Keyboard => Keyboard,
        InputDevice.Gamepad => Gamepad,
        _ => Pointer,
    };
}
