namespace Gatewarden.Game.Towers;

/// <summary>The emblem each tower kind is told apart by, on its site's pad and on its offer, by shape alone.</summary>
public enum TowerSymbol
{
    Gun,
    Rocket,
    Dome,
    Spikes,
}
