/*
 * Follows an offer from opening to purchase in a TowerWorld, a small scene with prices fixed here.
 * Some tests call EnterBuildingMenu or EnterUpgradeMenu directly to look at the offer alone;
 * others teleport a hero or send an enemy through the site, so that the trigger areas do the
 * opening. Purchases go through a simulated key press, which takes effect when the host runs its
 * next frames, so each press is followed by RunFrames. The last two tests cover what the site
 * itself shows: the marker for an affordable upgrade and the level pips.
 */
using System.Numerics;
using Gatewarden.Game.Builders;
using Gatewarden.Game.Content;
using Gatewarden.Game.Core;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Towers;
using Gatewarden.Game.Towers.Kinds;
using Gatewarden.Platform.Input;

namespace Gatewarden.Game.Tests.Towers;

/// <summary>The hero walking onto sites, and the offers that open, follow the money and buy for the site they show.</summary>
public sealed class TowerOfferTests
{
    /// <summary>
    /// The upgrade price goes by the level a site has now: level 1 pays 20 to reach 2, and level 2
    /// pays 30 to reach 3.
    /// </summary>
    private static readonly GameplaySettings Prices = new() { BuildingCost = 10, UpgradeLvl1Cost = 20, UpgradeLvl2Cost = 30, UpgradeLvl3Cost = 40 };

    [Fact]
    public void The_build_offer_is_greyed_one_unit_short_and_comes_alive_on_the_money_event()
    {
        var world = new TowerWorld(Prices);
        var site = world.Site(TurretKind.Key, new Vector3(3f, 0f, 0f));
        // 9 is one short of the building cost of 10, so the single unit added later lands exactly
        // on the price and tests the boundary.
        world.SetMoney(9);
        world.Gameplay.EnterBuildingMenu(site);
        var offer = world.BuildOffer;

        // An offer the player can't afford is still shown with its price; just the button and the
        // background change.
        Assert.True(offer.IsShown);
        Assert.Same(site, offer.CurrentTower);
        Assert.Equal("10", offer.CostText!.Text);
        Assert.False(offer.Button!.Interactable);
        Assert.Equal(offer.DisableColor, offer.Background!.Color);

        world.Gameplay.AddMoney(1);
        Assert.True(offer.Button.Interactable);
        Assert.Equal(offer.InitialColor, offer.Background.Color);
        // Without this the two colour checks could both pass with equal colours and prove nothing.
        Assert.NotEqual(offer.InitialColor, offer.DisableColor);
    }

    [Fact]
    public void The_upgrade_offer_shows_the_price_of_the_sites_level_and_the_key_buys_it()
    {
        var world = new TowerWorld(Prices);
        var site = world.Site(RocketKind.Key, new Vector3(3f, 0f, 0f));
        world.BuildTo(site, 2);
        // Exactly the level 2 price, so the key press must both reach level 3 and leave 0.
        world.SetMoney(30);
        world.Gameplay.EnterUpgradeMenu(site);
        Assert.Equal("30", world.UpgradeOffer.CostText!.Text);

        world.Scene.Input.SetKeyPressed(GameKey.Build);
        world.Host.RunFrames(1);

        Assert.Equal(3, site.GetUpgradeLevel());
        Assert.Equal(0, world.Gameplay.CurrentMoney);
        Assert.False(world.UpgradeOffer.IsShown);
    }

    [Fact]
    public void A_press_after_the_offer_was_hidden_buys_nothing_even_while_its_fade_still_shows_it()
    {
        var world = new TowerWorld(Prices);
        var first = world.Site(TurretKind.Key, new Vector3(3f, 0f, 0f), number: 1);
        var second = world.Site(TurretKind.Key, new Vector3(-3f, 0f, 0f), number: 2);
        // Enough for either site, so when nothing is built below, lack of money can't be the
        // reason.
        world.SetMoney(100);
        var offer = world.BuildOffer;

        world.Gameplay.EnterBuildingMenu(first);
        // Entering a second site without leaving the first moves the offer over; the first site
        // must not be bought by a later press.
        world.Gameplay.EnterBuildingMenu(second);
        Assert.Same(second, offer.CurrentTower);
        world.Gameplay.ExitBuildingMenu();
        Assert.True(offer.GameObject.ActiveSelf, "the view is still fading out");
        // Both ways to buy are tried during the fade: the button's handler called directly, and a
        // key.
        offer.OnBuildButton();
        world.Scene.Input.SetKeyPressed(GameKey.Space);
        world.Host.RunFrames(1);

        Assert.False(first.Built);
        Assert.False(second.Built);
        Assert.Equal(100, world.Gameplay.CurrentMoney);

        // Shown again for the second site, a press builds that one and only that one.
        world.Gameplay.EnterBuildingMenu(second);
        world.Scene.Input.SetKeyPressed(GameKey.GamepadSouth);
        world.Host.RunFrames(1);
        Assert.True(second.Built);
        Assert.False(first.Built);
    }

