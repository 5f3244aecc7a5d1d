/*
 * Covers the weapon side of the menus: which weapon is next, how the unlock screen's picture fills
 * toward it, how a picture of several parts is drawn, and how the shop lays out and sells weapons.
 * The tests build MetaScreens, with its default three weapons or a list of their own. Level and
 * money are set on the shared PlayerData before the view is shown or asked to buy. Animated
 * results are checked after the host has run the time they take.
 */
using Gatewarden.Game.Core;
using Gatewarden.Game.Meta;
using Gatewarden.Game.Save;
using Gatewarden.Game.Ui;

namespace Gatewarden.Game.Tests.Meta;

public sealed class WeaponUnlockTests
{
    [Fact]
    public void The_next_weapon_is_the_nearest_unlock_level_not_below_the_current_one()
    {
        // The list is out of level order on purpose, with Early last, so the manager has to
        // compare levels and not take the first entry that fits. A tie goes to the entry listed
        // first, so First wins over Tied at level 5.
        using var screens = new MetaScreens(1f / 60f,
            MetaScreens.Unlock("First", 0, 5), MetaScreens.Unlock("Tied", 2, 5), MetaScreens.Unlock("Later", 5, 9), MetaScreens.Unlock("Early", 0, 2));
        var manager = WeaponUnlockManager.Instance!;
        Assert.Equal("Early", manager.GetCurrentUnlockInfo(0)!.WeaponId);
        // The limit is inclusive: at level 2 the weapon unlocked at 2 is still the current one,
        // and level 3 moves on to those at 5.
        Assert.Equal("Early", manager.GetCurrentUnlockInfo(2)!.WeaponId);
        Assert.Equal("First", manager.GetCurrentUnlockInfo(3)!.WeaponId);
        Assert.Equal("First", manager.GetCurrentUnlockInfo(5)!.WeaponId);
        Assert.Equal("Later", manager.GetCurrentUnlockInfo(6)!.WeaponId);
        // Past the last unlock level there is no next weapon, so callers must expect null.
        Assert.Null(manager.GetCurrentUnlockInfo(10));
    }

