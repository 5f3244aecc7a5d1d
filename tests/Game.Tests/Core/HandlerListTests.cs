using Gatewarden.Game.Core;

namespace Gatewarden.Game.Tests.Core;

public sealed class HandlerListTests
{
    private readonly List<string> _calls = new();
    private readonly HandlerList<Action> _list = new();

    private void Raise()
    {
        var handlers = _list.Rent(out int count);
        try
        {
            for (int i = 0; i < count; i++) handlers[i]();
        }
        finally
        {
            HandlerList<Action>.Return(handlers);
        }
    }

    [Fact]
    public void Raising_runs_the_handlers_subscribed_at_that_moment_in_order_like_a_delegate()
    {
        Action a = () => _calls.Add("a");
        Action late = () => _calls.Add("late");
        Action? b = null;
        b = () =>
        {
            _calls.Add("b");
            // Changes made while raising take effect from the next raise.
            _list.Remove(a);
            _list.Add(late);
        };
        _list.Add(a);
        _list.Add(b);
        _list.Add(a);
        _list.Add(null);

        Raise();
        Assert.Equal(new[] { "a", "b", "a" }, _calls);

        // The later of the two a's went: what is left is a, b, late.
        _calls.Clear();
        _list.Remove(b);
        _list.Remove(b);
        Raise();
        Assert.Equal(new[] { "a", "late" }, _calls);
        Assert.Equal(2, _list.Count);
    }
}
