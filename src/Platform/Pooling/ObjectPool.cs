using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Pooling;

/// <summary>A pool of instances of one <see cref="Template"/>.</summary>
public sealed class ObjectPool : ObjectPooler
{
    private PoolBucket? _bucket;

    public Template? Template { get; set; }

    public override int Count => _bucket?.Count ?? 0;

    public override GameObject? GetPooledGameObject()
    {
        var bucket = EnsureBucket();
        if (bucket is null) WarnNoTemplate();
        return bucket?.Take(Transform, CanExpand, ObjectLifetime);
    }

    public override bool Return(GameObject instance) => ReturnTo(_bucket, instance);

    // A pool configured after it was added fills on first use instead.
    protected internal override void Awake() => EnsureBucket();

    private PoolBucket? EnsureBucket()
    {
        if (_bucket is not null) return _bucket;
        if (Template is null) return null;
        _bucket = new PoolBucket(Template);
        _bucket.Fill(Transform, PoolSize, ObjectLifetime);
        return _bucket;
    }
}
