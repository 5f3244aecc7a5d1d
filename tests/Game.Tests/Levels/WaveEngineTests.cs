/*
 * Runs whole levels frame by frame to pin down how waves unfold: start delay, rest, mini-waves
 * with their own delays and spacing, then the next rest, a win or a defeat. Most tests go through
 * Start, which builds a LoopWorld with one straight level and starts it, so their clock begins at
 * that call. They then advance with RunSeconds, RunUntil or single Steps and compare the level's
 * counters with the enemies on the field. KillLiveEnemies clears the field when a test needs the
 * wave to move on.
 */
using System.Numerics;
using Gatewarden.Game.Core;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Tests.Core;
using Gatewarden.Game.Tests.Loop;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;

namespace Gatewarden.Game.Tests.Levels;

public sealed class WaveEngineTests
{
    private const int Grunt = LoopWorld.Grunt;

    /// <summary>
    /// Short delays keep the simulated time low; each test overrides only the value it measures.
    /// </summary>
    private static GameplaySettings Settings(float afterStart = 0.5f, float firstRest = 1f, float betweenWaves = 1f, int durability = 20) => new()
    {
        DelayAfterStartLevel = afterStart,
        DelayBeforeFirstWave = firstRest,
        DelayBetweenWaves = betweenWaves,
        DelayBeforeWinUi = 0.5f,
        GatesDurability = durability,
    };

    private static LoopWorld Start(GameplaySettings settings, params WaveInfo[] waves) => Start(settings, 3, waves);

    private static LoopWorld Start(GameplaySettings settings, int poolSize, params WaveInfo[] waves)
    {
        // The low speed keeps enemies on the field while tests count them, so none reaches the
        // gates and ends the level early.
        var world = new LoopWorld(settings, new[] { LoopWorld.StraightLevel(1, waves) }, poolSize, enemySpeed: 0.5f);
        world.Game.StartNextLevel();
        return world;
    }

    /// <summary>
    /// With a 2 s start delay and a 10 s rest the wave is due at about 12 s. The checks fall at 1.9
    /// s, 2.1 s and 11.9 s, and the enemy must then appear within another 0.5 s.
    /// </summary>
    [Fact]
    public void The_first_wave_waits_for_the_start_delay_and_then_the_first_rest_shown_on_the_rest_view()
    {
        using var world = Start(Settings(afterStart: 2f, firstRest: 10f), LoopWorld.Wave((Grunt, 1)));

        world.Host.RunSeconds(1.9f);
        Assert.False(world.Level.RestInProgress);
        Assert.False(world.Shown(UiViewSlot.RestBetweenWavesUi));

        world.Host.RunSeconds(0.2f);
        Assert.True(world.Level.RestInProgress);
        Assert.True(world.Shown(UiViewSlot.RestBetweenWavesUi));
        Assert.Equal(1, world.Level.CurrentWave);

        world.Host.RunSeconds(9.8f);
        Assert.Empty(world.LiveEnemies());
        Assert.Equal(1, world.Level.CurrentWave);

        Assert.True(world.RunUntil(() => world.LiveEnemies().Count == 1, 0.5f));
        Assert.True(world.Level.RestTimer <= 0f);
        Assert.False(world.Shown(UiViewSlot.RestBetweenWavesUi));
        Assert.True(world.Shown(UiViewSlot.StartNewWaveUi));
        // CurrentWave moves on as soon as a wave starts, not when it is cleared, so it reads 2
        // while the first wave's enemy is alive.
        Assert.Equal(2, world.Level.CurrentWave);
    }

    [Fact]
    public void Mini_wave_delays_run_on_the_engine_clock_while_rests_and_spawn_spacing_freeze_at_time_scale_zero()
    {
        var wave = new WaveInfo
        {
            EnemyMiniWaves = new[]
            {
                LoopWorld.MiniWave(0f, 0.5f, "1", (Grunt, 3)),
                LoopWorld.MiniWave(1f, 0.5f, "2", (Grunt, 3)),
            },
        };
        using var world = Start(Settings(), wave);
        // 0.6 s passes the 0.5 s start delay and lands early in the 1 s rest, leaving time on the
        // timer to freeze.
        world.Host.RunSeconds(0.6f);
        Assert.True(world.Level.RestInProgress);

        world.Time.SetScale(0f);
        float rest = world.Level.RestTimer;
        world.Host.RunSeconds(2f);
        Assert.Equal(rest, world.Level.RestTimer);

        world.Time.SetScale(1f);
        Assert.True(world.RunUntil(() => world.LiveEnemies().Count == 1, 1.1f));
        world.Time.SetScale(0f);
        // 1.1 s outlasts the second mini-wave's 1 s delay although scaled time stands still. Each
        // mini-wave has then put out one of its three enemies, so both still count as in progress.
        world.Host.RunSeconds(1.1f);

        // The second mini-wave started on the engine clock; neither spawned a second enemy, and the
        // frozen enemies have not even dropped the spawn point they stand on.
        Assert.Equal(2, world.LiveEnemies().Count);
        Assert.Equal(2, world.Level.EnemyWavesInProgressCount);
        Assert.Equal(0, world.Level.PendingMiniWavesCount);
        Assert.All(world.LiveEnemies(), e => Assert.Equal(3, e.CurrentPath.Count));
    }

