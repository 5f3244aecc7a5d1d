using Gatewarden.Game.Combat;
using Gatewarden.Game.Core;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Towers.Kinds;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Effects;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Towers;

/// <summary>
/// A fixed tower site. It starts empty; the player walking into its building area asks the gameplay
/// manager for the build offer, and once built, walking into its upgrade area asks for the upgrade offer.
/// The site keeps its own state (built, level 1 to 3), swaps its before- and after-building objects,
/// plays its effects and tells the tower behaviour on the same object about each new level. Money and
/// the offers belong to <see cref="GameplayManager"/>.
/// </summary>
public sealed class TowerBase : Component
{
    public const int MaxLevel = 3;

    private TowerUpgradeIndicatorUi? _upgradeIndicatorUi;
    private TowerCoverPreview? _coverPreview;
    private Transform? _iconTransform;
    private ChildTrigger? _buildingTrigger;
    private ChildTrigger? _upgradeTrigger;
    private readonly List<GameObject> _afterBuilding = new();
    private readonly List<GameObject> _beforeBuilding = new();
    private Feedbacks? _buildingFeedback;
    private Feedbacks? _upgradeFeedback;
    private bool _built;
    private int _upgradeLevel;
    private Collider? _playerInUpgradeArea;
    private bool _offerAgain;

    private Action<Collider>? _onBuildingEntered;
    private Action<Collider>? _onBuildingExit;
    private Action<Collider>? _onUpgradeEntered;
    private Action<Collider>? _onUpgradeExit;

    /// <summary>Raised with the level just stored; the tower behaviour and the level pips listen.</summary>
    public event Action<int>? OnUpgrade;

    public event Action? OnBuilt;

    public bool Built => _built;

    /// <summary>The kind of tower the site builds; the builder sets it.</summary>
    public TowerKind? Kind { get; set; }

    /// <summary>What the offers call the tower ("Turret").</summary>
    public string DisplayName => Kind?.DisplayName ?? "Tower";

    /// <summary>The emblem of the site's tower kind, on its pad and on its offers.</summary>
    public TowerSymbol Symbol => Kind?.Symbol ?? TowerSymbol.Gun;

    public ChildTrigger? BuildingTrigger => _buildingTrigger;
    public ChildTrigger? UpgradeTrigger => _upgradeTrigger;
    public TowerUpgradeIndicatorUi? UpgradeIndicator => _upgradeIndicatorUi;

    /// <summary>The ground mark of the area the tower covers, shown by the offers.</summary>
    public TowerCoverPreview? CoverPreview => _coverPreview;

    /// <summary>The authored composition of the site; builders call it before the object is first active.</summary>
    public void Configure(Transform? iconTransform, ChildTrigger buildingTrigger, ChildTrigger upgradeTrigger,
        IEnumerable<GameObject> beforeBuilding, IEnumerable<GameObject> afterBuilding,
        Feedbacks? buildingFeedback = null, Feedbacks? upgradeFeedback = null, TowerUpgradeIndicatorUi? upgradeIndicatorUi = null,
        TowerCoverPreview? coverPreview = null)
    {
        EnsureConfigurable();
        _coverPreview = coverPreview;
        _iconTransform = iconTransform;
        _buildingTrigger = buildingTrigger;
        _upgradeTrigger = upgradeTrigger;
        _beforeBuilding.Clear();
        _beforeBuilding.AddRange(beforeBuilding);
        _afterBuilding.Clear();
        _afterBuilding.AddRange(afterBuilding);
        _buildingFeedback = buildingFeedback;
        _upgradeFeedback = upgradeFeedback;
        _upgradeIndicatorUi = upgradeIndicatorUi;
    }

    protected override void Awake()
    {
        for (int i = 0; i < _beforeBuilding.Count; i++) _beforeBuilding[i].SetActive(true);
        for (int i = 0; i < _afterBuilding.Count; i++) _afterBuilding[i].SetActive(false);
        if (_iconTransform is not null) _iconTransform.Rotation = MathX.Euler(90f, 0f, 0f);
        _upgradeLevel = 1;
        _upgradeIndicatorUi?.Hide(true);
        if (_buildingFeedback is { IsInitialized: false }) _buildingFeedback.Initialize(GameObject);
        if (_upgradeFeedback is { IsInitialized: false }) _upgradeFeedback.Initialize(GameObject);
    }

    protected override void OnEnable()
    {
        _onBuildingEntered ??= OnBuildingTriggerEntered;
        _onBuildingExit ??= OnBuildingTriggerExit;
        _onUpgradeEntered ??= OnUpgradeTriggerEntered;
        _onUpgradeExit ??= OnUpgradeTriggerExit;
        if (_buildingTrigger is not null)
        {
            _buildingTrigger.TriggerEntered += _onBuildingEntered;
            _buildingTrigger.TriggerExit += _onBuildingExit;
        }
        if (_upgradeTrigger is not null)
        {
            _upgradeTrigger.TriggerEntered += _onUpgradeEntered;
            _upgradeTrigger.TriggerExit += _onUpgradeExit;
        }
    }

