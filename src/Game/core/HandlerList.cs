using System.Buffers;

namespace Gatewarden.Game.Core;

/// <summary>
/// The handlers of one event, kept in a list so that subscribing and unsubscribing allocate nothing: a
/// pooled enemy's parts subscribe on every spawn and unsubscribe on every return, and a multicast delegate
/// would be rebuilt each time. Raising works on a copy, so like a delegate's invocation list it runs
/// exactly the handlers subscribed when the event was raised, whatever they subscribe or unsubscribe.
/// </summary>
public sealed class HandlerList<T> where T : Delegate
{
    private readonly List<T> _handlers = new(2);

    public int Count => _handlers.Count;

    public void Add(T? handler)
    {
        if (handler is not null) _handlers.Add(handler);
    }

    /// <summary>Removes the last subscription of an equal handler, as a delegate's removal does.</summary>
    public void Remove(T? handler)
    {
        if (handler is null) return;
        int index = _handlers.LastIndexOf(handler);
        if (index >= 0) _handlers.RemoveAt(index);
    }

    /// <summary>A pooled copy of the handlers in subscription order; hand it back to <see cref="Return"/>.</summary>
    public T[] Rent(out int count)
    {
        count = _handlers.Count;
        var copy = ArrayPool<T>.Shared.Rent(count);
        _handlers.CopyTo(copy);
        return copy;
    }

    public static void Return(T[] copy) => ArrayPool<T>.Shared.Return(copy, clearArray: true);
}
