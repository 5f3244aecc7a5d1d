using Gatewarden.Game.Levels;

namespace Gatewarden.Game.Towers;

/// <summary>The build offer, shown while the hero stands in an empty site's building area.</summary>
public sealed class BuildTowerOfferUi : TowerOfferUi
{
    protected override int GetPrice(TowerBase tower) => GameplayManager.Instance?.GameplaySettings.BuildingCost ?? 0;

    protected override void Buy(GameplayManager gameplay, TowerBase tower) => gameplay.BuildTower(tower);

    protected override string Title(TowerBase tower) => "BUILD " + tower.DisplayName.ToUpperInvariant();

    protected override int LevelOnSale(TowerBase tower) => 1;
}