    [Fact]
    public void At_most_one_mini_wave_starts_per_frame_and_each_draws_its_own_id()
    {
        var wave = new WaveInfo
        {
            EnemyMiniWaves = new[]
            {
                LoopWorld.MiniWave(0f, 0f, "1", (Grunt, 2)),
                LoopWorld.MiniWave(0f, 0f, "1", (Grunt, 1)),
                LoopWorld.MiniWave(0f, 0f, "2", (Grunt, 1)),
            },
        };
        // No first rest and no delays make all three mini-waves due at once, so only the limit of
        // one start per frame spreads them out.
        using var world = Start(Settings(firstRest: 0f), wave);
        Assert.True(world.RunUntil(() => world.LiveEnemies().Count > 0, 2f));

        var counts = new List<int> { world.LiveEnemies().Count };
        for (int i = 0; i < 3; i++)
        {
            world.Host.Step();
            counts.Add(world.LiveEnemies().Count);
        }

        // Zero spacing spawns a whole mini-wave in its starting frame: 2, then 2 + 1, then 3 + 1,
        // and nothing more after that.
        Assert.Equal(new[] { 2, 3, 4, 4 }, counts);
        // The first two mini-waves share path "1", so three distinct ids show that the id does not
        // come from the path.
        Assert.Equal(3, world.LiveEnemies().Select(e => e.CurrentMiniwaveId).Distinct().Count());
        Assert.Equal(4, world.Gameplay.CurrentEnemiesCount);
    }

    [Fact]
    public void A_mini_wave_starts_without_allocating_in_a_spawning_that_has_ended_and_never_in_one_still_running()
    {
        var mini = LoopWorld.MiniWave(0f, 0.1f, "1", (Grunt, 2));
        // The second wave and its 100 s rest hold the level in a long pause, so no scheduled spawn
        // disturbs the mini-waves started by hand. The pool of 8 leaves room for them.
        using var world = Start(Settings(firstRest: 0f, betweenWaves: 100f), 8, new WaveInfo { EnemyMiniWaves = new[] { mini } }, LoopWorld.Wave((Grunt, 1)));
        Assert.True(world.RunUntil(() => world.Gameplay.CurrentEnemiesCount == 2 && world.Level.EnemyWavesInProgressCount == 0, 2f));
        world.KillLiveEnemies();
        Assert.True(world.RunUntil(() => world.Level.RestInProgress, 1f));

        // Two at once: the first takes the ended spawning, the second needs one of its own.
        world.Level.StartMiniWave(mini);
        world.Level.StartMiniWave(mini);
        Assert.Equal(2, world.Level.EnemyWavesInProgressCount);
        Assert.True(world.RunUntil(() => world.Level.EnemyWavesInProgressCount == 0, 1f));
        Assert.Equal(4, world.Gameplay.CurrentEnemiesCount);
        world.KillLiveEnemies();
        world.Host.RunSeconds(0.5f);

        // The pair above left two ended spawnings, enough for both calls below to reuse. Only the
        // two calls are measured, and the asserts wait until after the reading because they may
        // allocate themselves.
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Level.StartMiniWave(mini);
        world.Level.StartMiniWave(mini);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Two in progress, and four enemies at the end, show that the second start did not take
        // over the spawning the first had just claimed.
        Assert.Equal(2, world.Level.EnemyWavesInProgressCount);
        Assert.True(world.RunUntil(() => world.Level.EnemyWavesInProgressCount == 0, 1f));
        Assert.Equal(4, world.Gameplay.CurrentEnemiesCount);
    }

