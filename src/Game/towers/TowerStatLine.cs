using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Towers;

/// <summary>One number an offer shows about a tower: its icon, the value as a player reads it ("6", or "6 -> 8" on an upgrade) and what it measures.</summary>
public readonly record struct TowerStatLine(UiShape Icon, string Value, string Caption);
