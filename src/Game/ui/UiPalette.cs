using Gatewarden.Platform.Core;

namespace Gatewarden.Game.Ui;

/// <summary>The colours every screen draws with, so the menus read as one game.</summary>
public static class UiPalette
{
    // Fills that carry white text are deep enough for it (4.5:1); gold is light, so its text is dark.
    public static readonly Color HeroBlue = new(0.1f, 0.38f, 0.84f);
    public static readonly Color Gold = new(1f, 0.78f, 0.14f);
    public static readonly Color Go = new(0.1f, 0.52f, 0.22f);

    /// <summary>The red of hearts and warning icons on dark panels.</summary>
    public static readonly Color Danger = new(0.94f, 0.3f, 0.26f);

    /// <summary>Red to fill a button or marker that carries white text.</summary>
    public static readonly Color DangerFill = new(0.75f, 0.16f, 0.14f);

    /// <summary>Red for text on the dark panels.</summary>
    public static readonly Color DangerText = new(1f, 0.47f, 0.42f);
    public static readonly Color Panel = new(0.11f, 0.15f, 0.27f, 0.95f);
    public static readonly Color PanelInset = new(0.18f, 0.23f, 0.38f);
    public static readonly Color Backdrop = new(0.02f, 0.03f, 0.08f, 0.55f);
    public static readonly Color Fade = new(0.02f, 0.03f, 0.06f);
    public static readonly Color EmptySlot = new(0.42f, 0.46f, 0.58f);
    public static readonly Color Text = Color.White;

    /// <summary>Dark text for light fills such as gold.</summary>
    public static readonly Color Ink = new(0.11f, 0.15f, 0.27f);
    public static readonly Color Idle = new(1f, 1f, 1f, 0.55f);

    /// <summary>A settings switch's face while on, and while off.</summary>
    public static readonly Color SwitchOn = HeroBlue;
    public static readonly Color SwitchOff = PanelInset;

    /// <summary>White on a fill deep enough for it, else the dark ink.</summary>
    public static Color TextOn(Color fill) => Color.ContrastRatio(Text, fill) >= MinimumTextContrast ? Text : Ink;

    /// <summary>The least contrast of a label against its background.</summary>
    public const float MinimumTextContrast = 4.5f;
}