    protected override void OnDisable()
    {
        if (_buildingTrigger is not null)
        {
            _buildingTrigger.TriggerEntered -= _onBuildingEntered;
            _buildingTrigger.TriggerExit -= _onBuildingExit;
        }
        if (_upgradeTrigger is not null)
        {
            _upgradeTrigger.TriggerEntered -= _onUpgradeEntered;
            _upgradeTrigger.TriggerExit -= _onUpgradeExit;
        }
    }

    /// <summary>Called by the gameplay manager once it has taken the price.</summary>
    public void Build()
    {
        _buildingTrigger?.GameObject.SetActive(false);
        _upgradeTrigger?.GameObject.SetActive(false);
        for (int i = 0; i < _beforeBuilding.Count; i++) _beforeBuilding[i].SetActive(false);
        // An upgrade area listed here comes back with the tower.
        for (int i = 0; i < _afterBuilding.Count; i++) _afterBuilding[i].SetActive(true);
        _buildingFeedback?.Play(Transform.Position);
        _built = true;
        OnBuilt?.Invoke();
    }

    /// <summary>Called by the gameplay manager once it has taken the price.</summary>
    public void Upgrade()
    {
        _upgradeLevel += 1;
        OnUpgrade?.Invoke(_upgradeLevel);
        _upgradeFeedback?.Play(Transform.Position);
        // The purchase closes the offer; a hero still standing here is offered the next level without stepping out and back.
        _offerAgain = _playerInUpgradeArea is not null;
    }

    /// <summary>False from level 3 on; otherwise whether the in-level money covers the next upgrade.</summary>
    public bool CanUpgrade()
    {
        if (_upgradeLevel > MaxLevel - 1) return false;
        var gameplay = GameplayManager.Instance;
        return gameplay is not null && gameplay.CurrentMoney >= GetUpgradeCost();
    }

    /// <summary>The price of the next upgrade from the running level's settings.</summary>
    public int GetUpgradeCost()
    {
        var settings = GameplayManager.Instance?.GameplaySettings ?? new GameplaySettings();
        return _upgradeLevel switch
        {
            2 => settings.UpgradeLvl2Cost,
            3 => settings.UpgradeLvl3Cost,
            _ => settings.UpgradeLvl1Cost,
        };
    }

    public int GetUpgradeLevel() => _upgradeLevel;

    /// <summary>Marks on the ground what the tower covers at <paramref name="level"/>, on behalf of <paramref name="owner"/>.</summary>
    public void ShowCover(object owner, int level)
    {
        if (Kind is { } kind) _coverPreview?.Show(owner, kind.Numbers(level).Cover);
    }

    /// <summary>Takes away the ground mark if <paramref name="owner"/> put it up.</summary>
    public void HideCover(object owner) => _coverPreview?.Hide(owner);

    public void OnBuildingTriggerEntered(Collider other)
    {
        if (other.GameObject.CompareTag(GameTags.Player)) GameplayManager.Instance?.EnterBuildingMenu(this);
    }

    public void OnBuildingTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(GameTags.Player)) GameplayManager.Instance?.ExitBuildingMenu();
    }

    public void OnUpgradeTriggerEntered(Collider other)
    {
        if (!other.GameObject.CompareTag(GameTags.Player)) return;
        _playerInUpgradeArea = other;
        if (_upgradeLevel <= MaxLevel - 1) GameplayManager.Instance?.EnterUpgradeMenu(this);
    }

    public void OnUpgradeTriggerExit(Collider other)
    {
        if (!other.GameObject.CompareTag(GameTags.Player)) return;
        if (other == _playerInUpgradeArea) _playerInUpgradeArea = null;
        _offerAgain = false;
        GameplayManager.Instance?.ExitUpgradeMenu();
    }

    // The marker follows the money without restarting its animation each frame.
    protected override void Update()
    {
        if (!_built) return;
        if (_offerAgain)
        {
            _offerAgain = false;
            if (_playerInUpgradeArea is { Enabled: true, GameObject.ActiveInHierarchy: true } && _upgradeLevel <= MaxLevel - 1)
                GameplayManager.Instance?.EnterUpgradeMenu(this);
        }
        if (_upgradeIndicatorUi is null) return;
        bool can = CanUpgrade();
        if (can && !_upgradeIndicatorUi.Shown) _upgradeIndicatorUi.Show(false);
        else if (!can && _upgradeIndicatorUi.Shown) _upgradeIndicatorUi.Hide(false);
    }
}
