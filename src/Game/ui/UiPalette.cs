/*
 * Holds fixed colours as shared static values, so changing one here recolours whatever reads it,
 * such as the captions that UiFactory.Button draws with Text.
 */
using Gatewarden.Platform.Core;

namespace Gatewarden.Game.Ui;

/// <summary>The colours every screen draws with, so the menus read as one game.</summary>
public static class UiPalette
{
    public static readonly Color HeroBlue = new(0.16f, 0.47f, 0.96f);
    public static readonly Color Gold = new(1f, 0.78f, 0.14f);
    public static readonly Color Go = new(0.22f, 0.8f, 0.36f);
    public static readonly Color Danger = new(0.94f, 0.3f, 0.26f);
    /// <summary>
    /// The fourth component is alpha: at 0.95 a trace of what lies behind still shows through.
    /// </summary>
    public static readonly Color Panel = new(0.11f, 0.15f, 0.27f, 0.95f);
    public static readonly Color PanelInset = new(0.18f, 0.23f, 0.38f);
    public static readonly Color Backdrop = new(0.02f, 0.03f, 0.08f, 0.55f);
    public static readonly Color Fade = new(0.02f, 0.03f, 0.06f);
    public static readonly Color EmptySlot = new(0.27f, 0.31f, 0.44f);
    public static readonly Color Text = Color.White;
    public static readonly Color Idle = new(1f, 1f, 1f, 0.55f);
}
