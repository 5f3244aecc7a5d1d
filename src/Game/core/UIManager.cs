namespace Gatewarden.Game.Core;

/// <summary>
/// The registry of the game's views, one slot per <see cref="UIViewSlot"/>. Slots are filled when the
/// scene is built; a slot nobody filled stays empty, and the show and hide helpers skip it quietly.
/// </summary>
public sealed class UIManager : Singleton<UIManager>
{
    private static readonly int SlotCount = Enum.GetValues<UIViewSlot>().Length;
    private readonly UIViewWrapper?[] _views = new UIViewWrapper?[SlotCount];

    public UIViewWrapper? InGameMoneyUi => Get(UIViewSlot.InGameMoneyUi);
    public UIViewWrapper? BuildTowerOfferUi => Get(UIViewSlot.BuildTowerOfferUi);
    public UIViewWrapper? RestBetweenWavesUi => Get(UIViewSlot.RestBetweenWavesUi);
    public UIViewWrapper? DefeatUi => Get(UIViewSlot.DefeatUi);
    public UIViewWrapper? WinUi => Get(UIViewSlot.WinUi);
    public UIViewWrapper? FadeUi => Get(UIViewSlot.FadeUi);
    public UIViewWrapper? MainMenuUi => Get(UIViewSlot.MainMenuUi);
    public UIViewWrapper? SettingsButton => Get(UIViewSlot.SettingsButton);
    public UIViewWrapper? CheatsUi => Get(UIViewSlot.CheatsUi);
    public UIViewWrapper? UpgradeTowerOfferUi => Get(UIViewSlot.UpgradeTowerOfferUi);
    public UIViewWrapper? EnemyIndicatorsUi => Get(UIViewSlot.EnemyIndicatorsUi);
    public UIViewWrapper? JoystickView => Get(UIViewSlot.JoystickView);
    public UIViewWrapper? StartNewWaveUi => Get(UIViewSlot.StartNewWaveUi);
    public UIViewWrapper? SettingsUi => Get(UIViewSlot.SettingsUi);
    public UIViewWrapper? MetaCurrencyUi => Get(UIViewSlot.MetaCurrencyUi);
    public UIViewWrapper? WeaponShopButton => Get(UIViewSlot.WeaponShopButton);
    public UIViewWrapper? WeaponShop => Get(UIViewSlot.WeaponShop);
    public UIViewWrapper? WeaponUnlockUi => Get(UIViewSlot.WeaponUnlockUi);
    public UIViewWrapper? RateController => Get(UIViewSlot.RateController);
    public UIViewWrapper? EveryTimeOnboarding => Get(UIViewSlot.EveryTimeOnboarding);

    /// <summary>Fills a slot while the scene is built; null empties it.</summary>
    public void Assign(UIViewSlot slot, UIViewWrapper? view) => _views[(int)slot] = view;

    public UIViewWrapper? Get(UIViewSlot slot) => _views[(int)slot];

    /// <summary>The slot's view as its concrete type; null when the slot is empty or holds another type.</summary>
    public TView? Get<TView>(UIViewSlot slot) where TView : UIViewWrapper => _views[(int)slot] as TView;

    public void Show(UIViewSlot slot, bool force) => _views[(int)slot]?.ShowView(force);

    public void Hide(UIViewSlot slot, bool force) => _views[(int)slot]?.HideView(force);

    /// <summary>Whether the slot holds a view that is shown; an empty slot is not shown.</summary>
    public bool IsShown(UIViewSlot slot) => _views[(int)slot]?.IsShown ?? false;
}
