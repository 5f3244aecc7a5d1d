/*
 * Buys and upgrades tower sites through GameplayManager.BuildTower and UpgradeTower in a headless
 * TowerWorld, then checks the money, the level, the active child objects and what was raised. Each
 * test builds its own world with the same Prices, so no state passes between them. SetMoney and
 * BuildTo bring a site to its starting point. Anything logged or counted during that setup must be
 * kept out of the result, so listeners are added after it or the log is cleared.
 */
using System.Numerics;
using Gatewarden.Game.Content;
using Gatewarden.Game.Core;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Towers;
using Gatewarden.Game.Towers.Kinds;

namespace Gatewarden.Game.Tests.Towers;

/// <summary>Sites bought and upgraded through the gameplay manager: prices, refusals, and the order of what happens.</summary>
public sealed class TowerPurchaseTests
{
    /// <summary>
    /// The four prices differ, so a balance shows which one was charged. An upgrade is priced by
    /// the level the site is at: 20 at level 1 and 30 at level 2. Level 3 still reports 40, though
    /// no upgrade is sold there.
    /// </summary>
    private static readonly GameplaySettings Prices = new() { BuildingCost = 10, UpgradeLvl1Cost = 20, UpgradeLvl2Cost = 30, UpgradeLvl3Cost = 40 };

    [Fact]
    public void A_fresh_site_is_empty_at_level_1_and_building_then_upgrading_swaps_its_objects_and_reports_in_order()
    {
        var world = new TowerWorld(Prices);
        var site = world.Site(TurretKind.Key, new Vector3(3f, 0f, 0f));
        var log = new List<string>();
        site.OnBuilt += () => log.Add("built");
        site.OnUpgrade += level => log.Add($"upgrade {level}");
        world.Scene.Events.Register(InGameEvents.OnMoneyUpdated, () => log.Add($"money {world.Gameplay.CurrentMoney}"));
        world.Scene.Events.Register(InGameEvents.OnTowerBuild, () => log.Add("OnTowerBuild"));
        world.Scene.Events.Register(InGameEvents.OnTowerUpgrade, () => log.Add("OnTowerUpgrade"));
        var icon = site.Transform.Find("Icon")!.GameObject;
        var model = site.Transform.Find("Model")!.GameObject;

        Assert.False(site.Built);
        Assert.Equal(1, site.GetUpgradeLevel());
        Assert.Equal(20, site.GetUpgradeCost());
        Assert.True(icon.ActiveSelf);
        Assert.False(model.ActiveSelf);
        Assert.False(site.UpgradeTrigger!.GameObject.ActiveSelf);

        // The sum pays for one building and two upgrades with nothing over: 60 - 10 = 50, 50 - 20
        // = 30, 30 - 30 = 0. The log is cleared afterwards so the deposit leaves no entry in the
        // expected order.
        world.Gameplay.AddMoney(10 + 20 + 30);
        log.Clear();
        world.Gameplay.BuildTower(site);
        Assert.True(site.Built);
        Assert.Equal(1, site.GetUpgradeLevel());
        Assert.False(icon.ActiveSelf);
        Assert.True(model.ActiveSelf);
        Assert.False(site.BuildingTrigger!.GameObject.ActiveSelf);
        Assert.True(site.UpgradeTrigger.GameObject.ActiveSelf);

        world.Gameplay.UpgradeTower(site);
        world.Gameplay.UpgradeTower(site);
        Assert.Equal(3, site.GetUpgradeLevel());
        Assert.Equal(40, site.GetUpgradeCost());
        Assert.Equal(0, world.Gameplay.CurrentMoney);
        // For each purchase the site's own callback comes first, then the money event, then the
        // tower event. The money handler reads the balance as it runs, so "money 50" also proves
        // the price was already taken when OnMoneyUpdated was raised.
        Assert.Equal(
            ["built", "money 50", "OnTowerBuild", "upgrade 2", "money 30", "OnTowerUpgrade", "upgrade 3", "money 0", "OnTowerUpgrade"],
            log);
    }

    // (build or upgrade, the level the site is at, money held, whether the purchase goes through)
    public static TheoryData<bool, int, int, bool> Edges => new()
    {
        { true, 1, 10, true },
        { true, 1, 9, false },
        { false, 1, 20, true },
        { false, 1, 19, false },
        { false, 2, 30, true },
        { false, 2, 29, false },
        { false, 3, 1000, false },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void A_purchase_goes_through_with_exactly_the_price_and_a_refused_one_changes_nothing_and_raises_nothing(
        bool build, int level, int money, bool bought)
    {
        var world = new TowerWorld(Prices);
        var site = world.Site(TurretKind.Key, new Vector3(3f, 0f, 0f));
        // BuildTo sets the money itself before each purchase, so the amount under test has to be
        // set after it.
        if (!build) world.BuildTo(site, level);
        world.SetMoney(money);
        int events = 0, callbacks = 0;
        world.Scene.Events.Register(InGameEvents.OnMoneyUpdated, () => events++);
        world.Scene.Events.Register(InGameEvents.OnTowerBuild, () => events++);
        world.Scene.Events.Register(InGameEvents.OnTowerUpgrade, () => events++);
        site.OnBuilt += () => callbacks++;
        site.OnUpgrade += _ => callbacks++;

        if (build) world.Gameplay.BuildTower(site);
        else world.Gameplay.UpgradeTower(site);

        if (bought)
        {
            Assert.Equal(0, world.Gameplay.CurrentMoney);
            // The two events are OnMoneyUpdated and the one for the kind of purchase. The single
            // callback is OnBuilt or OnUpgrade, never both.
            Assert.Equal(2, events);
            Assert.Equal(1, callbacks);
            // Building leaves the site at level 1, while an upgrade adds one, so the case at level
            // 2 with 30 ends at level 3.
            Assert.Equal(build ? 1 : level + 1, site.GetUpgradeLevel());
            Assert.True(site.Built);
        }
        else
        {
            Assert.Equal(money, world.Gameplay.CurrentMoney);
            Assert.Equal(0, events);
            Assert.Equal(0, callbacks);
            Assert.Equal(level, site.GetUpgradeLevel());
            Assert.Equal(!build, site.Built);
        }
    }

    [Fact]
    public void Can_upgrade_follows_the_money_to_the_unit_and_is_false_at_level_3_whatever_the_money()
    {
        var world = new TowerWorld(Prices);
        var site = world.Site(RocketKind.Key, new Vector3(3f, 0f, 0f));
        world.BuildTo(site, 1);
        // BuildTo spends exactly what it sets, leaving 0, so 19 is one short of the 20 needed at
        // level 1.
        world.Gameplay.AddMoney(19);
        Assert.False(site.CanUpgrade());
        world.Gameplay.AddMoney(1);
        Assert.True(site.CanUpgrade());

        // The site is already built, so the loop in BuildTo goes on from level 1 to 3. The 10,000
        // then covers the 40 reported at level 3, so only the level can make CanUpgrade false.
        world.BuildTo(site, 3);
        world.Gameplay.AddMoney(10_000);
        Assert.False(site.CanUpgrade());
    }
}