    [Fact]
    public void No_build_offer_opens_outside_a_running_level()
    {
        var world = new TowerWorld(Prices, started: false);
        var site = world.Site(TurretKind.Key, new Vector3(3f, 0f, 0f));
        world.Gameplay.EnterBuildingMenu(site);
        Assert.False(world.BuildOffer.IsShown);
    }

    [Fact]
    public void The_hero_walking_into_the_areas_opens_and_closes_the_offers_and_a_level_3_site_offers_nothing()
    {
        var world = new TowerWorld(Prices, withHero: true);
        var hero = world.Hero!;
        var site = world.Site(ForceFieldKind.Key, new Vector3(0f, 0f, 6f));
        world.Host.RunFrames(2);
        Assert.False(world.BuildOffer.IsShown);

        // Teleport only moves the hero. The frames run after it let physics notice the overlap and
        // the area open its offer.
        hero.Teleport(new Vector3(0f, 0f, 6f));
        world.Host.RunFrames(3);
        Assert.True(world.BuildOffer.IsShown);
        Assert.Same(site, world.BuildOffer.CurrentTower);

        hero.Teleport(new Vector3(0f, 0f, 0f));
        world.Host.RunFrames(3);
        Assert.False(world.BuildOffer.IsShown);

        // The site is raised to the top while the hero is away, so the next step tests walking
        // onto a finished site, not staying on one.
        world.BuildTo(site, 3);
        hero.Teleport(new Vector3(0f, 0f, 6f));
        world.Host.RunFrames(3);
        Assert.False(world.UpgradeOffer.IsShown);
        Assert.False(world.BuildOffer.IsShown);
    }

    [Theory]
    [InlineData(GameLayers.Player)]
    [InlineData(GameLayers.Default)]
    [InlineData(GameLayers.Enemy)]
    public void A_site_area_sees_the_hero_on_whatever_layer_the_content_gives_it_and_not_the_crowd_walking_through(int heroLayer)
    {
        // This world is made without a hero, because the test builds its own on the layer under
        // test, after the contacts have been set up for that layer.
        var world = new TowerWorld(Prices);
        GameLayers.ConfigureContacts(world.Scene.Physics, heroLayer);
        var hero = HeroBuilder.Build(world.Scene, new HeroSettings { HeroLayer = heroLayer }).Character;
        var site = world.Site(TurretKind.Key, new Vector3(0f, 0f, 6f));
        var seen = new List<string>();
        site.BuildingTrigger!.TriggerEntered += other => seen.Add(other.GameObject.Tag);
        // The grunt walks from z = 4 to z = 8 and so crosses the site at z = 6, where its passing
        // could be noticed.
        world.Enemy(TowerWorldKinds.Grunt, new Vector3(0f, 0f, 4f), new Vector3(0f, 0f, 8f));
        world.Host.RunFrames(2);
        hero.Teleport(new Vector3(0f, 0f, 6f));
        world.Host.RunFrames(30);

        Assert.True(world.BuildOffer.IsShown);
        // Layers decide what the area notices. With the hero on the enemy layer the area has to
        // watch that layer and sees the grunt too; on the other two it sees the hero alone.
        // Distinct and Order make repeated entries and their sequence irrelevant.
        Assert.Equal(heroLayer == GameLayers.Enemy ? [GameTags.Enemy, GameTags.Player] : [GameTags.Player], seen.Distinct().Order());
    }

