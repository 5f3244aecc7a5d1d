using System.Numerics;
using Gatewarden.Game.Core;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Towers;

namespace Gatewarden.Game.Tutorial;

/// <summary>Teaches building: shows once the player can afford a tower with enemies on the field, and points at the nearest empty site; completes when a tower is built.</summary>
public sealed class BuildTowerTutorial : TowerTutorialStage
{
    private static readonly Func<TowerBase, bool> Empty = site => !site.Built;

    protected override string CompletionEvent => InGameEvents.OnTowerBuild;

    protected override int Cost(GameplaySettings settings) => settings.BuildingCost;

    protected override bool FindSpot(out Vector3 spot) =>
        TowerSites.Nearest(Scene, GameplayManager.Instance?.GetCurrentPlayerPosition() ?? Vector3.Zero, Empty, out spot);
}
