/*
 * Builds a headless scene and fills it with collider objects for the physics tests. Box, Sphere
 * and Capsule create a GameObject in the scene, place it, add the collider and return it, so a
 * test can go on to change the collider or reach its object. World exposes the same scene's
 * physics for queries, and Tick advances that scene by a fixed step, so results do not depend on
 * real time.
 */
using System.Numerics;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Tests.Physics;

/// <summary>A headless scene with helpers that place colliders, stepped one 50 Hz frame at a time.</summary>
internal sealed class PhysicsScene
{
    public const float Frame = 0.02f;

    public Scene Scene { get; } = new();

    public PhysicsWorld World => Scene.Physics;

    /// <summary>
    /// The size is the full edge length, not the half extent, and euler is in degrees; its default
    /// leaves the box unrotated.
    /// </summary>
    public BoxCollider Box(string name, Vector3 position, Vector3 size, Vector3 euler = default, bool trigger = false, int layer = 0)
    {
        var obj = new GameObject(Scene, name) { Layer = layer };
        obj.Transform.Position = position;
        obj.Transform.Rotation = MathX.Euler(euler);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public SphereCollider Sphere(string name, Vector3 position, float radius, bool trigger = false, int layer = 0)
    {
        var obj = new GameObject(Scene, name) { Layer = layer };
        obj.Transform.Position = position;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return sphere;
    }

    public CapsuleCollider Capsule(string name, Vector3 position, float radius, float height, Vector3 euler = default, bool trigger = false)
    {
        var obj = new GameObject(Scene, name);
        obj.Transform.Position = position;
        obj.Transform.Rotation = MathX.Euler(euler);
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.IsTrigger = trigger;
        return capsule;
    }

    /// <summary>A flat floor whose top face lies at y = 0.</summary>
    public BoxCollider Floor(float size = 40f) => Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size));

    /// <summary>
    /// Runs the steps one by one, so Tick(50) covers one second; a count of zero or less does
    /// nothing.
    /// </summary>
    public void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Scene.Tick(Frame);
    }
}
