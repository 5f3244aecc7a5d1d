using System.Numerics;

namespace Gatewarden.Platform.Input;

/// <summary>
/// Everything a host feeds into <see cref="InputState"/> for one frame: window size, pointer, move keys,
/// stick, the keys pressed and the window's focus. Live play builds one from the devices; a replay reads it back from a
/// recording, so both drive the scene through the same <see cref="ApplyTo"/>.
/// </summary>
public struct InputFrame : IEquatable<InputFrame>
{
    public int ScreenWidth;
    public int ScreenHeight;

    /// <summary>Screen pixels, origin bottom-left.</summary>
    public Vector2 Pointer;

    public bool PointerHeld;

    /// <summary>The move keys as a direction, each axis in -1..1.</summary>
    public Vector2 Keys;

    /// <summary>The gamepad's left stick, y up.</summary>
    public Vector2 Stick;

    /// <summary>One bit per <see cref="GameKey"/> that went down this frame.</summary>
    public uint KeysPressed;

    /// <summary>The window has lost the keyboard focus (kept the other way round so an empty frame is a focused one).</summary>
    public bool Unfocused;

    /// <summary>
    /// The key the host took, by its own name, for a screen waiting to rebind one (<see cref="KeyBindings.BeginCapture"/>);
    /// none on every other frame. It travels with the frame so a replay rebinds as the session did.
    /// </summary>
    public string? CapturedKey;

    /// <summary>Writes the frame into the scene's input as the host writes it, before the scene's tick latches it.</summary>
    public readonly void ApplyTo(InputState input)
    {
        input.SetScreenSize(ScreenWidth, ScreenHeight);
        input.SetPointer(Pointer, PointerHeld);
        input.SetKeyboardMove(Keys);
        input.SetGamepadStick(Stick);
        input.SetFocused(!Unfocused);
        if (CapturedKey is not null) input.SetCapturedKey(CapturedKey);
        for (int key = 0; key < 32; key++)
            if ((KeysPressed & (1u << key)) != 0) input.SetKeyPressed((GameKey)key);
    }

    public readonly bool Equals(InputFrame other) =>
        ScreenWidth == other.ScreenWidth && ScreenHeight == other.ScreenHeight && Pointer.Equals(other.Pointer) &&
        PointerHeld == other.PointerHeld && Keys.Equals(other.Keys) && Stick.Equals(other.Stick) &&
        KeysPressed == other.KeysPressed && Unfocused == other.Unfocused && string.Equals(CapturedKey, other.CapturedKey, StringComparison.Ordinal);

    public override readonly bool Equals(object? obj) => obj is InputFrame other && Equals(other);

    public override readonly int GetHashCode() =>
        HashCode.Combine(HashCode.Combine(ScreenWidth, ScreenHeight, Pointer, PointerHeld), Keys, Stick, KeysPressed, Unfocused, CapturedKey);

    public static bool operator ==(InputFrame a, InputFrame b) => a.Equals(b);

    public static bool operator !=(InputFrame a, InputFrame b) => !a.Equals(b);
}