    [Fact]
    public void A_hero_who_stays_on_the_site_after_buying_is_offered_the_next_level_until_the_top()
    {
        var world = new TowerWorld(Prices, withHero: true);
        var hero = world.Hero!;
        var site = world.Site(TurretKind.Key, new Vector3(0f, 0f, 6f));
        // The sum of the three purchases, so each must charge its own price for the balance to end
        // at 0.
        world.SetMoney(10 + 20 + 30);
        hero.Teleport(new Vector3(0f, 0f, 6f));
        world.Host.RunFrames(3);

        // Building shows the upgrade area under the hero, and each upgrade closes the offer; both open it again.
        var prices = new List<string>();
        for (int purchase = 0; purchase < 3; purchase++)
        {
            // The offer is chosen anew on each pass: the build offer for the empty site, then the
            // upgrade offer twice. The hero doesn't move in between, so the offer has to reopen by
            // itself.
            TowerOfferUi offer = site.Built ? world.UpgradeOffer : world.BuildOffer;
            Assert.Same(site, offer.CurrentTower);
            prices.Add(offer.CostText!.Text);
            world.Scene.Input.SetKeyPressed(GameKey.Build);
            world.Host.RunFrames(3);
        }

        Assert.Equal(["10", "20", "30"], prices);
        Assert.Equal(3, site.GetUpgradeLevel());
        Assert.Equal(0, world.Gameplay.CurrentMoney);
        Assert.Null(world.UpgradeOffer.CurrentTower);
        Assert.False(world.BuildOffer.IsShown);
    }

    [Fact]
    public void Colliders_without_the_player_tag_open_no_offer()
    {
        var world = new TowerWorld(Prices);
        var site = world.Site(TurretKind.Key, new Vector3(0f, 0f, 6f));
        // The path from z = 8 to z = 4 leads through the site at z = 6.
        world.Enemy(TowerWorldKinds.Grunt, new Vector3(0f, 0f, 8f), new Vector3(0f, 0f, 4f));
        world.Host.RunSeconds(2f);
        Assert.False(world.BuildOffer.IsShown);
        Assert.False(site.Built);
    }

    [Fact]
    public void The_upgrade_marker_pops_up_while_the_next_upgrade_is_affordable_and_never_on_an_empty_or_top_site()
    {
        var world = new TowerWorld(Prices);
        var site = world.Site(TurretKind.Key, new Vector3(3f, 0f, 0f));
        var marker = site.UpgradeIndicator!;
        var arrow = marker.Transform.Find("Arrow")!;
        // 500 would pay for any step, so it is the empty site that keeps the marker down.
        world.SetMoney(500);
        world.Host.RunFrames(2);
        Assert.False(marker.Shown);
        Assert.Equal(Vector3.Zero, arrow.LocalScale);

        world.SetMoney(10);
        world.Gameplay.BuildTower(site);
        world.SetMoney(20);
        // The pop is sampled twice: 0.3 seconds in, the arrow is larger than 1.3 times its size,
        // and by 0.5 seconds it has settled at 1. A change to the animation's timing has to keep
        // both moments true.
        world.Host.RunSeconds(0.3f);
        Assert.True(marker.Shown);
        Assert.True(arrow.LocalScale.X > 1.3f, $"overshoots while popping, got {arrow.LocalScale.X}");
        world.Host.RunSeconds(0.2f);
        Assert.Equal(1f, arrow.LocalScale.X, 3);

        // One below the first upgrade's price of 20, so the marker must go away again and its
        // arrow shrink to nothing.
        world.SetMoney(19);
        world.Host.RunSeconds(0.3f);
        Assert.False(marker.Shown);
        Assert.Equal(0f, arrow.LocalScale.X, 3);

        // At level 3 there is no further upgrade, so even 10,000 must not raise the marker.
        world.BuildTo(site, 3);
        world.SetMoney(10_000);
        world.Host.RunSeconds(0.5f);
        Assert.False(marker.Shown);
    }

    [Fact]
    public void The_level_pips_show_none_on_an_empty_site_and_only_the_current_levels_once_built()
    {
        var world = new TowerWorld(Prices);
        var site = world.Site(SpikeTrapKind.Key, new Vector3(3f, 0f, 0f));
        // Inactive children are included because the pips of an empty site are hidden.
        var pips = site.GetComponentInChildren<TowerUpgradeLevelUi>(includeInactive: true)!;
        Assert.Equal(3, pips.LevelUpgradeUis.Count);
        Assert.DoesNotContain(pips.LevelUpgradeUis, p => p.ActiveInHierarchy);

        for (int level = 1; level <= 3; level++)
        {
            world.BuildTo(site, level);
            // The pips don't add up: level 2 expects false, true, false, with the second alone
            // lit.
            Assert.Equal(Enumerable.Range(0, 3).Select(i => i == level - 1), pips.LevelUpgradeUis.Select(p => p.ActiveInHierarchy));
        }
    }
}
