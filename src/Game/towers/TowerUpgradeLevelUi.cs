/*
 * Keeps the pips in step with the site found among the parents. Build and upgrade events both lead
 * to one full refresh that reads the site's current state, so no level is stored here.
 */
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Towers;

/// <summary>The level pips of a site: entry i stands for level i + 1, and only the current level's shows on a built site.</summary>
public sealed class TowerUpgradeLevelUi : Component
{
    private readonly List<GameObject> _levelUpgradeUis = new();
    private TowerBase? _towerBase;
    private Action? _onBuilt;
    private Action<int>? _onUpgrade;

    public IReadOnlyList<GameObject> LevelUpgradeUis => _levelUpgradeUis;

    public void Configure(IEnumerable<GameObject> levelUpgradeUis)
    {
        EnsureConfigurable();
        _levelUpgradeUis.Clear();
        _levelUpgradeUis.AddRange(levelUpgradeUis);
    }

    protected override void Awake() => _towerBase = GetComponentInParent<TowerBase>();

    protected override void OnEnable()
    {
        if (_towerBase is not null)
        {
            _onBuilt ??= OnBuilt;
            _onUpgrade ??= OnUpgrade;
            _towerBase.OnBuilt += _onBuilt;
            _towerBase.OnUpgrade += _onUpgrade;
        }
        // Catches up with a build or upgrade that happened while this was disabled and
        // unsubscribed.
        UpdateInformation();
    }

    protected override void OnDisable()
    {
        if (_towerBase is null) return;
        _towerBase.OnBuilt -= _onBuilt;
        _towerBase.OnUpgrade -= _onUpgrade;
    }

    public void OnBuilt() => UpdateInformation();

    /// <summary>
    /// The argument is ignored, so the site must already report its new level when it raises the
    /// event.
    /// </summary>
    public void OnUpgrade(int level) => UpdateInformation();

    public void UpdateInformation()
    {
        if (_towerBase is null) return;
        int level = _towerBase.GetUpgradeLevel();
        bool built = _towerBase.Built;
        // At level 2 on a built site only entry 1 shows; an unbuilt site, or a level beyond the
        // list, shows none.
        for (int i = 0; i < _levelUpgradeUis.Count; i++) _levelUpgradeUis[i].SetActive(built && i == level - 1);
    }
}
