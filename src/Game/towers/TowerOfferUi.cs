using System.Globalization;
using Gatewarden.Game.Core;
using Gatewarden.Game.Levels;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Towers;

/// <summary>
/// What the build and upgrade offers share: a price, a buy button that is live only while the money
/// covers the price, a background tinted by affordability, and the one site the offer is shown for.
/// Hiding forgets the site at once, so a press that lands while the offer fades out buys nothing.
/// The button also answers the build key (E unless rebound), Space and the gamepad's south button while the offer is shown. Before the
/// player pays, the card shows what the tower does at the level on sale (its numbers, from the rows the
/// tower plays by) and the site marks on the ground the area it will cover.
/// </summary>
public abstract class TowerOfferUi : UIViewWrapper
{
    private UiText? _costText;
    private UiButton? _uiButton;
    private UiImage? _uiBackground;
    private Color _disableColor = new(0.45f, 0.45f, 0.5f);
    private TowerBase? _currentTower;
    private Color _initialColor;
    private UiText? _titleText;
    private TowerSymbolView? _symbols;
    private int _shownPrice = int.MinValue;
    private TowerBase? _titledTower;
    private int _titledLevel;
    private TowerBase? _describedTower;
    private int _describedLevel;
    private Action? _onMoneyUpdated;
    private Action? _onBuildButton;
    private Wallet? _wallet;
    private TowerStatsRow? _stats;
    private readonly List<TowerStatLine> _statLines = new(4);

    public TowerBase? CurrentTower => _currentTower;
    public UiText? CostText => _costText;
    public UiButton? Button => _uiButton;
    public UiImage? Background => _uiBackground;
    public TowerSymbolView? Symbols => _symbols;
    public Color DisableColor => _disableColor;
    public Color InitialColor => _initialColor;
    public TowerStatsRow? Stats => _stats;

    /// <summary>The authored pieces and the money the offer weighs its price against; call before the view's object is first active.</summary>
    public void Configure(Wallet wallet, UiText costText, UiButton button, UiImage background, Color disableColor, UiText? titleText = null,
        TowerStatsRow? stats = null, TowerSymbolView? symbols = null)
    {
        EnsureConfigurable();
        _stats = stats;
        _wallet = wallet;
        _costText = costText;
        _uiButton = button;
        _uiBackground = background;
        _disableColor = disableColor;
        _titleText = titleText;
        _symbols = symbols;
        _initialColor = background.Color;
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        if (_uiBackground is not null) _initialColor = _uiBackground.Color;
        _onBuildButton ??= OnBuildButton;
        if (_uiButton is not null) _uiButton.OnClick += _onBuildButton;
    }

    protected override void OnEnable()
    {
        _onMoneyUpdated ??= OnMoneyUpdated;
        Scene.Events.Register(InGameEvents.OnMoneyUpdated, _onMoneyUpdated);
    }

    protected override void OnDisable()
    {
        if (_onMoneyUpdated is not null) Scene.Events.Unregister(InGameEvents.OnMoneyUpdated, _onMoneyUpdated);
    }

    /// <summary>Remembers the site, then shows the view.</summary>
    public void ShowView(TowerBase towerBase, bool force)
    {
        if (_currentTower != towerBase) _currentTower?.HideCover(this);
        _currentTower = towerBase;
        towerBase.ShowCover(this, LevelOnSale(towerBase));
        ShowView(force);
    }

    public override void ShowView(bool force)
    {
        base.ShowView(force);
        UpdateInformation();
    }

    /// <summary>Forgets the site, then hides the view.</summary>
    public override void HideView(bool force)
    {
        _currentTower?.HideCover(this);
        _currentTower = null;
        base.HideView(force);
    }

    public void OnMoneyUpdated()
    {
        if (IsShown) UpdateInformation();
    }

    public void UpdateInformation()
    {
        var tower = _currentTower;
        if (tower is null) return;
        int price = GetPrice(tower);
        int money = _wallet?.Balance ?? 0;
        if (_costText is not null && price != _shownPrice)
        {
            _shownPrice = price;
            _costText.SetNumber(price);
        }
        bool affordable = money >= price;
        if (_uiButton is not null) _uiButton.Interactable = affordable;
        if (_uiBackground is not null) _uiBackground.Color = affordable ? _initialColor : _disableColor;
        if (_symbols is not null && _symbols.Shown != tower.Symbol) _symbols.Show(tower.Symbol);
        if (_titleText is not null && (tower != _titledTower || tower.GetUpgradeLevel() != _titledLevel))
        {
            _titledTower = tower;
            _titledLevel = tower.GetUpgradeLevel();
            _titleText.Text = Title(tower);
        }
        if (tower != _describedTower || tower.GetUpgradeLevel() != _describedLevel)
        {
            _describedTower = tower;
            _describedLevel = tower.GetUpgradeLevel();
            Describe(tower);
        }
    }

    private void Describe(TowerBase tower)
    {
        if (_stats is null || tower.Kind is not { } kind) return;
        int level = LevelOnSale(tower);
        bool upgrade = level > 1;
        TowerStats.Describe(kind.Numbers(upgrade ? level - 1 : level), upgrade ? kind.Numbers(level) : null, _statLines);
        _stats.Show(_statLines);
    }

    /// <summary>The button's action: buy for the remembered site; the gameplay manager checks the money.</summary>
    public void OnBuildButton()
    {
        var tower = _currentTower;
        if (tower is null) return;
        Buy(GameplayManager.Instance!, tower);
    }

    protected abstract int GetPrice(TowerBase tower);

    protected abstract void Buy(GameplayManager gameplay, TowerBase tower);

    protected abstract string Title(TowerBase tower);

    /// <summary>The level the offer sells: 1 for a build, the next one for an upgrade.</summary>
    protected abstract int LevelOnSale(TowerBase tower);

    // The purchase key goes through the button, so it obeys the same affordability as a click. A paused
    // level buys nothing: the pause panel covers the button, and the key waits for play too.
    protected override void Update()
    {
        if (!IsShown || _currentTower is null || _uiButton is null || TimeManager.Instance is { IsPaused: true }) return;
        var input = Scene.Input;
        if (input.WasKeyPressed(GameKey.Build) || input.WasKeyPressed(GameKey.Space) || input.WasKeyPressed(GameKey.GamepadSouth))
            _uiButton.Click();
    }
}
