namespace Gatewarden.Platform.Input;

/// <summary>The keys the game reads besides the move keys, named apart from any device library.</summary>
public enum GameKey
{
    Escape,
    Enter,
    Space,
    Tab,
    K,
    P,
    R,
    F,
    N,

    /// <summary>The gamepad's start button.</summary>
    GamepadStart,
    F9,

    E,

    /// <summary>The gamepad's south face button (A on most pads).</summary>
    GamepadSouth,
}
