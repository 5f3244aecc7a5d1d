using System.Numerics;

namespace Gatewarden.Game.Content.Weapons;

/// <summary>One player weapon as authored in weapons.json; <see cref="Id"/> is the id the save and the shop use.</summary>
public sealed class WeaponData
{
    public string Id { get; init; } = "";
    public int AnimatorId { get; init; }
    public float DelayBetweenShots { get; init; } = 0.25f;
    public int ProjectilesPerShot { get; init; } = 1;

    /// <summary>Spread limits per axis, degrees.</summary>
    public Vector3 Spread { get; init; }
    public bool RandomSpread { get; init; }
    public ProjectileData Projectile { get; init; } = new();
}
