namespace Gatewarden.Game.Towers.Kinds;

/// <summary>
/// What a player reads about a tower at one level, taken from the same rows the tower plays by:
/// the damage of one hit, how many shots or strikes the whole tower makes per second, its reach and
/// what that reach measures, the speed it leaves enemies at (1 when it does not slow), and the ground it covers.
/// </summary>
public readonly record struct TowerNumbers(
    int DamagePerHit,
    float PerSecond,
    float Reach,
    TowerReach ReachKind,
    float SpeedRatio,
    TowerCover Cover);
