/*
 * Carries the tower's level over to its force field. Awake applies level 1 directly; after that,
 * while the component is enabled, TowerBase's upgrade event brings each new level to the same
 * handler, which looks up the row and passes its values on.
 */
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;

namespace Gatewarden.Game.Towers;

/// <summary>The force-field tower: each site level makes its field larger and the slow-down stronger, by its table in towers.json.</summary>
public sealed class ForceFieldTower : Component
{
    private ForceField? _forceField;
    private TowerBase? _towerBase;
    private Action<int>? _onUpgrade;

    public ForceField? ForceField => _forceField;

    public void Configure(ForceField forceField)
    {
        EnsureConfigurable();
        _forceField = forceField;
    }

    protected override void Awake()
    {
        _towerBase = GetComponent<TowerBase>();
        // TowerBase raises its event only when upgraded, to level 2 at the earliest, so the
        // starting values must be set here.
        OnUpgrade(1);
    }

    protected override void OnEnable()
    {
        if (_towerBase is null) return;
        _onUpgrade ??= OnUpgrade;
        _towerBase.OnUpgrade += _onUpgrade;
    }

    protected override void OnDisable()
    {
        if (_towerBase is not null && _onUpgrade is not null) _towerBase.OnUpgrade -= _onUpgrade;
    }

    public void OnUpgrade(int level)
    {
        var tables = TowerUpgradeManager.Instance;
        var row = tables is null ? null : UpgradeLookup.Find(tables.ForceFieldUpgradeLevels, level, fallBackToFirst: true);
        // Without a manager or a row, the field keeps the ratio and radius it had.
        if (row is null)
        {
            Log.Error(UpgradeLookup.NoUpgrades);
            return;
        }
        _forceField?.SetValues(row.SpeedRatio, row.Radius);
    }
}
