using System.Numerics;
using Gatewarden.Game.Core;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Towers;

namespace Gatewarden.Game.Tutorial;

/// <summary>Teaches upgrading: shows once the player can afford a first upgrade with enemies on the field, and points at the nearest built site whose upgrade is affordable; completes when a tower is upgraded.</summary>
public sealed class UpgradeTowerTutorial : TowerTutorialStage
{
    private static readonly Func<TowerBase, bool> Upgradable = site => site.Built && site.CanUpgrade();

    protected override string CompletionEvent => InGameEvents.OnTowerUpgrade;

    protected override int Cost(GameplaySettings settings) => settings.UpgradeLvl1Cost;

    protected override bool FindSpot(out Vector3 spot) =>
        TowerSites.Nearest(Scene, GameplayManager.Instance?.GetCurrentPlayerPosition() ?? Vector3.Zero, Upgradable, out spot);
}
