using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;

namespace Gatewarden.Platform.Pooling;

/// <summary>
/// Base of the object pools: instances of templates made up front, kept inactive under the pool's object,
/// handed out on request and never destroyed in play. The taker activates what it gets; deactivating it
/// (or <see cref="Return"/>) gives it back.
/// </summary>
public abstract class ObjectPooler : Component
{
    private bool _warned;

    /// <summary>Instances made per template when the pool wakes.</summary>
    public int PoolSize { get; set; } = 10;

    /// <summary>Make a new instance when none is free, instead of handing out none.</summary>
    public bool CanExpand { get; set; } = true;

    /// <summary>Seconds an instance's <see cref="PoolableObject"/> stays out before it deactivates itself, handed to every instance made; 0 for none.</summary>
    public float ObjectLifetime { get; set; }

    /// <summary>Every instance this pool has made so far.</summary>
    public abstract int Count { get; }

    /// <summary>An inactive instance nobody holds, a new one when the pool may grow, or null when it cannot give one.</summary>
    public abstract GameObject? GetPooledGameObject();

    /// <summary>Deactivates <paramref name="instance"/> and puts it back under the pool. False (and nothing done) for a foreign object.</summary>
    public abstract bool Return(GameObject instance);

    private protected bool ReturnTo(PoolBucket? bucket, GameObject instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (bucket is null || instance.IsDestroyed || !bucket.Release(instance)) return false;
        instance.SetActive(false);
        instance.Transform.SetParent(Transform, worldPositionStays: false);
        return true;
    }

    private protected void WarnNoTemplate()
    {
        if (_warned) return;
        _warned = true;
        Log.Warning(Name + " : the object pool has no template, it cannot hand out anything.");
    }
}
