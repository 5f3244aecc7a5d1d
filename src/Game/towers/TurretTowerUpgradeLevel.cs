namespace Gatewarden.Game.Towers;

/// <summary>The turret's values at one site level.</summary>
public sealed class TurretTowerUpgradeLevel : IUpgradeLevel
{
    public int Level;

    /// <summary>Damage written into each weapon before each shot.</summary>
    public int Damage;

    /// <summary>Seconds between two shots of one weapon (a period, despite the name).</summary>
    public float FireRate;

    public TurretTowerUpgradeLevel(int level, int damage, float fireRate)
    {
        Level = level;
        Damage = damage;
        FireRate = fireRate;
    }

    int IUpgradeLevel.Level => Level;
}
