namespace Gatewarden.Platform.Input;

/// <summary>
/// The keys and bound actions the game reads besides the move keys, named apart from any device
/// library. A bound action is set by whichever key the host has put it on; the order is kept, since
/// recordings store these as bits.
/// </summary>
public enum GameKey
{
    /// <summary>The pause action (Escape unless rebound).</summary>
    Pause,
    Enter,
    Space,
    Tab,
    K,
    P,
    R,

    /// <summary>The play-speed action (F unless rebound).</summary>
    Speed,

    /// <summary>The call-the-wave action (N unless rebound).</summary>
    CallWave,

    /// <summary>The gamepad's start button.</summary>
    GamepadStart,
    F9,

    /// <summary>The build/upgrade action (E unless rebound).</summary>
    Build,

    /// <summary>The gamepad's south face button (A on most pads).</summary>
    GamepadSouth,
}
