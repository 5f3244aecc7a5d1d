using Gatewarden.Game.Enemies;
using Gatewarden.Game.Tutorial;

namespace Gatewarden.Game.Tests.Game;

/// <summary>Schedules the shipped game starts from inside a frame, seen through play.</summary>
public sealed class FrameTimingProbeTests
{
    [Fact]
    public void The_start_button_wakes_the_hero_controller_one_frame_after_the_click()
    {
        using var game = new ShippedGameProbe();
        var controller = game.Hero.Controller!;
        Assert.False(controller.ControllerIsActive);

        game.Tap(game.Menu.StartButton!);
        Assert.True(game.Gameplay.CurrentLevel is not null && game.Menu.IsShown == false, "the click did not start the level");
        Assert.False(controller.ControllerIsActive, "the one-frame wait ended in the frame of the click");

        game.Host.Step();
        Assert.True(controller.ControllerIsActive);
    }

    [Fact]
    public void An_enemy_shot_down_lies_for_its_whole_death_time_before_it_starts_to_shrink()
    {
        using var game = new ShippedGameProbe();
        TutorialManager.Instance!.SkipTutorial();
        game.StartLevel();
        var enemies = new List<EnemyBase>();
        EnemyBase? enemy = null;
        Assert.True(game.Host.RunUntil(() =>
        {
            enemies.Clear();
            game.Scene.FindObjectsOfType(enemies);
            enemy = enemies.Find(e => e.Activated);
            return enemy is not null;
        }, 30f), "no enemy came");

        // The death comes from a shot's contact, inside a frame, like every death in play.
        float diedAt = -1f;
        enemy!.Health!.OnDeath += (_, _) => { if (diedAt < 0f) diedAt = game.Scene.Time.Time; };
        enemy.Health.CurrentHealth = 1;
        Assert.True(game.Host.RunUntil(() => diedAt >= 0f, 30f), "the enemy never died");
        // The shrink is a tween on the body, started when the death wait is over.
        Assert.True(game.Host.RunUntil(() => game.Scene.Tweens.IsTweening(enemy.Transform), 10f), "the body never shrank");

        float lay = game.Scene.Time.Time - diedAt;
        float deathTime = game.Data.Content.Enemies.Single(k => k.Id == enemy.EnemyId).DeathAnimationTime;
        Assert.True(lay >= deathTime - 1e-4f, $"the body lay {lay:0.000} s of its {deathTime} s death time");
    }
}
