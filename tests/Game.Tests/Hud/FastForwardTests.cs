using Gatewarden.Game.Save;
using Gatewarden.Game.Tutorial;
using Gatewarden.Game.Ui;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.UI;
using Gatewarden.Game.Lint;

namespace Gatewarden.Game.Tests.Hud;

public sealed class FastForwardTests
{
    private sealed record Outcome(bool Won, int Kills, int Through, int Money, int Stars);

    [Fact]
    public void The_first_level_played_at_x3_ends_as_it_does_at_x1()
    {
        var normal = Play(speedSteps: 0, out float normalSeconds);
        var fast = Play(speedSteps: 2, out float fastSeconds);
        Assert.True(normal.Won, $"not won at x1: {normal}");
        // Same result, stars and pay, and every enemy of the level accounted for either way. Which of them
        // the gun stops may differ: the thumb below reacts once a frame, a third as often in game time at x3,
        // so it lets an enemy or two more slip past to the gates (as a player's would).
        Assert.Equal((normal.Won, normal.Stars, normal.Money), (fast.Won, fast.Stars, fast.Money));
        Assert.Equal(normal.Kills + normal.Through, fast.Kills + fast.Through);
        // Three times the game time per frame: the level takes about a third of the real time, a little
        // more since the wave banners hold on real time and the last enemies may end it at other moments.
        Assert.InRange(fastSeconds / normalSeconds, 0.3f, 0.4f);
    }

    private static Outcome Play(int speedSteps, out float realSeconds)
    {
        using var w = new HudWorld();
        // Played as a returning player: a new player's tutorial would hold the world until a tower is built.
        TutorialManager.Instance!.SkipTutorial();
        w.Game.StartNextLevel();
        for (int i = 0; i < speedSteps; i++) w.Speed.Cycle();
        Assert.Equal(1f + speedSteps, w.Scene.Time.TimeMultiplier);
        var level = w.Level;
        float holdZ = level.LevelStart!.Position.Z;
        float start = w.Scene.Time.UnscaledTime;
        bool ended = w.RunUntil(() =>
        {
            if (!w.Gameplay.LevelStarted) return true;
            Steer(w, holdZ);
            return false;
        }, 400f);
        Assert.True(ended, "the level never ended");
        realSeconds = w.Scene.Time.UnscaledTime - start;
        w.Host.Step();
        Assert.Equal(1f, w.Scene.Time.TimeMultiplier);
        Assert.Equal("x1", w.Speed.Label!.Text);
        return new Outcome(PlayerData.Instance.LevelNumber == 2, w.Gameplay.EnemiesKilled, level.Gates!.CurrentEnemiesCount,
            w.Gameplay.CurrentMoney, w.Gameplay.GetCurrentRewardStars());
    }

    /// <summary>The same thumb at every speed: under the nearest live enemy ahead, on the start line.</summary>
    private static void Steer(HudWorld w, float holdZ) =>
        w.Scene.Input.SimulateStick(SteeringThumb.UnderNearestEnemyAhead(w.Gameplay.CurrentPlayer!.Transform.Position, w.LiveEnemies(), holdZ));

    [Fact]
    public void F_and_the_button_cycle_the_speed_during_play_only_and_the_hud_names_it()
    {
        using var w = new HudWorld();
        var label = w.Speed.Label!;
        w.Scene.Input.SetKeyPressed(GameKey.Speed);
        w.Host.Step();
        Assert.Equal(1f, w.Time.SpeedScale);

        w.Game.StartNextLevel();
        w.Host.Step();
        var button = w.Speed.Button!;
        var seen = new List<(float, string)>();
        for (int i = 0; i < 3; i++)
        {
            if (i == 1) button.Click();
            else w.Scene.Input.SetKeyPressed(GameKey.Speed);
            w.Host.Step();
            seen.Add((w.Time.SpeedScale, label.Text));
        }
        Assert.Equal(new[] { (2f, "x2"), (3f, "x3"), (1f, "x1") }, seen);

        // Paused, F does nothing; the speed is neither saved nor kept past the level.
        w.Speed.Cycle();
        w.Pause.Pause();
        w.Scene.Input.SetKeyPressed(GameKey.Speed);
        w.Host.Step();
        Assert.Equal(2f, w.Time.SpeedScale);
        w.Pause.Resume();
        w.Gameplay.Defeat();
        w.Host.Step();
        Assert.Equal((1f, "x1"), (w.Time.SpeedScale, label.Text));
    }
}
