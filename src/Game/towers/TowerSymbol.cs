namespace Gatewarden.Game.Towers;

/// <summary>The picture a tower kind shows on its pad and its offer, so kinds are told apart without colour.</summary>
public enum TowerSymbol
{
    Gun,
    Rocket,
    Dome,
    Spikes,
}
