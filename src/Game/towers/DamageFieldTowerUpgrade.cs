using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Towers;

/// <summary>A spike trap's stage at one site level: its models and the field that strikes while it is current.</summary>
public sealed class DamageFieldTowerUpgrade : IUpgradeStage
{
    public int Level;
    public List<GameObject> ObjectsToShow = new();
    public DamageField? DamageField;

    int IUpgradeLevel.Level => Level;

    List<GameObject> IUpgradeStage.Models => ObjectsToShow;
}
