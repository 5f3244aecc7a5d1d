using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Routines;

/// <summary>
/// Calls scheduled by name on a component after a delay of scaled time; cancellable by name. A call
/// belongs to its component: it is cancelled when the component is disabled, when its object is
/// deactivated and when either is destroyed, so nothing fires on a component that is not live. A call
/// scheduled during a frame counts its delay from the next frame, so it never fires early.
/// </summary>
public sealed class DelayedCalls
{
    private struct Entry
    {
        public Component Owner;
        public string Name;
        public float Remaining;
        // Null for a timed destruction of the owner's object, which needs no delegate.
        public Action? Action;
        public bool Cancelled;
        public int ScheduledFrame;
    }

    private readonly Scene _scene;
    private readonly List<Entry> _entries = new();

    internal DelayedCalls(Scene scene) => _scene = scene;

    public int Count { get { int n = 0; foreach (var e in _entries) if (!e.Cancelled) n++; return n; } }

    internal void Schedule(Component owner, string name, float delay, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Add(owner, name, delay, action);
    }

    internal void ScheduleDestroy(Component owner, string name, float delay) => Add(owner, name, delay, null);

    private void Add(Component owner, string name, float delay, Action? action)
    {
        owner.PendingCalls++;
        _entries.Add(new Entry { Owner = owner, Name = name, Remaining = delay, Action = action, ScheduledFrame = _scene.Time.FrameCount });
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
        if (owner.PendingCalls == 0) return;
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
        int frame = _scene.Time.FrameCount;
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
            // A call scheduled during this frame counts its delay from the next one, so it never fires early.
            if (e.ScheduledFrame == frame) continue;
            e.Remaining -= dt;
            _entries[i] = e;
            if (e.Remaining > 1e-5f) continue;
            MarkCancelled(i);
            if (e.Action is not null) e.Action();
            else _scene.Destroy(e.Owner.GameObject);
        }
        _entries.RemoveAll(static e => e.Cancelled);
    }

    private void MarkCancelled(int index)
    {
        var e = _entries[index];
        e.Owner.PendingCalls--;
        e.Cancelled = true;
        _entries[index] = e;
    }
}
