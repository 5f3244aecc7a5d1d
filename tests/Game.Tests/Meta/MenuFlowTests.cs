/*
 * Walks through the menus around a level in the booted game: the balance, the weapon shop, and the
 * unlock offer after a win. Each test sets the save with Prepare, boots, and then clicks the same
 * buttons a player would. Which weapons are available follows from the saved level number, so that
 * one value sets up most cases. WinAndContinue takes a test past the win screen, and AssertSlot
 * checks all the parts of a shop slot together.
 */
using Gatewarden.Game.Characters;
using Gatewarden.Game.Core;
using Gatewarden.Game.Meta;
using Gatewarden.Game.Save;
using Gatewarden.Game.Ui;

namespace Gatewarden.Game.Tests.Meta;

/// <summary>The shop, the unlock screen and the weapon in the hero's hand, in the shipped game.</summary>
public sealed class MenuFlowTests : IDisposable
{
    private readonly ShippedGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_menu_shows_the_balance_and_the_shop_and_settings_beside_start()
    {
        _game.Prepare(d => d.Money = 230).Boot();
        var counter = _game.View<MetaCurrencyUi>(UiViewSlot.MetaCurrencyUi);
        Assert.True(counter.IsShown);
        Assert.Equal("230", counter.CurrencyText!.Text);
        Assert.True(_game.Ui.IsShown(UiViewSlot.WeaponShopButton));
        Assert.True(_game.Ui.IsShown(UiViewSlot.SettingsButton));

        // Money changes through the player record alone and no frame is run, so the counter has to
        // react to the change itself.
        PlayerData.Instance.AddMoney(-30);
        Assert.Equal("200", counter.CurrencyText.Text);
    }

    [Fact]
    public void The_shop_shows_weapons_reached_by_level_and_selecting_one_puts_it_in_the_heros_hand()
    {
        // Level 4 is high enough for Spread but below the 6 of Rapid and the 10 of Piercer, so the
        // shop shows both known and unknown weapons.
        _game.Prepare(d => d.LevelNumber = 4).Boot();
        Assert.Equal("Default", _game.WeaponInHand);
        _game.View<WeaponShopButton>(UiViewSlot.WeaponShopButton).Button!.Click();
        // Half a second lets the menu give way to the shop.
        _game.Host.RunSeconds(0.5f);
        var shop = _game.View<WeaponShop>(UiViewSlot.WeaponShop);
        Assert.True(shop.IsShown);
        Assert.False(_game.Ui.IsShown(UiViewSlot.MainMenuUi));
        var gatesLabel = _game.Gameplay.CurrentLevel!.Gates!.GetComponentInChildren<GatesUi>()!;
        // The label is hidden through its transparency while the shop is open.
        Assert.Equal(0f, gatesLabel.Group!.Alpha);

        var slots = shop.WeaponUis;
        Assert.Equal(new[] { "Default", "Spread", "Rapid", "Piercer" }, slots.Select(s => s.WeaponId));
        AssertSlot(slots[0], known: true, selected: true);
        AssertSlot(slots[1], known: true, selected: false);
        AssertSlot(slots[2], known: false, selected: false);
        AssertSlot(slots[3], known: false, selected: false);
        Assert.Equal("LVL 6", slots[2].LvlToUnlock!.Text);
        Assert.Equal("LVL 10", slots[3].LvlToUnlock!.Text);

        // Counted from before the click, so exactly one notice is expected for one selection.
        int changes = 0;
        _game.Scene.Events.Register(InGameEvents.CurrentWeaponChanged, () => changes++);
        slots[1].SelectButton!.Click();
        Assert.Equal(1, changes);
        // The hand, both slots and the save are checked with no frame in between, so the click has
        // to update them at once.
        Assert.Equal("Spread", _game.WeaponInHand);
        AssertSlot(slots[0], known: true, selected: false);
        AssertSlot(slots[1], known: true, selected: true);
        Assert.Equal("Spread", _game.Reloaded().CurrentSelectedWeapon);

        shop.CloseButton!.Click();
        _game.Host.RunSeconds(0.5f);
        Assert.False(shop.IsShown);
        Assert.True(_game.Ui.IsShown(UiViewSlot.MainMenuUi));
    }

