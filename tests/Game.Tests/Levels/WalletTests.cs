/*
 * Checks the wallet alone, with a real event bus and no game world: how adding saturates, when a
 * spend goes through, and what listeners are told. The test framework makes a new instance for
 * each case, so every case starts with an empty wallet and its own bus. Cases first add an opening
 * balance, then clear _told, because that first add is announced too.
 */
using Gatewarden.Game.Core;
using Gatewarden.Game.Levels;
using Gatewarden.Platform.Events;

namespace Gatewarden.Game.Tests.Levels;

public sealed class WalletTests
{
    private readonly EventBus _events = new();
    private readonly List<int> _told = new();
    private readonly Wallet _wallet;

    public WalletTests()
    {
        _wallet = new Wallet(_events);
        _events.Register(InGameEvents.OnMoneyUpdated, (int balance) => _told.Add(balance));
    }

    // (balance before, amount added, balance after)
    [Theory]
    [InlineData(5, 7, 12)]
    [InlineData(5, -3, 2)]
    [InlineData(5, -9, 0)]
    [InlineData(MoneyMath.Cap - 1, 5, MoneyMath.Cap)]
    [InlineData(MoneyMath.Cap, int.MaxValue, MoneyMath.Cap)]
    [InlineData(0, int.MinValue, 0)]
    public void Adding_saturates_within_zero_and_the_cap_and_tells_the_new_balance_once(int before, int amount, int after)
    {
        _wallet.Add(before);
        _told.Clear();

        // From 5, adding -9 gives 0 and not -4, and the one announcement carries the clamped
        // balance, not the requested amount.
        _wallet.Add(amount);

        Assert.Equal(after, _wallet.Balance);
        Assert.Equal(new[] { after }, _told);
    }

    [Theory]
    [InlineData(10, 10, true, 0)]
    [InlineData(10, 11, false, 10)]
    [InlineData(0, 1, false, 0)]
    public void A_spend_goes_through_only_when_covered_and_the_goods_come_before_the_news(int balance, int price, bool bought, int after)
    {
        _wallet.Add(balance);
        _told.Clear();
        var order = new List<string>();
        // This handler takes no argument, unlike the one from the constructor; one raise must
        // reach both.
        _events.Register(InGameEvents.OnMoneyUpdated, () => order.Add($"told {_wallet.Balance}"));

        // The delivery callback already sees the reduced balance: 10 less 10 reads 0 at delivery,
        // then 0 when told. A refused spend runs neither callback nor event.
        bool spent = _wallet.TrySpend(price, goods => order.Add($"{goods} delivered at {_wallet.Balance}"), "tower");

        Assert.Equal(bought, spent);
        Assert.Equal(after, _wallet.Balance);
        Assert.Equal(bought ? new[] { $"tower delivered at {after}", $"told {after}" } : Array.Empty<string>(), order);
        Assert.Equal(bought ? new[] { after } : Array.Empty<int>(), _told);
    }

    [Fact]
    public void Emptying_for_a_new_level_tells_no_one()
    {
        _wallet.Add(40);
        _told.Clear();
        _wallet.Empty();
        Assert.Equal(0, _wallet.Balance);
        Assert.Empty(_told);
    }
}
