using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Routines;

/// <summary>Calls scheduled by name on a component after a delay of scaled time; cancellable by name.</summary>
public sealed class DelayedCalls
{
    private struct Entry
    {
        public Component Owner;
        public string Name;
        public float Remaining;
        public Action Action;
        public bool Cancelled;
    }

    private readonly Scene _scene;
    private readonly List<Entry> _entries = new();

    internal DelayedCalls(Scene scene) => _scene = scene;

    public int Count { get { int n = 0; foreach (var e in _entries) if (!e.Cancelled) n++; return n; } }

    internal void Schedule(Component owner, string name, float delay, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _entries.Add(new Entry { Owner = owner, Name = name, Remaining = delay, Action = action });
    }

    internal void Cancel(Component owner, string name)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Owner == owner && e.Name == name && !e.Cancelled) MarkCancelled(i);
        }
    }

    internal void CancelAll(Component owner)
    {
        for (int i = 0; i < _entries.Count; i++)
            if (_entries[i].Owner == owner && !_entries[i].Cancelled) MarkCancelled(i);
    }

    internal bool IsScheduled(Component owner, string name)
    {
        foreach (var e in _entries)
            if (e.Owner == owner && e.Name == name && !e.Cancelled) return true;
        return false;
    }

    internal void Advance()
    {
        float dt = _scene.Time.DeltaTime;
        int count = _entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled) continue;
            if (e.Owner.IsDestroyed || e.Owner.GameObject.IsDestroyed)
            {
                MarkCancelled(i);
                continue;
            }
            e.Remaining -= dt;
            _entries[i] = e;
            if (e.Remaining > 1e-5f) continue;
            MarkCancelled(i);
            e.Action();
        }
        _entries.RemoveAll(static e => e.Cancelled);
    }

    private void MarkCancelled(int index)
    {
        var e = _entries[index];
        e.Cancelled = true;
        _entries[index] = e;
    }
}
