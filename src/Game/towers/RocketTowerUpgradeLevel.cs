namespace Gatewarden.Game.Towers;

/// <summary>The rocket tower's values at one site level.</summary>
public sealed class RocketTowerUpgradeLevel : IUpgradeLevel
{
    public int Level;

    /// <summary>Damage written into each launcher before each shot; the blast deals it.</summary>
    public int Damage;

    /// <summary>Blast radius handed to each rocket, in world units.</summary>
    public float Radius;

    /// <summary>Seconds between two shots of one launcher.</summary>
    public float FireRate;

    public RocketTowerUpgradeLevel(int level, int damage, float radius, float fireRate)
    {
        Level = level;
        Damage = damage;
        Radius = radius;
        FireRate = fireRate;
    }

    int IUpgradeLevel.Level => Level;
}
