namespace Gatewarden.Game.Towers;

/// <summary>The turret's values at one site level.</summary>
public sealed class TurretTowerUpgradeLevel : GunTowerLevel
{
    public TurretTowerUpgradeLevel(int level, int damage, float fireRate) : base(level, damage, fireRate)
    {
    }
}
