using Gatewarden.Game.Save;
using Gatewarden.Game.Tutorial;
using Gatewarden.Game.Ui;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Tests.Hud;

public sealed class FastForwardTests
{
    private sealed record Outcome(bool Won, int Kills, int Through, int Money, int Stars);

    [Fact]
    public void The_first_level_with_no_input_ends_at_x3_on_the_same_game_second_as_at_x1()
    {
        var normal = Play(speedSteps: 0, out float normalGameSeconds, out float normalRealSeconds);
        var fast = Play(speedSteps: 2, out float fastGameSeconds, out float fastRealSeconds);
        // Each x3 frame is three x1 frames of the same game, so the game is the same to the kill and the
        // coin; only its end is seen at the end of a frame, up to two ticks late.
        Assert.Equal(normal, fast);
        Assert.InRange(fastGameSeconds - normalGameSeconds, 0f, 2 * HudWorld.Frame + 1e-3f);
        Assert.InRange(fastRealSeconds / normalRealSeconds, 0.32f, 0.35f);
    }

    private static Outcome Play(int speedSteps, out float gameSeconds, out float realSeconds)
    {
        using var w = new HudWorld(GameRoot.LoadContent().Content.Settings);
        // Played as a returning player: a new player's tutorial would hold the world until a tower is built.
        TutorialManager.Instance!.SkipTutorial();
        w.Game.StartNextLevel();
        for (int i = 0; i < speedSteps; i++) w.Speed.Cycle();
        Assert.Equal((1f, 1 + speedSteps), (w.Scene.Time.TimeMultiplier, w.Scene.Time.TicksPerFrame));
        var level = w.Level;
        float gameStart = w.Scene.Time.Time, realStart = w.Scene.Time.UnscaledTime;
        Assert.True(w.RunUntil(() => !w.Gameplay.LevelStarted, 400f), "the level never ended");
        gameSeconds = w.Scene.Time.Time - gameStart;
        realSeconds = w.Scene.Time.UnscaledTime - realStart;
        w.Host.Step();
        Assert.Equal(1, w.Scene.Time.TicksPerFrame);
        Assert.Equal("x1", w.Speed.Label!.Text);
        return new Outcome(PlayerData.Instance.LevelNumber == 2, w.Gameplay.EnemiesKilled, level.Gates!.CurrentEnemiesCount,
            w.Gameplay.CurrentMoney, w.Gameplay.GetCurrentRewardStars());
    }

    [Fact]
    public void F_and_the_button_cycle_the_speed_during_play_only_and_the_hud_names_it()
    {
        using var w = new HudWorld();
        var label = w.Speed.Label!;
        w.Scene.Input.SetKeyPressed(GameKey.Speed);
        w.Host.Step();
        Assert.Equal(1, w.Time.PlaySpeed);

        w.Game.StartNextLevel();
        w.Host.Step();
        var button = w.Speed.Button!;
        var seen = new List<(int, string)>();
        for (int i = 0; i < 3; i++)
        {
            if (i == 1) button.Click();
            else w.Scene.Input.SetKeyPressed(GameKey.Speed);
            w.Host.Step();
            seen.Add((w.Time.PlaySpeed, label.Text));
        }
        Assert.Equal(new[] { (2, "x2"), (3, "x3"), (1, "x1") }, seen);

        // Paused, F does nothing; the speed is neither saved nor kept past the level.
        w.Speed.Cycle();
        w.Pause.Pause();
        w.Scene.Input.SetKeyPressed(GameKey.Speed);
        w.Host.Step();
        Assert.Equal((2, 1), (w.Time.PlaySpeed, w.Scene.Time.TicksPerFrame));
        w.Pause.Resume();
        Assert.Equal(2, w.Scene.Time.TicksPerFrame);
        w.Gameplay.Defeat();
        w.Host.Step();
        Assert.Equal((1, "x1"), (w.Time.PlaySpeed, label.Text));
    }
}
