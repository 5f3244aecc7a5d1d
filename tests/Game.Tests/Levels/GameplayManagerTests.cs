/*
 * Exercises the in-level bookkeeping behind world.Gameplay: reward stars, pay and kill counts per
 * death, the win and defeat transitions, and the limits on money. Each test builds its own
 * LoopWorld, so no state carries over, and calls the gameplay methods directly instead of waiting
 * for enemies to fight. Results are read back from the counters, the scene's events, the views and
 * the cameras. Where waiting matters, Host.RunSeconds moves the frames on while Time.SetScale
 * freezes scaled time.
 */
using System.Numerics;
using Gatewarden.Game.Core;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Tests.Loop;
using Gatewarden.Platform.Effects;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Tests.Levels;

public sealed class GameplayManagerTests
{
    /// <summary>
    /// With durability 10 each enemy let through costs a tenth. Three through leaves 7 of 10 and
    /// keeps three stars, while exactly 6 or exactly 3 left already falls to the lower tier, so
    /// both limits are exclusive.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(3, 3)]
    [InlineData(4, 2)] // exactly 60% left
    [InlineData(6, 2)]
    [InlineData(7, 1)] // exactly 30% left
    [InlineData(9, 1)]
    public void Stars_come_from_the_gates_durability_left(int enemiesThrough, int stars)
    {
        using var world = new LoopWorld(new GameplaySettings { GatesDurability = 10 });
        GatesTests.PushThrough(world, enemiesThrough);
        Assert.Equal(stars, world.Gameplay.GetCurrentRewardStars());
    }

    /// <summary>
    /// Id -1 still pays and lowers the live count but adds no kill. Id 0 is the one case here that
    /// also gives a medium haptic; ids 1 and 2 count the kill silently.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0)]
    [InlineData(0, 1, 1)]
    [InlineData(1, 1, 0)]
    [InlineData(2, 1, 0)]
    public void Every_death_pays_money_and_only_a_killer_id_of_zero_or_more_counts_a_kill(int killerId, int kills, int haptics)
    {
        using var world = new LoopWorld();
        var money = new RecordingFeedback("money", new List<string>());
        world.Gameplay.Configure(world.Settings, 2, money.Bundle());
        var raised = new List<string>();
        world.Scene.Events.Register(InGameEvents.EnemyDeathEvent, () => raised.Add(InGameEvents.EnemyDeathEvent));
        world.Scene.Events.Register(InGameEvents.OnMoneyUpdated, () => raised.Add(InGameEvents.OnMoneyUpdated));
        // No enemy was spawned, so the live count is set by hand for the death to bring down to 0.
        world.Gameplay.CurrentEnemiesCount = 1;

        world.Gameplay.OnEnemyDeath(new Vector3(1f, 0f, 5f), killerId);

        Assert.Equal(kills, world.Gameplay.EnemiesKilled);
        Assert.Equal(2, world.Gameplay.CurrentMoney);
        Assert.Equal(0, world.Gameplay.CurrentEnemiesCount);
        // The order is part of the contract: listeners hear of the death before the money.
        Assert.Equal(new[] { InGameEvents.EnemyDeathEvent, InGameEvents.OnMoneyUpdated }, raised);
        Assert.Equal(new[] { new Vector3(1f, 0f, 5f) }, money.PlayedAt);
        var sink = (RecordingHapticsSink)world.Scene.Haptics.Sink;
        Assert.Equal(haptics, sink.Events.Count(e => e.Type == HapticType.MediumImpact));
    }

    [Fact]
    public void Win_and_defeat_count_only_while_the_level_runs_and_the_end_screen_waits_on_engine_time()
    {
        using var world = new LoopWorld(new GameplaySettings { DelayBeforeWinUi = 1.5f });
        // The level has not started yet, so this win must leave the level number at 1.
        world.Gameplay.OnLevelWin();
        Assert.Equal(1, world.Data.LevelNumber);

        world.Game.StartNextLevel();
        // Time is frozen before the win, so the 1.5 s wait below can only run out on unscaled
        // engine time.
        world.Time.SetScale(0f);
        world.Gameplay.OnLevelWin();
        // The win has already ended the level, so a defeat right behind it must change neither
        // camera nor screen.
        world.Gameplay.Defeat();
        Assert.Equal(2, world.Data.LevelNumber);
        Assert.False(world.Shown(UiViewSlot.InGameMoneyUi));
        Assert.True(world.Shown(UiViewSlot.MetaCurrencyUi));

        world.Host.RunSeconds(1.4f);
        Assert.False(world.Shown(UiViewSlot.WinUi));
        // 1.4 s and 0.15 s make 1.55 s, just past the delay of 1.5 s.
        world.Host.RunSeconds(0.15f);
        Assert.True(world.Shown(UiViewSlot.WinUi));
        Assert.False(world.Shown(UiViewSlot.DefeatUi));
        Assert.Equal(1, world.WinCamera.Priority);
        Assert.Equal(0, world.DefeatCamera.Priority);
    }

    [Fact]
    public void Added_money_is_announced_and_a_new_level_resets_money_and_the_live_count()
    {
        using var world = new LoopWorld();
        int updates = 0;
        world.Scene.Events.Register(InGameEvents.OnMoneyUpdated, () => updates++);
        world.Gameplay.AddMoney(15);
        world.Gameplay.CurrentEnemiesCount = 4;
        Assert.Equal(15, world.Gameplay.CurrentMoney);
        Assert.Equal(1, updates);

        world.Game.InitializeLevel();
        Assert.Equal(0, world.Gameplay.CurrentMoney);
        Assert.Equal(0, world.Gameplay.CurrentEnemiesCount);
        Assert.Same(world.Level.DefeatCameraTarget, world.DefeatCamera.Follow);
        Assert.Same(world.Level.DefeatCameraTarget, world.DefeatCamera.LookAt);
    }

    [Fact]
    public void In_level_money_saturates_at_the_cap_and_never_wraps()
    {
        using var world = new LoopWorld();
        world.Gameplay.AddMoney(int.MaxValue);
        // A plain int sum of two int.MaxValue would wrap to -2; the balance has to stop at the cap
        // instead.
        world.Gameplay.AddMoney(int.MaxValue);
        Assert.Equal(MoneyMath.Cap, world.Gameplay.CurrentMoney);

        world.Gameplay.OnEnemyDeath(System.Numerics.Vector3.Zero, 0);
        Assert.Equal(MoneyMath.Cap, world.Gameplay.CurrentMoney);

        // The largest possible deduction stops at zero, so the balance never turns into debt.
        world.Gameplay.AddMoney(int.MinValue);
        Assert.Equal(0, world.Gameplay.CurrentMoney);
    }
}
