using Gatewarden.Game.Core;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Towers;

/// <summary>
/// The spike trap's clock and stages: while its site is built, the current stage's field strikes every
/// <see cref="TimeBetweenActions"/> seconds of player time. The clock does not run before building.
/// </summary>
public sealed class TowerDamageField : Component
{
    private float _timeBetweenActions = 4f;
    private readonly List<DamageFieldTowerUpgrade> _towerUpgrades = new();
    private TowerBase? _towerBase;
    private float _actionTimer;
    private DamageField? _currentDamageField;
    private Action<int>? _onUpgrade;

    public float TimeBetweenActions => _timeBetweenActions;
    public float ActionTimer => _actionTimer;
    public DamageField? CurrentDamageField => _currentDamageField;

    public void Configure(float timeBetweenActions, IEnumerable<DamageFieldTowerUpgrade> stages)
    {
        EnsureConfigurable();
        _timeBetweenActions = timeBetweenActions;
        _towerUpgrades.Clear();
        _towerUpgrades.AddRange(stages);
    }

    protected override void Awake()
    {
        _towerBase = GetComponent<TowerBase>();
        _actionTimer = _timeBetweenActions;
        OnUpgrade(1);
    }

    protected override void OnEnable()
    {
        if (_towerBase is not null)
        {
            _onUpgrade ??= OnUpgrade;
            _towerBase.OnUpgrade += _onUpgrade;
        }
        OnUpgrade(1);
        _currentDamageField?.SetColliderVisibility(false);
    }

    protected override void OnDisable()
    {
        if (_towerBase is not null && _onUpgrade is not null) _towerBase.OnUpgrade -= _onUpgrade;
    }

    /// <summary>Switches to the level's stage; the clock keeps running as it was.</summary>
    public void OnUpgrade(int level)
    {
        var stage = UpgradeLookup.ShowStage(_towerUpgrades, level);
        if (stage is null) return;
        _currentDamageField = stage.DamageField;
    }

    protected override void Update()
    {
        if (_towerBase is null || !_towerBase.Built || _currentDamageField is null) return;
        if (_actionTimer <= 0f)
        {
            _currentDamageField.StartAnimation();
            _actionTimer = _timeBetweenActions;
        }
        else
        {
            _actionTimer -= Time.DeltaTime * (TimeManager.Instance?.PlayerTimeScale ?? 1f);
        }
    }
}