    [Fact]
    public void A_rest_starts_only_once_every_mini_wave_has_spawned_and_the_field_is_clear()
    {
        var first = new WaveInfo
        {
            EnemyMiniWaves = new[]
            {
                LoopWorld.MiniWave(0f, 0f, "1", (Grunt, 1)),
                LoopWorld.MiniWave(1.5f, 0f, "1", (Grunt, 1)),
            },
        };
        using var world = Start(Settings(firstRest: 0f, betweenWaves: 5f), first, LoopWorld.Wave((Grunt, 1)));
        Assert.True(world.RunUntil(() => world.LiveEnemies().Count == 1, 2f));

        // The last live enemy dies while a mini-wave of the same wave is pending: no rest.
        world.KillLiveEnemies();
        // 0.5 s stays inside the second mini-wave's 1.5 s delay, so the field is empty but the
        // wave is not finished.
        world.Host.RunSeconds(0.5f);
        Assert.False(world.Level.RestInProgress);

        Assert.True(world.RunUntil(() => world.Gameplay.CurrentEnemiesCount == 1, 2f));
        // Now everything has spawned but one enemy lives, which is the other condition that must
        // hold back the rest.
        world.Host.RunSeconds(0.5f);
        Assert.False(world.Level.RestInProgress);

        world.KillLiveEnemies();
        // One frame is enough to notice the cleared field, so the timer has lost at most a sliver
        // of its 5 s.
        world.Host.Step();
        Assert.True(world.Level.RestInProgress);
        Assert.Equal(2, world.Level.CurrentWave);
        Assert.InRange(world.Level.RestTimer, 4.9f, 5f);
    }

    [Fact]
    public void The_last_enemy_breaking_the_gates_loses_the_level_and_later_deaths_change_nothing()
    {
        // Two grunts against a durability of 2: the second one through both breaks the gates and
        // empties the field, so defeat has to take precedence over the win a cleared last wave
        // would bring.
        using var world = new LoopWorld(Settings(firstRest: 0f, durability: 2),
            new[] { LoopWorld.StraightLevel(1, LoopWorld.Wave((Grunt, 2))) }, enemySpeed: 10f);
        world.Game.StartNextLevel();

        Assert.True(world.RunUntil(() => world.Shown(UiViewSlot.DefeatUi), 10f));
        Assert.False(world.Shown(UiViewSlot.WinUi));
        Assert.False(world.Level.WaveStarted);
        // The gates count the enemies that got in, while the gameplay count holds those still on
        // the field.
        Assert.Equal(2, world.Gates.CurrentEnemiesCount);
        Assert.Equal(0, world.Gameplay.CurrentEnemiesCount);
        Assert.Equal(1, world.DefeatCamera.Priority);

        world.Gameplay.OnLevelWin();
        // 1 s is twice the win screen's 0.5 s delay, so a late win that was wrongly accepted would
        // have shown by now.
        world.Host.RunSeconds(1f);
        Assert.False(world.Shown(UiViewSlot.WinUi));
        Assert.Equal(1, world.DefeatCamera.Priority);
        Assert.Equal(1, world.Data.LevelNumber);
    }

    [Fact]
    public void Spawns_beyond_a_pool_grow_it_with_one_warning_and_an_unknown_kind_is_skipped_so_the_wave_still_ends()
    {
        using var log = new LogCapture();
        // A pool of 1 must grow for two of the three grunts but warns once, while each of the two
        // enemies of kind 99 logs its own error. Three grunts and one runner make the four live
        // enemies.
        using var world = Start(Settings(firstRest: 0f), poolSize: 1,
            LoopWorld.Wave(0f, 0f, (Grunt, 3), (99, 2), (LoopWorld.Runner, 1)));

        Assert.True(world.RunUntil(() => world.LiveEnemies().Count == 4, 2f));
        Assert.Equal(1, log.Sink.Lines.Count(e => e.Level == LogLevel.Warning && e.Text.Contains("enemy id 1 ran out")));
        Assert.Equal(2, log.Sink.Lines.Count(e => e.Level == LogLevel.Error && e.Text.Contains("cannot spawn enemy 99")));

        world.KillLiveEnemies();
        // The win needs the live count to reach zero, so a skipped spawn that was still counted
        // would leave the level running for good.
        Assert.True(world.RunUntil(() => world.Shown(UiViewSlot.WinUi), 2f));
        Assert.Equal(2, world.Data.LevelNumber);
    }

    [Fact]
    public void Spawned_enemies_start_on_the_path_at_a_random_size_and_an_unknown_path_falls_back_to_the_first()
    {
        // Zero spacing brings all three out in one frame, and RunUntil stops there, so the exact
        // start position can be checked before anyone walks.
        using var world = Start(Settings(firstRest: 0f),
            new WaveInfo { EnemyMiniWaves = new[] { LoopWorld.MiniWave(0f, 0f, "nowhere", (Grunt, 3)) } });
        Assert.True(world.RunUntil(() => world.LiveEnemies().Count == 3, 2f));

        foreach (var enemy in world.LiveEnemies())
        {
            Assert.InRange(enemy.Transform.LocalScale.X, 1f, 1.25f);
            // X and Z must share one random factor, or enemies would come out stretched along one
            // ground axis.
            Assert.Equal(enemy.Transform.LocalScale.X, enemy.Transform.LocalScale.Z);
            Assert.Equal(new Vector3(0f, 0f, 20f), enemy.Transform.Position);
            Assert.Equal(new Vector3(0f, 0f, 10f), enemy.CurrentPath[1]);
        }
    }
}
