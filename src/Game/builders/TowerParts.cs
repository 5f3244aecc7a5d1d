using System.Numerics;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Pooling;
using Gatewarden.Platform.Rendering;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Builders;

/// <summary>The low-poly pieces towers are made of: empty points and single-mesh parts under a parent.</summary>
internal static class TowerParts
{
    public static readonly Color Steel = Color.FromBytes(0x8E, 0x9A, 0xAE);
    public static readonly Color DarkSteel = Color.FromBytes(0x4A, 0x55, 0x68);
    public static readonly Color Gold = Color.FromBytes(0xFF, 0xC8, 0x2E);
    public static readonly Color Pad = Color.FromBytes(0xB9, 0xB4, 0xAA);
    public static readonly Color Field = new(0.35f, 0.75f, 1f, 0.22f);
    public static readonly Color Lane = new(1f, 0.9f, 0.4f, 0.16f);

    /// <summary>The colour darkened to <paramref name="strength"/>, for a soft glow of its own hue.</summary>
    public static Color Glow(Color color, float strength) => new(color.R * strength, color.G * strength, color.B * strength);

    /// <summary>An empty child, through the builders' shared helper (born under its parent, on its layer unless <paramref name="layer"/> names another).</summary>
    public static GameObject Point(Scene scene, Transform parent, string name, Vector3 localPosition, int layer = BuildParts.ParentLayer) =>
        BuildParts.Child(parent, name, localPosition, layer).GameObject;

    public static MeshRenderer Part(Scene scene, Transform parent, string name, Mesh mesh, Vector3 localPosition, Vector3 scale,
        Color color, Color? emission = null, Vector3? eulerDegrees = null)
    {
        var renderer = BuildParts.Shape(parent, name, mesh, localPosition, scale, new Material(color) { Emission = emission ?? Color.Clear });
        if (eulerDegrees is { } euler) renderer.Transform.LocalRotation = MathX.Euler(euler);
        return renderer;
    }

    /// <summary>A pool that lives under a site and goes with its level; it grows when a burst outruns it.</summary>
    public static ObjectPool SitePool(GameObject root, string name, Template template, int size, float lifetime) =>
        root.Scene.Assemble(name, obj =>
        {
            var pool = obj.AddComponent<ObjectPool>();
            pool.Template = template;
            pool.PoolSize = size;
            pool.CanExpand = true;
            pool.ObjectLifetime = lifetime;
            return pool;
        }, root.Transform);
}
