using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Pooling;

/// <summary>The instances of one template; an instance is free while it is inactive and not just handed out.</summary>
internal sealed class PoolBucket
{
    /// <summary>A pool that must grow makes this fraction of its size at once (at least one).</summary>
    public const int GrowthDivisor = 16;

    private readonly List<PoolSlot> _slots = new();
    private int _next;

    public PoolBucket(Template template) => Template = template;

    public Template Template { get; }

    public int Count => _slots.Count;

    public void Fill(Transform parent, int count, float lifetime)
    {
        for (int i = 0; i < count; i++) _slots.Add(Create(parent, lifetime));
    }

    public GameObject? Take(Transform parent, bool canExpand, float lifetime)
    {
        int n = _slots.Count;
        bool sawDestroyed = false;
        GameObject? found = null;
        for (int k = 0; k < n; k++)
        {
            int i = (_next + k) % n;
            var slot = _slots[i];
            if (slot.Instance.IsDestroyed)
            {
                sawDestroyed = true;
                continue;
            }
            if (!slot.IsFree) continue;
            slot.Member.AwaitingActivation = true;
            _next = (i + 1) % n;
            found = slot.Instance;
            break;
        }
        // Pooled instances should never be destroyed; if one was, forget it rather than hand out a corpse.
        if (sawDestroyed)
        {
            _slots.RemoveAll(static s => s.Instance.IsDestroyed);
            _next = 0;
        }
        if (found is not null || !canExpand) return found;

        // A pool that ran dry under a crowd grows by a share of its size, so a crowd creeping past its
        // busiest moment so far costs a few growths rather than one at every new peak.
        int grow = Math.Max(1, _slots.Count / GrowthDivisor);
        var created = Create(parent, lifetime);
        created.Member.AwaitingActivation = true;
        _next = _slots.Count + 1;
        _slots.Add(created);
        for (int i = 1; i < grow; i++) _slots.Add(Create(parent, lifetime));
        if (_next >= _slots.Count) _next = 0;
        return created.Instance;
    }

    /// <summary>Frees a returned instance; false when it is not one of this bucket's.</summary>
    public bool Release(GameObject instance)
    {
        for (int i = 0; i < _slots.Count; i++)
        {
            if (!ReferenceEquals(_slots[i].Instance, instance)) continue;
            _slots[i].Member.AwaitingActivation = false;
            return true;
        }
        return false;
    }

    private PoolSlot Create(Transform parent, float lifetime)
    {
        var instance = Template.Instantiate(parent.GameObject.Scene, parent);
        if (instance.GetComponent<PoolableObject>() is { } poolable) poolable.LifeTime = lifetime;
        instance.SetActive(false);
        return new PoolSlot(instance, instance.AddComponent<PoolMember>());
    }
}