    [Fact]
    public void Winning_the_level_that_reaches_a_weapon_offers_it_and_the_next_level_is_played_with_it()
    {
        // A win raises the level number from 2 to 3, which makes Spread available.
        _game.Prepare(d => d.LevelNumber = 2).Boot();
        var unlock = WinAndContinue();

        Assert.True(unlock.IsShown);
        Assert.Equal("Spread", unlock.CurrentUnlockWeapon!.WeaponId);
        Assert.True(unlock.EquipButton!.GameObject.ActiveSelf);
        Assert.False(unlock.ContinueButton!.GameObject.ActiveSelf);
        // The equip button is there at once, but the button to continue appears only later; after
        // 1.1 seconds the percentage has reached its end.
        _game.Host.RunSeconds(1.1f);
        Assert.Equal("100%", unlock.PercentsText!.Text);
        Assert.True(unlock.ContinueButton.GameObject.ActiveSelf);

        unlock.EquipButton.Click();
        // The choice is saved by the click itself, before the menu is back.
        Assert.Equal("Spread", _game.Reloaded().CurrentSelectedWeapon);
        Assert.True(_game.RunUntilMenu());
        Assert.False(unlock.IsShown);
        Assert.Equal("Spread", _game.WeaponInHand);

        _game.Game.StartNextLevel();
        // Gives the level time to start, so the weapon is checked in play and not just in the
        // menu.
        _game.Host.RunSeconds(2f);
        var handler = _game.Hero.FindAbility<WeaponHandlerAbility>()!;
        Assert.Equal("Spread", handler.CurrentWeapon!.WeaponName);
        Assert.True(handler.CurrentWeapon.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void With_every_weapon_reached_the_win_screen_leads_straight_back_to_the_menu()
    {
        // Level 10 is the highest requirement in the shop, so no weapon is left to offer.
        _game.Prepare(d => d.LevelNumber = 10).Boot();
        var unlock = WinAndContinue();
        Assert.False(unlock.IsShown);
        Assert.True(_game.RunUntilMenu());
    }

    /// <summary>
    /// Wins by calling the gameplay manager, without fighting. The win screen shows its continue
    /// button only after a while, so the wait allows up to 15 simulated seconds. The unlock view is
    /// returned whether or not it is shown, since one caller expects it to stay hidden.
    /// </summary>
    private WeaponUnlockUi WinAndContinue()
    {
        _game.Game.StartNextLevel();
        _game.Host.RunSeconds(0.5f);
        _game.Gameplay.OnLevelWin();
        var win = _game.View<WinUi>(UiViewSlot.WinUi);
        Assert.True(_game.Host.RunUntil(() => win.ContinueButton!.GameObject.ActiveInHierarchy, 15f));
        win.ContinueButton!.Click();
        return _game.View<WeaponUnlockUi>(UiViewSlot.WeaponUnlockUi);
    }

    /// <summary>
    /// An unknown weapon shows its placeholder icon and level label in place of its own icon. The
    /// select button appears only for a known weapon that is not already selected. The unlock
    /// button and lock icon must be hidden in each case.
    /// </summary>
    private static void AssertSlot(WeaponSelectionUI slot, bool known, bool selected)
    {
        Assert.Equal(known, slot.WeaponIcon!.GameObject.ActiveSelf);
        Assert.Equal(!known, slot.UnknownIcon!.GameObject.ActiveSelf);
        Assert.Equal(!known, slot.LvlToUnlock!.GameObject.ActiveSelf);
        Assert.Equal(selected, slot.SelectionBorder!.GameObject.ActiveSelf);
        Assert.Equal(known && !selected, slot.SelectButton!.GameObject.ActiveSelf);
        Assert.False(slot.UnlockButton!.GameObject.ActiveSelf);
        Assert.False(slot.LockIcon!.GameObject.ActiveSelf);
    }
}
