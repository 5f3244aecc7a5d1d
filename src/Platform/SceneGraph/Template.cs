using System.Numerics;

namespace Gatewarden.Platform.SceneGraph;

/// <summary>
/// A named recipe that builds a scene object (what an editor would call a prefab). Every instance goes
/// through <see cref="Scene.Assemble"/>: the recipe configures an inactive root, which is switched on
/// only once it is complete.
/// </summary>
public sealed class Template
{
    private readonly Action<GameObject> _configure;

    public Template(string name, Action<GameObject> configure)
    {
        ArgumentNullException.ThrowIfNull(configure);
        Name = name;
        _configure = configure;
    }

    public string Name { get; }

    /// <summary>Builds a new active instance, optionally under a parent.</summary>
    public GameObject Instantiate(Scene scene, Transform? parent = null) => scene.Assemble(Name, _configure, parent);

    /// <summary>Builds a new instance placed in the world before it wakes, so its first callbacks already see it there.</summary>
    public GameObject Instantiate(Scene scene, Vector3 position, Quaternion rotation)
    {
        var obj = scene.Assemble(Name, _configure, activate: false);
        obj.Transform.SetPositionAndRotation(position, rotation);
        obj.SetActive(true);
        return obj;
    }
}
