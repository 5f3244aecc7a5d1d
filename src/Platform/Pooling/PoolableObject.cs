using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Pooling;

/// <summary>
/// Base of pooled objects (projectiles derive from it). While enabled with a <see cref="LifeTime"/> above 0,
/// the object deactivates itself after that many seconds of scaled engine time, which hands it back to its
/// pool; disabling it earlier drops the pending deactivation (a named delayed call ends with its component).
/// Subclasses that override the enable callback call this one first.
/// </summary>
public class PoolableObject : Component
{
    private const string LifeTimeCall = "PoolableObject.LifeTime";
    // Made with the object, when the pool fills, so that its first time out of the pool allocates nothing.
    private readonly Action _expire;

    public PoolableObject() => _expire = Destroy;

    /// <summary>Seconds out of the pool before the object deactivates itself; 0 or less lives until something else ends it.</summary>
    public float LifeTime { get; set; }

    /// <summary>Deactivates the object now, which gives it back to its pool.</summary>
    public void Destroy() => GameObject.SetActive(false);

    protected internal override void OnEnable()
    {
        if (LifeTime <= 0f) return;
        Invoke(LifeTimeCall, LifeTime, _expire);
    }
}
