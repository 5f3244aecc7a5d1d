using Gatewarden.Game.Combat;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Towers;

/// <summary>A gun tower's stage at one site level: its models and the weapons that fire while it is current.</summary>
public sealed class TowerUpgrade : IUpgradeStage
{
    public int Level;
    public List<GameObject> ObjectsToShow = new();
    public List<ProjectileWeapon> Weapons = new();

    int IUpgradeLevel.Level => Level;

    List<GameObject> IUpgradeStage.Models => ObjectsToShow;
}
