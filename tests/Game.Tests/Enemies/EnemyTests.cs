/*
 * Drives pooled enemies through a headless LoopWorld and checks how they walk, animate, die and
 * become targetable. Spawn takes an enemy from its pool and revives it on a path; the test then
 * steps the host and reads the enemy's state back. Time has two controls here: SpeedRatio belongs
 * to one enemy, while the scale set on world.Time applies to the world, and several tests show
 * which of the two a behaviour follows. Each test builds its own world and disposes it, so no
 * enemy or clock setting carries over to the next.
 */
using System.Numerics;
using Gatewarden.Game.Enemies;
using Gatewarden.Game.Tests.Loop;
using Gatewarden.Platform.Animation;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Tests.Enemies;

public sealed class EnemyTests
{
    /// <summary>
    /// Twenty units straight down the Z axis to the origin. The first point is also the spawn
    /// point, and it counts as a path point until the enemy starts walking.
    /// </summary>
    private static readonly List<Vector3> Straight = new() { new(0f, 0f, 20f), new(0f, 0f, 10f), new(0f, 0f, 0f) };
    // Away from the gates at the origin: up, right, up again.
    private static readonly List<Vector3> Corner = new() { new(10f, 0f, 0f), new(10f, 0f, 10f), new(20f, 0f, 10f), new(20f, 0f, 20f) };

    /// <summary>
    /// Takes an enemy of the given kind from its pool and puts it at the start of the path with
    /// Revive, without any wave code. The id comes from the scene's own random source. The kind
    /// must exist in the world's content, as a null result is not handled.
    /// </summary>
    private static EnemyBase Spawn(LoopWorld world, List<Vector3> path, int kind = LoopWorld.Grunt)
    {
        var enemy = world.Enemies.GetEnemyById(kind)!;
        enemy.Revive(path, world.Scene.Random.NewGuid());
        return enemy;
    }

    /// <summary>Signed distance of a position from the segment's line, positive to the right of the walking direction.</summary>
    private static float Beside(Vector3 position, Vector3 from, Vector3 to)
    {
        // The height part of the right vector is zero, so this suits flat segments. Walking along
        // +Z gives right = (1, 0, 0), and walking along +X gives (0, 0, -1). On the segment from
        // (10, 0, 0) to (10, 0, 10), a position of (10.3, 0, 10) therefore yields 0.3.
        var dir = Vector3.Normalize(to - from);
        var right = new Vector3(dir.Z, 0f, -dir.X);
        return Vector3.Dot(position - from, right);
    }

    [Fact]
    public void Enemies_of_one_path_walk_their_own_lanes_and_keep_them_round_a_corner()
    {
        // The corner path is 30 units long, so at speed 2 the walk takes about 15 seconds, inside
        // the loop's limit of 1200 frames.
        using var world = new LoopWorld(enemySpeed: 2f);
        var a = Spawn(world, Corner);
        var b = Spawn(world, Corner);
        // Different offsets matter for the rest of the test: two enemies sharing one lane could
        // not show that each keeps its own.
        Assert.NotEqual(a.LaneOffset, b.LaneOffset);
        Assert.All(new[] { a, b }, e => Assert.InRange(e.LaneOffset, -0.4f, 0.4f));

        // Each point is reached beside the path by the enemy's own offset, to the right of the segment it ends.
        var reached = new Dictionary<EnemyBase, List<Vector3>> { [a] = new(), [b] = new() };
        // Stops as soon as both paths are used up. The frame limit keeps a stuck enemy from
        // hanging the test, and the count check below then fails instead.
        for (int frame = 0; frame < 60 * 20 && (a.CurrentPath.Count > 0 || b.CurrentPath.Count > 0); frame++)
        {
            // A path count that drops during a step is the sign that a point was reached, so both
            // counts must be taken before the step. The position is read in that same frame,
            // before the enemy walks on along the next segment.
            var before = (a.CurrentPath.Count, b.CurrentPath.Count);
            world.Host.Step();
            if (a.CurrentPath.Count < before.Item1) reached[a].Add(a.Transform.Position);
            if (b.CurrentPath.Count < before.Item2) reached[b].Add(b.Transform.Position);
        }
        foreach (var e in new[] { a, b })
        {
            // Four points, the spawn point included, must each be used up in a step of their own.
            // A point skipped or merged with another would shorten this list and shift the indices
            // used below.
            Assert.Equal(4, reached[e].Count);
            // Starts at 1 because the spawn point ends no segment and so has no walking direction
            // to measure from.
            for (int p = 1; p < Corner.Count; p++)
            {
                Assert.Equal(e.LaneOffset, Beside(reached[e][p], Corner[p - 1], Corner[p]), 3);
                Assert.Equal(0f, reached[e][p].Y);
            }
        }
        // The last segment runs along +Z, so the enemy must end up facing that way. A dot product
        // above 0.99 allows roughly 8 degrees of error.
        Assert.True(Vector3.Dot(a.Transform.Forward, Vector3.UnitZ) > 0.99f);

        Assert.Empty(a.CurrentPath);
        // With the path empty, another second of play must not move the enemy at all, hence the
        // exact comparison.
        var rest = a.Transform.Position;
        world.Host.RunSeconds(1f);
        Assert.Equal(rest, a.Transform.Position);
    }

