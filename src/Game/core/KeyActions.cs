using Gatewarden.Platform.Input;

namespace Gatewarden.Game.Core;

/// <summary>
/// The keyboard actions a player can rebind, in the order the controls page lists them, with the keys
/// they start on (named as the desktop's window library names its keys). The arrow keys, Space, P and
/// the gamepad keep their fixed meanings beside these.
/// </summary>
public static class KeyActions
{
    public const string MoveUp = "moveUp";
    public const string MoveDown = "moveDown";
    public const string MoveLeft = "moveLeft";
    public const string MoveRight = "moveRight";
    public const string Build = "build";
    public const string Pause = "pause";
    public const string Speed = "speed";
    public const string CallWave = "callWave";
    public const string Fullscreen = "fullscreen";

    public static readonly IReadOnlyList<KeyAction> All =
    [
        new(MoveUp, "Move up", "W"),
        new(MoveDown, "Move down", "S"),
        new(MoveLeft, "Move left", "A"),
        new(MoveRight, "Move right", "D"),
        new(Build, "Build / upgrade", "E"),
        new(Pause, "Pause", "Escape"),
        new(Speed, "Speed", "F"),
        new(CallWave, "Call the wave", "N"),
        new(Fullscreen, "Fullscreen", "F11"),
    ];

    /// <summary>Keys whose meaning is fixed, which no action can take.</summary>
    public static readonly IReadOnlyList<string> FixedKeys = ["Up", "Down", "Left", "Right", "Space", "P"];

    public static KeyBindings CreateBindings() => new(All);

    public static bool IsFixed(string key)
    {
        for (int i = 0; i < FixedKeys.Count; i++)
            if (KeyBindings.SameKey(FixedKeys[i], key)) return true;
        return false;
    }
}
