namespace Gatewarden.Platform;

/// <summary>The scene's colliders, rigid bodies and queries.</summary>
public sealed class PhysicsWorld
{
    private readonly Scene _scene;
    private readonly List<Collider> _colliders = new();

    internal PhysicsWorld(Scene scene) => _scene = scene;

    public int ColliderCount => _colliders.Count;

    internal void Add(Collider collider) => _colliders.Add(collider);

    internal void Remove(Collider collider) => _colliders.Remove(collider);

    internal void Step(float dt)
    {
        _ = _scene;
        _ = dt;
    }
}
