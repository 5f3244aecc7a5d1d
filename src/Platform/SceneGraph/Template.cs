namespace Gatewarden.Platform.SceneGraph;

/// <summary>A named recipe that builds a scene object (what an editor would call a prefab).</summary>
public sealed class Template
{
    private readonly Func<Scene, GameObject> _build;

    public Template(string name, Func<Scene, GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Builds a new instance, optionally under a parent.</summary>
    public GameObject Instantiate(Scene scene, Transform? parent = null)
    {
        var obj = _build(scene);
        if (parent is not null) obj.Transform.SetParent(parent, worldPositionStays: false);
        return obj;
    }
}
