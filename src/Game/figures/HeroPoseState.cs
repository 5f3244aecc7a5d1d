namespace Gatewarden.Game.Figures;

/// <summary>The body pose the hero's figure is in; the run cycle and the arm holds play on top of Idle.</summary>
public enum HeroPoseState
{
    Idle,
    Win,
    Defeat,
}
