using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Towers.Kinds;

/// <summary>
/// What a tower kind builds into: the site's root (which carries <see cref="TowerBase"/> and takes the
/// tower's behaviour), the model group that appears once built, and the list of after-building objects
/// the kind may add to.
/// </summary>
internal sealed class TowerSiteParts
{
    public TowerSiteParts(GameObject root, Transform model, List<GameObject> afterBuilding)
    {
        Root = root;
        Model = model;
        AfterBuilding = afterBuilding;
    }

    public GameObject Root { get; }
    public Scene Scene => Root.Scene;
    public Transform Model { get; }
    public List<GameObject> AfterBuilding { get; }
}