    /// <summary>
    /// The first case stops this enemy alone while the clock runs; the second stops the clock while
    /// the enemy's own ratio stays at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    public void A_speed_ratio_or_time_scale_of_zero_holds_the_enemy_on_its_spawn_point(float speedRatio, float timeScale)
    {
        using var world = new LoopWorld();
        var enemy = Spawn(world, Straight);
        enemy.SpeedRatio = speedRatio;
        world.Time.SetScale(timeScale);

        world.Host.RunSeconds(1f);

        Assert.Equal(Straight[0], enemy.Transform.Position);
        // All three points are still there: standing on the spawn point does not use it up while
        // the enemy cannot move.
        Assert.Equal(3, enemy.CurrentPath.Count);
        // The clip follows the clock and not the ratio: it runs at 1 for an enemy held by its
        // ratio and at 0 in a frozen world.
        Assert.Equal(timeScale, enemy.ClipPlayer!.Speed);
    }

    /// <summary>
    /// The third case tells the two factors apart best: a clip that also followed the ratio would
    /// play at 0.3 * 0.5 = 0.15 instead of the expected 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 1f)]
    [InlineData(1f, 0.5f)]
    [InlineData(0.3f, 0.5f)]
    public void The_walk_clip_plays_at_the_time_scale_whatever_slows_the_walk(float speedRatio, float timeScale)
    {
        using var world = new LoopWorld();
        var enemy = Spawn(world, Straight);
        enemy.SpeedRatio = speedRatio;
        world.Time.SetScale(timeScale);

        world.Host.RunSeconds(0.5f);

        Assert.Equal(timeScale, enemy.ClipPlayer!.Speed);
    }

    [Fact]
    public void A_revive_resets_the_speed_ratio_and_the_targeting_and_keeps_a_running_walk_clip_where_it_is()
    {
        using var world = new LoopWorld();
        var enemy = Spawn(world, Straight);
        // Lets the walk clip advance first, since a clip still at time zero could not show whether
        // the revive restarts it.
        world.Host.RunSeconds(0.3f);
        enemy.Activate();
        enemy.SpeedRatio = 0.3f;
        float clipTime = enemy.ClipPlayer!.NormalizedTime;
        Assert.True(enemy.CanBeTargeted);
        Assert.True(clipTime > 0f);

        // Revives an enemy that is still live, without a trip through the pool, so whatever state
        // it carries has to be reset by Revive itself.
        enemy.Revive(Straight, Guid.NewGuid());

        Assert.Equal(1f, enemy.SpeedRatio);
        Assert.False(enemy.Activated);
        Assert.False(enemy.CanBeTargeted);
        Assert.Equal(0, enemy.ClipPlayer.CurrentClipIndex);
        // Exact equality with the time taken before the revive: starting clip 0 again would put it
        // back to the beginning.
        Assert.Equal(clipTime, enemy.ClipPlayer.NormalizedTime);
        Assert.Equal(Straight[0], enemy.Transform.Position);
    }

