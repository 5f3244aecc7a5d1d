using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Pooling;

/// <summary>
/// A pool over several templates, <see cref="ObjectPooler.PoolSize"/> instances of each. The pick decides
/// which template comes next; when that one has nothing free and cannot grow, the others are tried in order.
/// </summary>
public sealed class MultipleObjectPool : ObjectPooler
{
    private PoolBucket[]? _buckets;
    private int _turn;

    public List<Template> Templates { get; } = new();

    public PoolPick Pick { get; set; } = PoolPick.Sequential;

    public override int Count
    {
        get
        {
            int n = 0;
            if (_buckets is not null) foreach (var b in _buckets) n += b.Count;
            return n;
        }
    }

    public override GameObject? GetPooledGameObject()
    {
        var buckets = EnsureBuckets();
        if (buckets is null)
        {
            WarnNoTemplate();
            return null;
        }
        int first = Pick == PoolPick.Random ? Scene.Random.Range(0, buckets.Length) : _turn++ % buckets.Length;
        for (int k = 0; k < buckets.Length; k++)
        {
            var found = buckets[(first + k) % buckets.Length].Take(Transform, CanExpand, ObjectLifetime);
            if (found is not null) return found;
        }
        return null;
    }

    public override bool Return(GameObject instance)
    {
        if (_buckets is null) return false;
        foreach (var bucket in _buckets)
            if (ReturnTo(bucket, instance)) return true;
        return false;
    }

    // A pool configured after it was added fills on first use instead.
    protected internal override void Awake() => EnsureBuckets();

    private PoolBucket[]? EnsureBuckets()
    {
        if (_buckets is not null) return _buckets;
        if (Templates.Count == 0) return null;
        _buckets = new PoolBucket[Templates.Count];
        for (int i = 0; i < _buckets.Length; i++)
        {
            _buckets[i] = new PoolBucket(Templates[i]);
            _buckets[i].Fill(Transform, PoolSize, ObjectLifetime);
        }
        return _buckets;
    }
}
