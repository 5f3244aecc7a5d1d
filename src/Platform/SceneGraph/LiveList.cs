namespace Gatewarden.Platform.SceneGraph;

/// <summary>
/// The live components that take one per-frame callback, in the order they went live. Leaving leaves a
/// hole, so a callback may disable anything while the list is walked; the holes are squeezed out once
/// they are both many and a fair share of the list, so the cost is spread thin over the frames.
/// </summary>
internal sealed class LiveList
{
    private const int MinHolesToCompact = 64;

    private readonly List<Component?> _items = new();
    private readonly ComponentCallbacks _callback;
    private int _holes;

    public LiveList(ComponentCallbacks callback) => _callback = callback;

    public int Count => _items.Count;

    public Component? this[int index] => _items[index];

    public void Add(Component c)
    {
        SlotOf(c) = _items.Count;
        _items.Add(c);
    }

    public void Remove(Component c)
    {
        ref int slot = ref SlotOf(c);
        if (slot < 0) return;
        _items[slot] = null;
        slot = -1;
        _holes++;
    }

    /// <summary>Squeezes out the holes, keeping the order, when there are at least 64 of them and they make up a quarter of the list.</summary>
    public void CompactIfWorthIt()
    {
        if (_holes < MinHolesToCompact || _holes * 4 < _items.Count) return;
        int write = 0;
        for (int read = 0; read < _items.Count; read++)
        {
            var c = _items[read];
            if (c is null) continue;
            SlotOf(c) = write;
            _items[write++] = c;
        }
        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
    }

    private ref int SlotOf(Component c)
    {
        switch (_callback)
        {
            case ComponentCallbacks.FixedUpdate: return ref c.FixedSlot;
            case ComponentCallbacks.Update: return ref c.UpdateSlot;
            default: return ref c.LateSlot;
        }
    }
}
