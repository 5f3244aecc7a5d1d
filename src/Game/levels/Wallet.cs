using Gatewarden.Game.Core;
using Gatewarden.Platform.Events;

namespace Gatewarden.Game.Levels;

/// <summary>
/// The in-level money and the one way it changes. Sums saturate within 0 and <see cref="MoneyMath.Cap"/>,
/// a spend above the balance is refused, and every change is told once, as "OnMoneyUpdated" carrying the
/// new balance, so a listener never has to ask anyone what the money is now.
/// </summary>
public sealed class Wallet
{
    private readonly EventBus _events;

    public Wallet(EventBus events) => _events = events;

    public int Balance { get; private set; }

    /// <summary>Back to 0 for a new level. Told to no one: between levels no view of the money is up, and each shows the balance when it comes up.</summary>
    public void Empty() => Balance = 0;

    /// <summary>Adds <paramref name="amount"/> (negative to take), held within 0 and <see cref="MoneyMath.Cap"/>, and tells it.</summary>
    public void Add(int amount)
    {
        Balance = MoneyMath.Add(Balance, amount);
        Tell();
    }

    /// <summary>
    /// Takes <paramref name="price"/>, hands over the goods, then tells the change, so listeners hear of the
    /// money with the purchase already made. Too little money changes nothing and tells nothing.
    /// </summary>
    public bool TrySpend<T>(int price, Action<T> deliver, T goods)
    {
        if (Balance < price) return false;
        Balance = MoneyMath.Add(Balance, -price);
        deliver(goods);
        Tell();
        return true;
    }

    private void Tell() => _events.Raise(InGameEvents.OnMoneyUpdated, Balance);
}
