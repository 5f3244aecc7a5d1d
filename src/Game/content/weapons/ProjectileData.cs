using Gatewarden.Platform.Core;

namespace Gatewarden.Game.Content.Weapons;

/// <summary>One projectile template and its pool, as authored in weapons.json.</summary>
public sealed class ProjectileData
{
    public ProjectileKind Kind { get; init; }
    public ProjectileShape Shape { get; init; }

    /// <summary>In tenths of a unit per second, as the projectile counts it.</summary>
    public float Speed { get; init; } = 150f;
    public float Acceleration { get; init; }
    public int Damage { get; init; } = 10;

    /// <summary>Diameter of the look, units.</summary>
    public float Size { get; init; } = 0.16f;

    /// <summary>
    /// Radius of the trigger that hits, units. Shots fly straight along the level's axis from the hand,
    /// so a hit volume a little wider than the bright core keeps aimed shots from grazing past.
    /// </summary>
    public float HitRadius { get; init; } = 0.08f;
    public Color Color { get; init; } = Color.White;
    public int PoolSize { get; init; } = 20;

    /// <summary>Seconds out of the pool before it is handed back unspent.</summary>
    public float Lifetime { get; init; } = 1f;

    /// <summary>Living targets a piercing projectile hits before it dies.</summary>
    public int ShootThrough { get; init; } = 2;
}
