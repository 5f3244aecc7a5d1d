namespace Gatewarden.Game.Core;

/// <summary>The registry's view slots, in the order the scene declares them.</summary>
public enum UiViewSlot
{
    InGameMoneyUi,
    BuildTowerOfferUi,
    RestBetweenWavesUi,
    DefeatUi,
    WinUi,
    FadeUi,
    MainMenuUi,
    SettingsButton,
    CheatsUi,
    UpgradeTowerOfferUi,
    EnemyIndicatorsUi,
    JoystickView,
    StartNewWaveUi,
    SettingsUi,
    MetaCurrencyUi,
    WeaponShopButton,
    WeaponShop,
    WeaponUnlockUi,
    RateController,
    EveryTimeOnboarding,
}
