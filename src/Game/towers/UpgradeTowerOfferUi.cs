using Gatewarden.Game.Levels;

namespace Gatewarden.Game.Towers;

/// <summary>The upgrade offer, shown while the hero stands in a built site's upgrade area.</summary>
public sealed class UpgradeTowerOfferUi : TowerOfferUi
{
    protected override int GetPrice(TowerBase tower) => tower.GetUpgradeCost();

    protected override void Buy(GameplayManager gameplay, TowerBase tower) => gameplay.UpgradeTower(tower);

    protected override string Title(TowerBase tower) => tower.DisplayName.ToUpperInvariant() + " TO LEVEL " + (tower.GetUpgradeLevel() + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override int LevelOnSale(TowerBase tower) => tower.GetUpgradeLevel() + 1;
}
