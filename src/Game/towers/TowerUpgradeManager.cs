using Gatewarden.Game.Core;

namespace Gatewarden.Game.Towers;

/// <summary>
/// The per-level tables of the four tower kinds. The turret and rocket tables are authored and handed
/// over before the manager wakes; the force-field and spike-trap tables are built in and replace
/// whatever was there when it wakes. Towers read a table each time their site reaches a level.
/// </summary>
public sealed class TowerUpgradeManager : Singleton<TowerUpgradeManager>
{
    private List<ForceFieldUpgradeLevel> _forceFieldUpgradeLevels = new();
    private List<DamageFieldUpgradeLevel> _damageFieldUpgradeLevels = new();
    private List<RocketTowerUpgradeLevel> _rocketTowerUpgradeLevels = new();
    private List<TurretTowerUpgradeLevel> _turretTowerUpgradeLevels = new();

    public List<TurretTowerUpgradeLevel> TurretTowerUpgradeLevels => _turretTowerUpgradeLevels;
    public List<RocketTowerUpgradeLevel> RocketTowerUpgradeLevels => _rocketTowerUpgradeLevels;
    public List<DamageFieldUpgradeLevel> DamageFieldUpgradeLevels => _damageFieldUpgradeLevels;
    public List<ForceFieldUpgradeLevel> ForceFieldUpgradeLevels => _forceFieldUpgradeLevels;

    /// <summary>The authored tables, as the content holds them.</summary>
    public void Configure(IEnumerable<TurretTowerUpgradeLevel> turret, IEnumerable<RocketTowerUpgradeLevel> rocket)
    {
        _turretTowerUpgradeLevels = new List<TurretTowerUpgradeLevel>(turret);
        _rocketTowerUpgradeLevels = new List<RocketTowerUpgradeLevel>(rocket);
    }

    /// <summary>Puts the built-in force-field and spike-trap tables in place.</summary>
    public void Initialize()
    {
        _forceFieldUpgradeLevels = new List<ForceFieldUpgradeLevel>
        {
            new(1, 0.6f, 1f),
            new(2, 0.5f, 2f),
            new(3, 0.35f, 3f),
        };
        _damageFieldUpgradeLevels = new List<DamageFieldUpgradeLevel>
        {
            new(1, 1f),
            new(2, 1.5f),
            new(3, 2f),
        };
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        Initialize();
    }
}