    // Weapons at 3 (from 1) and 6 (from 3): the bar runs from the share before this win to the share now.
    [Theory]
    [InlineData(2, "A", 0f, 0.5f, "50%", false)]
    [InlineData(3, "A", 0.5f, 1f, "100%", true)]
    [InlineData(4, "B", 0f, 1f / 3f, "34%", false)]
    [InlineData(5, "B", 1f / 3f, 2f / 3f, "67%", false)]
    [InlineData(6, "B", 2f / 3f, 1f, "100%", true)]
    public void The_unlock_screen_fills_toward_the_next_weapon_and_offers_it_at_its_level(
        int levelNumber, string weapon, float from, float to, string percent, bool equipOffered)
    {
        using var screens = new MetaScreens();
        // Set in memory only; the view reads the live record, so no save is needed. At level 4 the
        // next weapon is B, whose share is (4 - 3) / (6 - 3) = 1/3, and the share before the win
        // is (3 - 3) / 3 = 0. The label rounds up, so 33.3 reads 34% and 66.7 reads 67%.
        PlayerData.Instance.LevelNumber = levelNumber;
        var view = screens.View<WeaponUnlockUi>(UiViewSlot.WeaponUnlockUi);
        view.ShowView(true);

        Assert.Equal(weapon, view.CurrentUnlockWeapon!.WeaponId);
        // No frame has run since the view was shown, so the picture must still stand at the share
        // before this win.
        Assert.Equal(from, view.IconImage!.FillAmount, 3);
        Assert.Equal(equipOffered, view.EquipButton!.GameObject.ActiveSelf);
        Assert.Equal(!equipOffered, view.ContinueButton!.GameObject.ActiveSelf);
        Assert.Equal(equipOffered ? WeaponUnlockUi.ReachedTitle : WeaponUnlockUi.AheadTitle, view.TitleText!.Text);
        Assert.Same(view.CurrentUnlockWeapon.WeaponImage, view.BackgroundImage!.Picture);

        screens.Host.RunSeconds(0.5f);
        // Halfway through, the fill must have left its start and not yet reached its end; the
        // margin of 0.001 rules out both ends.
        Assert.InRange(view.IconImage.FillAmount, Math.Min(from, to) + 0.001f, to - 0.001f);

        // After 1.1 seconds in all the fill has ended. Continue is now there in either case, so a
        // player offered the weapon can also go on without equipping it.
        screens.Host.RunSeconds(0.6f);
        Assert.Equal(to, view.IconImage.FillAmount, 3);
        Assert.Equal(percent, view.PercentsText!.Text);
        Assert.True(view.ContinueButton.GameObject.ActiveSelf);
        Assert.Equal(equipOffered, view.EquipButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_picture_fills_from_its_left_edge_across_its_parts()
    {
        using var screens = new MetaScreens();
        var view = new Platform.SceneGraph.GameObject(screens.Scene, "Picture").AddComponent<WeaponPictureView>();
        view.SetPicture(new WeaponPicture(new[]
        {
            new WeaponPicturePart(Platform.UI.UiShape.Rectangle, 0f, 0f, 0.5f, 1f, Platform.Core.Color.Red),
            new WeaponPicturePart(Platform.UI.UiShape.Circle, 0.5f, 0.2f, 0.5f, 0.5f, Platform.Core.Color.Gray),
        }));
        // The fill runs across the whole picture, not within each part. The second part spans 0.5
        // to 1, so at 0.75 it is (0.75 - 0.5) / 0.5 = half full and the first is full; at 0.25 the
        // first is half full and the second empty.
        view.FillAmount = 0.75f;
        Assert.Equal(new[] { 1f, 0.5f }, view.PartImages.Select(p => p.FillAmount));
        view.FillAmount = 0.25f;
        Assert.Equal(new[] { 0.5f, 0f }, view.PartImages.Select(p => p.FillAmount));

        view.Silhouette = Platform.Core.Color.Black;
        Assert.All(view.PartImages, p => Assert.Equal(Platform.Core.Color.Black, p.Color));
        // Clearing the silhouette must bring back each part's own colour, so the view may not lose
        // it while the silhouette covers it.
        view.Silhouette = null;
        Assert.Equal(Platform.Core.Color.Gray, view.PartImages[1].Color);

        // A smaller picture puts the spare part away rather than leaving it drawn.
        view.SetPicture(new WeaponPicture(new[] { new WeaponPicturePart(Platform.UI.UiShape.Rectangle, 0f, 0f, 1f, 1f, Platform.Core.Color.White) }));
        // The spare image stays in the list at its index but inactive.
        Assert.False(view.PartImages[1].GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(8)]
    public void Every_weapon_of_a_longer_list_gets_a_slot_inside_the_shop_panel_without_overlaps(int weapons)
    {
        var unlocks = Enumerable.Range(0, weapons).Select(i => MetaScreens.Unlock($"W{i}", i, i + 1)).ToArray();
        using var screens = new MetaScreens(1f / 60f, unlocks);
        var shop = screens.View<WeaponShop>(UiViewSlot.WeaponShop);
        shop.ShowView(true);
        // Rectangles are read only after a frame has run with the shop open.
        screens.Host.Step();

        // The panel is found as the parent of the close button, so moving that button to another
        // parent changes what the slots are measured against.
        var panel = shop.CloseButton!.Transform.Parent!.GameObject.GetComponent<Platform.UI.UiImage>()!.VisualRect;
        var slots = shop.WeaponUis.Select(s => s.BackgroundImage!.VisualRect).ToList();
        Assert.Equal(weapons, slots.Count(r => r.Width > 0f));
        Assert.All(slots, r => Assert.True(r.X >= panel.X && r.Y >= panel.Y && r.X + r.Width <= panel.X + panel.Width && r.Y + r.Height <= panel.Y + panel.Height));
        // Each pair is compared once. The comparisons are strict, so slots that only touch at an
        // edge do not count as overlapping.
        for (int a = 0; a < slots.Count; a++)
        for (int b = a + 1; b < slots.Count; b++)
            Assert.False(slots[a].X < slots[b].X + slots[b].Width && slots[b].X < slots[a].X + slots[a].Width &&
                         slots[a].Y < slots[b].Y + slots[b].Height && slots[b].Y < slots[a].Y + slots[a].Height, $"slots {a} and {b} overlap");
    }

    [Theory]
    [InlineData(100, true, 0)]
    [InlineData(150, true, 50)]
    [InlineData(99, false, 99)]
    public void Buying_a_weapon_costs_100_and_selects_it(int money, bool bought, int left)
    {
        using var screens = new MetaScreens();
        var data = PlayerData.Instance;
        data.Money = money;
        // Written to the file first, so that in the refused case the reload below finds 99 and not
        // the balance of a new record.
        data.Save();
        int currencyEvents = 0, weaponEvents = 0;
        screens.Scene.Events.Register(InGameEvents.OnMetaCurrencyUpdated, () => currencyEvents++);
        screens.Scene.Events.Register(InGameEvents.CurrentWeaponChanged, () => weaponEvents++);

        // Money alone decides: a new record stands at level 1 and B unlocks at level 6, yet 100 is
        // enough and 99 is not.
        Assert.Equal(bought, screens.View<WeaponShop>(UiViewSlot.WeaponShop).TryUnlockWeapon("B"));

        // Read back from the file, so the purchase must have saved the price, the weapon and the
        // selection together. Each event is raised once for a purchase and not at all for a
        // refusal.
        screens.Save.Reload();
        var saved = PlayerData.Instance;
        Assert.Equal(left, saved.Money);
        Assert.Equal(bought ? new[] { "Default", "B" } : new[] { "Default" }, saved.UnlockedWeapons);
        Assert.Equal(bought ? "B" : "Default", saved.CurrentSelectedWeapon);
        Assert.Equal(bought ? 1 : 0, currencyEvents);
        Assert.Equal(bought ? 1 : 0, weaponEvents);
    }
}
