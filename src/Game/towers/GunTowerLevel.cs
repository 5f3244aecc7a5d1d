namespace Gatewarden.Game.Towers;

/// <summary>A gun tower's values at one site level: what each shot deals and how often each gun fires.</summary>
public abstract class GunTowerLevel : UpgradeLevelRow
{
    /// <summary>Damage of one shot, stamped on each projectile as it spawns.</summary>
    public int Damage;

    /// <summary>Seconds between two shots of one gun (a period, despite the name).</summary>
    public float FireRate;

    protected GunTowerLevel(int level, int damage, float fireRate) : base(level)
    {
        Damage = damage;
        FireRate = fireRate;
    }
}
