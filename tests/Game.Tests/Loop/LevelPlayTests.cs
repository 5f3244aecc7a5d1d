/*
 * Plays two-level games from the menu to a result screen and back, once by losing at the gates and
 * once by killing each wave. Both tests build a LoopWorld, start a level, run frames until the
 * result screen is shown, and only then read the counters, cameras and player record. The result
 * screen's own button then starts the return, which loads a level behind the menu. The level's
 * counters are read before that button is pressed, because the return replaces the level they
 * belong to.
 */
using Gatewarden.Game.Core;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Ui;

namespace Gatewarden.Game.Tests.Loop;

/// <summary>Whole levels played through the real start-up, flow, wave engine, enemies and gates.</summary>
public sealed class LevelPlayTests
{
    /// <summary>
    /// Short delays keep the simulated time low. Durability picks the outcome: 3 is used up by
    /// three enemies, while 20 cannot be reached by four.
    /// </summary>
    private static GameplaySettings QuickSettings(int durability) => new()
    {
        DelayAfterStartLevel = 0.5f,
        DelayBeforeFirstWave = 1f,
        DelayBetweenWaves = 1f,
        DelayBeforeWinUi = 0.5f,
        GatesDurability = durability,
    };

    [Fact]
    public void Enemies_walking_into_the_gates_lose_the_level_and_the_same_level_is_loaded_again()
    {
        // Two Grunts and one Runner make three enemies, exactly the durability of 3, so the level
        // is lost only when the last one has entered.
        var levels = new[]
        {
            LoopWorld.StraightLevel(1, LoopWorld.Wave((LoopWorld.Grunt, 2), (LoopWorld.Runner, 1))),
            LoopWorld.StraightLevel(2, LoopWorld.Wave((LoopWorld.Grunt, 1))),
        };
        using var world = new LoopWorld(QuickSettings(durability: 3), levels);
        Assert.True(world.Shown(UiViewSlot.MainMenuUi));
        Assert.Equal(new[] { 1, 2 }, world.Data.LevelsToPlay);
        // Kept because the reloaded level has the same id; only the old object being destroyed
        // proves that a new one was built.
        var firstInstance = world.Level;

        world.Game.StartNextLevel();
        // LevelCount rises when a level starts, so it is already 1 here and stays 1 after the
        // loss.
        Assert.Equal(1, world.Data.LevelCount);
        Assert.True(world.RunUntil(() => world.Shown(UiViewSlot.DefeatUi)));

        Assert.Equal(3, world.Gates.CurrentEnemiesCount);
        Assert.False(world.Gates.GatesTrigger!.GameObject.ActiveSelf);
        Assert.Equal(0, world.Gameplay.CurrentEnemiesCount);
        Assert.Equal(0, world.Gameplay.EnemiesKilled);
        // Three enemies at 2 each give 6 although EnemiesKilled is 0, so an enemy that reaches the
        // gates pays as well.
        Assert.Equal(6, world.Gameplay.CurrentMoney);
        Assert.False(world.Shown(UiViewSlot.WinUi));
        Assert.Equal(1, world.DefeatCamera.Priority);
        Assert.Equal(0, world.GameplayCamera.Priority);

        ((DefeatUi)world.View(UiViewSlot.DefeatUi)).OnDefeatButton();
        // The return takes time to finish; 0.4 seconds is 24 frames.
        world.Host.RunSeconds(0.4f);

        Assert.True(firstInstance.GameObject.IsDestroyed);
        Assert.Equal(1, world.Level.LevelId);
        Assert.True(world.Shown(UiViewSlot.MainMenuUi));
        Assert.False(world.Shown(UiViewSlot.DefeatUi));
        Assert.Equal(1, world.MenuCamera.Priority);
        Assert.Equal(1, world.Data.LevelNumber);
        Assert.Equal(1, world.Data.LevelCount);
        Assert.Equal(new[] { 1, 2 }, world.Data.LevelsToPlay);
        Assert.Empty(world.Data.PlayedLevels);
        Assert.Empty(world.LiveEnemies());
    }

    [Fact]
    public void Killing_every_wave_wins_counts_the_level_and_loads_the_next_behind_the_menu()
    {
        var levels = new[]
        {
            LoopWorld.StraightLevel(1, LoopWorld.Wave((LoopWorld.Grunt, 2)), LoopWorld.Wave((LoopWorld.Runner, 2))),
            LoopWorld.StraightLevel(2, LoopWorld.Wave((LoopWorld.Grunt, 1))),
        };
        // At speed 1 a Grunt needs about 20 seconds for the path and a Runner about 10, so they
        // die long before the gates.
        using var world = new LoopWorld(QuickSettings(durability: 20), levels, enemySpeed: 1f);
        int levelIndexChanges = 0;
        // Registered after the constructor has run start-up, so only changes caused by playing are
        // counted.
        world.Scene.Events.Register(GameEvents.OnLevelIndexChanged, () => levelIndexChanges++);

        world.Game.StartNextLevel();
        int killed = 0;
        Assert.True(world.RunUntil(() =>
        {
            // The condition also does the killing, so enemies of both waves die as they appear and
            // the next wave can come.
            killed += world.KillLiveEnemies();
            return world.Shown(UiViewSlot.WinUi);
        }));

        Assert.Equal(4, killed);
        Assert.Equal(4, world.Gameplay.EnemiesKilled);
        Assert.Equal(8, world.Gameplay.CurrentMoney);
        Assert.Equal(3, world.Gameplay.GetCurrentRewardStars());
        Assert.Equal(1, world.WinCamera.Priority);
        Assert.Equal(1, levelIndexChanges);
        // Progress moves at the win itself, before the button: level 1 goes from LevelsToPlay to
        // PlayedLevels.
        Assert.Equal(2, world.Data.LevelNumber);
        Assert.Equal(new[] { 2 }, world.Data.LevelsToPlay);
        Assert.Equal(new[] { 1 }, world.Data.PlayedLevels);
        Assert.Equal(1, world.Data.LevelCount);
        // The 8 earned in the level is separate from the player's saved money, which is still
        // untouched.
        Assert.Equal(0, world.Data.Money);

        // The win screen counts up and pays the three-star reward before it offers the way back.
        Assert.True(world.RunUntil(() => world.Data.Money > 0, 10f));
        Assert.Equal(world.Settings.RewardFor3Start, world.Data.Money);
        ((WinUi)world.View(UiViewSlot.WinUi)).OnWinButton();
        world.Host.RunSeconds(0.4f);

        Assert.Equal(2, world.Level.LevelId);
        Assert.True(world.Shown(UiViewSlot.MainMenuUi));
        Assert.False(world.Shown(UiViewSlot.WinUi));
        // Without this the checks below would read the record in memory and prove nothing about
        // the save file.
        world.ReloadSave();
        var saved = world.Data;
        Assert.Equal(2, saved.LevelNumber);
        Assert.Equal(new[] { 2 }, saved.LevelsToPlay);
        Assert.Equal(new[] { 1 }, saved.PlayedLevels);
        Assert.Equal(1, saved.LevelLoop);
        Assert.Equal(1, saved.LevelCount);
        Assert.Equal(world.Settings.RewardFor3Start, saved.Money);
    }
}
