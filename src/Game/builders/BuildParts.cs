using System.Numerics;
using Gatewarden.Platform.Rendering;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Builders;

/// <summary>
/// The child and part helpers every builder shares, and the one rule for physics layers: a child is born
/// under its parent and on its parent's layer, unless the builder names another layer for it. Builders
/// set a layer only where it differs (an obstacle in the arena, a trigger), never by hand after the fact.
/// </summary>
public static class BuildParts
{
    /// <summary>Pass as a layer to keep the parent's.</summary>
    public const int ParentLayer = -1;

    /// <summary>An empty child at <paramref name="localPosition"/>, on the parent's layer or on <paramref name="layer"/>.</summary>
    public static Transform Child(Transform parent, string name, Vector3 localPosition = default, int layer = ParentLayer)
    {
        var obj = new GameObject(parent.GameObject.Scene, name, parent)
        {
            Layer = layer == ParentLayer ? parent.GameObject.Layer : layer,
        };
        obj.Transform.LocalPosition = localPosition;
        return obj.Transform;
    }

    /// <summary>A child that shows <paramref name="mesh"/> at <paramref name="scale"/>.</summary>
    public static MeshRenderer Shape(Transform parent, string name, Mesh mesh, Vector3 localPosition, Vector3 scale, Material material)
    {
        var part = Child(parent, name, localPosition);
        part.LocalScale = scale;
        return Paint(part.GameObject, mesh, material);
    }

    /// <summary>Gives <paramref name="obj"/> a renderer of <paramref name="mesh"/> in <paramref name="material"/>.</summary>
    public static MeshRenderer Paint(GameObject obj, Mesh mesh, Material material)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }
}
