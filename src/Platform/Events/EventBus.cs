namespace Gatewarden.Platform.Events;

/// <summary>
/// String-keyed publish/subscribe. Every handler registered when an event is raised runs once, in
/// registration order; handlers added or removed while the event runs take effect from the next raise.
/// </summary>
public sealed class EventBus
{
    private sealed class Channel
    {
        public readonly List<Action> Handlers = new();
        public readonly List<Action<int>> IntHandlers = new();
        public Action[] Snapshot = Array.Empty<Action>();
        public Action<int>[] IntSnapshot = Array.Empty<Action<int>>();
        public bool Dirty = true;
        public bool IntDirty = true;
    }

    private readonly Dictionary<string, Channel> _channels = new(StringComparer.Ordinal);

    public void Register(string eventName, Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var channel = GetChannel(eventName);
        channel.Handlers.Add(handler);
        channel.Dirty = true;
    }

    public void Unregister(string eventName, Action handler)
    {
        if (!_channels.TryGetValue(eventName, out var channel)) return;
        if (channel.Handlers.Remove(handler)) channel.Dirty = true;
    }

    public void Register(string eventName, Action<int> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var channel = GetChannel(eventName);
        channel.IntHandlers.Add(handler);
        channel.IntDirty = true;
    }

    public void Unregister(string eventName, Action<int> handler)
    {
        if (!_channels.TryGetValue(eventName, out var channel)) return;
        if (channel.IntHandlers.Remove(handler)) channel.IntDirty = true;
    }

    /// <summary>Runs every handler of the event; an event nobody listens to does nothing.</summary>
    public void Raise(string eventName)
    {
        if (!_channels.TryGetValue(eventName, out var channel)) return;
        if (channel.Dirty)
        {
            channel.Snapshot = channel.Handlers.ToArray();
            channel.Dirty = false;
        }
        var handlers = channel.Snapshot;
        for (int i = 0; i < handlers.Length; i++) handlers[i]();
    }

    /// <summary>Runs the integer-argument handlers of the event with <paramref name="argument"/>, then the plain ones.</summary>
    public void Raise(string eventName, int argument)
    {
        if (!_channels.TryGetValue(eventName, out var channel)) return;
        if (channel.IntDirty)
        {
            channel.IntSnapshot = channel.IntHandlers.ToArray();
            channel.IntDirty = false;
        }
        var handlers = channel.IntSnapshot;
        for (int i = 0; i < handlers.Length; i++) handlers[i](argument);
        Raise(eventName);
    }

    public int HandlerCount(string eventName) =>
        _channels.TryGetValue(eventName, out var c) ? c.Handlers.Count + c.IntHandlers.Count : 0;

    private Channel GetChannel(string eventName)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        if (!_channels.TryGetValue(eventName, out var channel))
        {
            channel = new Channel();
            _channels.Add(eventName, channel);
        }
        return channel;
    }
}
