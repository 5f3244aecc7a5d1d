namespace Gatewarden.Game.Towers;

/// <summary>The rocket tower's values at one site level: its shot's damage and delay, and the blast's radius.</summary>
public sealed class RocketTowerUpgradeLevel : GunTowerLevel
{
    /// <summary>Blast radius handed to each rocket, in world units.</summary>
    public float Radius;

    public RocketTowerUpgradeLevel(int level, int damage, float radius, float fireRate) : base(level, damage, fireRate) => Radius = radius;
}
