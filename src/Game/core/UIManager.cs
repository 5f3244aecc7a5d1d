namespace Gatewarden.Game.Core;

/// <summary>
/// The registry of the game's views, one slot per <see cref="UiViewSlot"/>. Slots are filled when the
/// scene is built; a slot nobody filled stays empty, and the show and hide helpers skip it quietly.
/// </summary>
public sealed class UIManager : Singleton<UIManager>
{
    private static readonly int SlotCount = Enum.GetValues<UiViewSlot>().Length;
    private readonly UIViewWrapper?[] _views = new UIViewWrapper?[SlotCount];

    public UIViewWrapper? InGameMoneyUi => Get(UiViewSlot.InGameMoneyUi);
    public UIViewWrapper? BuildTowerOfferUi => Get(UiViewSlot.BuildTowerOfferUi);
    public UIViewWrapper? RestBetweenWavesUi => Get(UiViewSlot.RestBetweenWavesUi);
    public UIViewWrapper? DefeatUi => Get(UiViewSlot.DefeatUi);
    public UIViewWrapper? WinUi => Get(UiViewSlot.WinUi);
    public UIViewWrapper? FadeUi => Get(UiViewSlot.FadeUi);
    public UIViewWrapper? MainMenuUi => Get(UiViewSlot.MainMenuUi);
    public UIViewWrapper? SettingsButton => Get(UiViewSlot.SettingsButton);
    public UIViewWrapper? CheatsUi => Get(UiViewSlot.CheatsUi);
    public UIViewWrapper? UpgradeTowerOfferUi => Get(UiViewSlot.UpgradeTowerOfferUi);
    public UIViewWrapper? EnemyIndicatorsUi => Get(UiViewSlot.EnemyIndicatorsUi);
    public UIViewWrapper? JoystickView => Get(UiViewSlot.JoystickView);
    public UIViewWrapper? StartNewWaveUi => Get(UiViewSlot.StartNewWaveUi);
    public UIViewWrapper? SettingsUi => Get(UiViewSlot.SettingsUi);
    public UIViewWrapper? MetaCurrencyUi => Get(UiViewSlot.MetaCurrencyUi);
    public UIViewWrapper? WeaponShopButton => Get(UiViewSlot.WeaponShopButton);
    public UIViewWrapper? WeaponShop => Get(UiViewSlot.WeaponShop);
    public UIViewWrapper? WeaponUnlockUi => Get(UiViewSlot.WeaponUnlockUi);
    public UIViewWrapper? RateController => Get(UiViewSlot.RateController);
    public UIViewWrapper? EveryTimeOnboarding => Get(UiViewSlot.EveryTimeOnboarding);

    /// <summary>Fills a slot while the scene is built; null empties it.</summary>
    public void Assign(UiViewSlot slot, UIViewWrapper? view) => _views[(int)slot] = view;

    public UIViewWrapper? Get(UiViewSlot slot) => _views[(int)slot];

    /// <summary>The slot's view as its concrete type; null when the slot is empty or holds another type.</summary>
    public TView? Get<TView>(UiViewSlot slot) where TView : UIViewWrapper => _views[(int)slot] as TView;

    public void Show(UiViewSlot slot, bool force) => _views[(int)slot]?.ShowView(force);

    public void Hide(UiViewSlot slot, bool force) => _views[(int)slot]?.HideView(force);

    /// <summary>Whether the slot holds a view that is shown; an empty slot is not shown.</summary>
    public bool IsShown(UiViewSlot slot) => _views[(int)slot]?.IsShown ?? false;
}
