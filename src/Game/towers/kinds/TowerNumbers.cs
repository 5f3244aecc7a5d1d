namespace Gatewarden.Game.Towers.Kinds;

/// <summary>
/// What a player reads about a tower at one level, taken from the same rows the tower plays by:
/// the damage of one hit (a shot that strikes, or a strike on everything on a plate), how many shots or
/// strikes the whole tower makes per second, its reach and what that reach measures, the speed it leaves
/// enemies at (1 when it does not slow), the ground it covers, and what a shot's blast deals to everything
/// in its radius (0 without a blast).
/// </summary>
public readonly record struct TowerNumbers(
    int DamagePerHit,
    float PerSecond,
    float Reach,
    TowerReach ReachKind,
    float SpeedRatio,
    TowerCover Cover,
    int BlastDamage = 0);
