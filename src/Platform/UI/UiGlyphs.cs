namespace Gatewarden.Platform.UI;

/// <summary>
/// Characters a text may carry for controller buttons, which a host draws as small pictures in the line
/// rather than as letters (they sit in Unicode's private-use area, so no font has them).
/// </summary>
public static class UiGlyphs
{
    /// <summary>The gamepad's south face button (A on most pads).</summary>
    public const char GamepadSouth = '\uE000';

    /// <summary>The gamepad's Start (menu) button.</summary>
    public const char GamepadStart = '\uE001';

    /// <summary>How far a glyph moves the pen, in font sizes (a host measures and draws it this wide).</summary>
    public const float Width = 1.2f;

    public static bool IsGlyph(char c) => c == GamepadSouth || c == GamepadStart;

    /// <summary>The glyph a text names as [south] or [start]; none for another name.</summary>
    public static char? Named(string name) => name switch
    {
        "south" => GamepadSouth,
        "start" => GamepadStart,
        _ => null,
    };
}