    [Fact]
    public void The_death_sequence_runs_on_engine_time_even_with_the_world_frozen_and_ends_back_in_the_pool()
    {
        using var world = new LoopWorld();
        var enemy = Spawn(world, Straight);
        // Set by hand so that the decrement made by the death is visible as a change from 1 to 0.
        world.Gameplay.CurrentEnemiesCount = 1;
        world.Host.RunSeconds(0.2f);
        // The freeze comes before the kill, so the whole death sequence has to run while the
        // world's scale is zero.
        world.Time.SetScale(0f);

        world.KillLiveEnemies();
        Assert.Equal("Death", enemy.ClipPlayer!.CurrentClipName);
        // The death clip plays at full speed although the world's scale is 0, unlike the walk
        // clip, which takes its speed from that scale.
        Assert.Equal(1f, enemy.ClipPlayer.Speed);
        Assert.Equal(0, world.Gameplay.CurrentEnemiesCount);

        // At 1.1 seconds after the death the body is still active but already smaller than full
        // size, so this moment falls inside the shrink.
        world.Host.RunSeconds(1.1f);
        Assert.True(enemy.GameObject.ActiveSelf);
        Assert.True(enemy.Transform.LocalScale.X < 1f);

        // By 1.45 seconds in total the shrink is over and the enemy is back under its pool. Its
        // scale must be restored to one, or the next enemy revived from this object would start
        // out shrunken.
        world.Host.RunSeconds(0.35f);
        Assert.False(enemy.GameObject.ActiveSelf);
        Assert.Equal(Vector3.One, enemy.Transform.LocalScale);
        Assert.Same(world.Enemies.EnemyPools[0].Transform, enemy.Transform.Parent);
    }

    [Fact]
    public void An_activation_trigger_makes_only_enemies_targetable()
    {
        // At speed 5 the enemy is near z = 15 after one second and near z = 10 after two. The
        // trigger spans z 11.5 to 12.5, so the first check falls before it and the second behind
        // it, which also shows that leaving the trigger does not undo the activation.
        using var world = new LoopWorld(enemySpeed: 5f);
        var zone = new GameObject(world.Scene, "Activation");
        zone.Transform.Position = new Vector3(0f, 0.5f, 12f);
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(4f, 2f, 1f);
        zone.AddComponent<EnemyActivationCollider>();
        var enemy = Spawn(world, Straight);
        // Sits inside the trigger from the start with a collider but no enemy component, so the
        // trigger meets an object it has nothing to activate on.
        var bystander = new GameObject(world.Scene, "Bystander");
        bystander.Transform.Position = new Vector3(0f, 0.5f, 12f);
        bystander.AddComponent<BoxCollider>();

        world.Host.RunSeconds(1f);
        Assert.False(enemy.CanBeTargeted);
        world.Host.RunSeconds(1f);

        Assert.True(enemy.Activated);
        Assert.True(enemy.CanBeTargeted);
    }

    [Fact]
    public void Leaving_the_level_sends_every_live_enemy_straight_back_to_its_pool()
    {
        using var world = new LoopWorld();
        var walking = Spawn(world, Straight);
        var dying = Spawn(world, Straight, LoopWorld.Runner);
        world.Host.Step();
        // One enemy is walking and the other has just taken 100 damage when the level is left.
        // Both must be inactive at once, without waiting for a death sequence to run out.
        dying.Health!.Damage(100, null, 0f, 0f, MathX.Forward, null, 0);
        world.Host.Step();

        world.Gameplay.Deinitialize();

        Assert.False(walking.GameObject.ActiveSelf);
        Assert.False(dying.GameObject.ActiveSelf);
        Assert.Equal(Vector3.One, dying.Transform.LocalScale);
        Assert.Null(world.Gameplay.CurrentLevel);
    }
}
