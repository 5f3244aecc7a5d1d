/*
 * Runs the shipped game through two harnesses and judges it by its outcome. TowerPlayer plays a
 * whole level by itself: Play takes whether to buy, and the properties read afterwards tell how
 * the level ended. ShippedGameProbe leaves the steps to the test, which skips the tutorial, starts
 * the level, then teleports the hero and taps the button.
 */
using Gatewarden.Game.Core;
using Gatewarden.Game.Flow;
using Gatewarden.Game.Tests.Game;
using Gatewarden.Game.Towers;
using Gatewarden.Game.Tutorial;

namespace Gatewarden.Game.Tests.Towers;

/// <summary>The shipped game with the hero parked and unable to shoot: towers bought through the real offers decide the level.</summary>
public sealed class TowerDefenceTests
{
    [Fact]
    public void A_parked_hero_wins_twin_fords_with_towers_alone_and_loses_it_without_them()
    {
        // This block disposes the first game before the second is created, so the two runs don't
        // overlap.
        using (var idle = new TowerPlayer(levelId: 2))
        {
            idle.Play(buy: false);
            Assert.True(idle.Lost, idle.ToString());
            Assert.Equal(0, idle.Gameplay.EnemiesKilled);
        }

        using var builder = new TowerPlayer(levelId: 2);
        Assert.True(builder.Play(buy: true), builder.ToString());
        Assert.True(builder.Gameplay.EnemiesKilled > 0);
        Assert.All(builder.Sites, site => Assert.True(site.Built, site.Name));
        Assert.Contains(builder.Sites, site => site.GetUpgradeLevel() > 1);
    }

    [Fact]
    public void In_the_shipped_game_a_click_on_the_offers_button_builds_the_site_the_hero_stands_on()
    {
        using var game = new ShippedGameProbe();
        TutorialManager.Instance!.SkipTutorial();
        GameManager.Instance!.StartNextLevel();
        game.Host.RunSeconds(1f);
        var site = game.Scene.FindObjectOfType<TowerBase>()!;
        var offer = UIManager.Instance!.Get<BuildTowerOfferUi>(UiViewSlot.BuildTowerOfferUi)!;

        game.Hero.Teleport(site.Transform.Position);
        game.Host.RunSeconds(0.5f);
        Assert.Same(site, offer.CurrentTower);
        // This tap must fail for want of money: the balance is 0 after exactly BuildingCost is
        // added and spent, so the hero starts with nothing.
        game.Tap(offer.Button!);
        Assert.False(site.Built);

        game.Gameplay.AddMoney(game.Gameplay.GameplaySettings.BuildingCost);
        game.Host.RunSeconds(0.5f);
        game.Tap(offer.Button!);
        Assert.True(site.Built);
        Assert.Equal(0, game.Gameplay.CurrentMoney);
    }
}
