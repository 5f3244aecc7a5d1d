/*
 * Tests how the gates count enemies, break, pay and slide into place. PushThrough drops plain
 * bodies into the trigger for the counting tests and is also used by the star tests, while one
 * test lets a real enemy walk the path. Feedback and haptics are recorded, so their number and
 * order can be compared. The breaking test is one long sequence, in which each stage builds on the
 * count left by the stage before.
 */
using System.Numerics;
using Gatewarden.Game.Enemies;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Tests.Loop;
using Gatewarden.Platform.Effects;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Tests.Levels;

public sealed class GatesTests
{
    /// <summary>Drops tagged bodies (without health) into the gates' trigger, one physics step's worth.</summary>
    internal static void PushThrough(LoopWorld world, int count, string tag = EnemyBase.EnemyTag)
    {
        var bodies = new List<GameObject>();
        for (int i = 0; i < count; i++)
        {
            // The tag alone makes a body count as an enemy, which is why a caller can pass another
            // tag to test that it is ignored.
            var body = new GameObject(world.Scene, "Body") { Tag = tag };
            body.Transform.Position = new Vector3(0f, 0.5f, 0f);
            body.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
            bodies.Add(body);
        }
        // The first step lets the trigger notice the bodies and the second lets their destruction
        // go through, so none is left for the next call to count again.
        world.Host.Step();
        foreach (var body in bodies) world.Scene.Destroy(body);
        world.Host.Step();
    }

    [Fact]
    public void The_twentieth_enemy_breaks_the_gates_and_switches_the_trigger_off_so_the_count_stops_there()
    {
        // Both feedbacks write to this one list, so the order of entering and breaking can be
        // checked across them.
        var journal = new List<string>();
        var entered = new RecordingFeedback("enter", journal);
        var broken = new RecordingFeedback("break", journal);
        using var world = new LoopWorld(gates: new LoopGates(0.5f, entered.Bundle(), broken.Bundle()));
        var gates = world.Gates;
        var haptics = (RecordingHapticsSink)world.Scene.Haptics.Sink;
        Assert.Equal(20, gates.Durability);
        Assert.Equal(20, world.Level.CurrentGatesDurability);

        // Bodies with another tag pass through the same trigger and must not be counted.
        PushThrough(world, 3, tag: "Untagged");
        Assert.Equal(0, gates.CurrentEnemiesCount);

        PushThrough(world, 19);
        Assert.Equal(19, gates.CurrentEnemiesCount);
        Assert.True(gates.GatesTrigger!.GameObject.ActiveSelf);
        // Up to the last breach the pieces stay kinematic, so physics doesn't move them.
        Assert.All(gates.GatesMeshesToDestroy, b => Assert.True(b.IsKinematic));
        Assert.Equal(19, haptics.Events.Count(e => e.Type == HapticType.Success));

        PushThrough(world, 1);
        Assert.Equal(20, gates.CurrentEnemiesCount);
        Assert.False(gates.GatesTrigger.GameObject.ActiveSelf);
        Assert.Equal(0, world.Level.CurrentGatesDurability);

        // The trigger is now switched off, so two more bodies leave the count at 20 and the
        // durability can't fall below 0.
        PushThrough(world, 2);
        Assert.Equal(20, gates.CurrentEnemiesCount);

        // The pieces are released with a delay after the break: not yet after another 0.1 s, but
        // within the 0.2 s that follow.
        world.Host.RunSeconds(0.1f);
        Assert.All(gates.GatesMeshesToDestroy, b => Assert.True(b.IsKinematic));
        Assert.True(world.RunUntil(() => !gates.GatesMeshesToDestroy[0].IsKinematic, 0.2f));
        world.Host.Step();
        foreach (var piece in gates.GatesMeshesToDestroy)
        {
            Assert.False(piece.IsKinematic);
            // Pushed back out of the base (against the piece's forward) and upward.
            Assert.True(piece.Velocity.Z < 0f && piece.Velocity.Y > 0f, $"velocity {piece.Velocity}");
        }
        // Still 19, because the breaking enemy gives the custom haptic checked next instead of
        // another success one.
        Assert.Equal(19, haptics.Events.Count(e => e.Type == HapticType.Success));
        Assert.Equal(new HapticEvent(null, 0.6f, 0.5f, 0.5f), haptics.Events[^1]);
        // The last enemy plays both: its entry is the twentieth, and the break comes after it.
        Assert.Equal(Enumerable.Repeat("play enter", 20).Append("play break"), journal);
    }

    [Fact]
    public void An_enemy_reaching_the_gates_dies_there_paying_money_but_counting_no_kill()
    {
        // Without delays the single enemy sets out at once, and its high speed brings it to the
        // gates within the 5 s limit.
        using var world = new LoopWorld(new GameplaySettings { DelayAfterStartLevel = 0f, DelayBeforeFirstWave = 0f },
            new[] { LoopWorld.StraightLevel(1, LoopWorld.Wave((LoopWorld.Grunt, 1))) }, enemySpeed: 10f);
        world.Game.StartNextLevel();
        Assert.True(world.RunUntil(() => world.Gates.CurrentEnemiesCount == 1, 5f));

        Assert.Equal(0, world.Gameplay.EnemiesKilled);
        Assert.Equal(2, world.Gameplay.CurrentMoney);
        Assert.Equal(0, world.Gameplay.CurrentEnemiesCount);
        // An enemy at the gates may leave the scene or stay at zero health; an empty list passes
        // as well.
        Assert.All(world.LiveEnemies(), e => Assert.Equal(0, e.Health!.CurrentHealth));
    }

    [Fact]
    public void Gates_and_the_enemy_manager_refuse_configuration_once_awake_instead_of_missing_it()
    {
        using var world = new LoopWorld();
        var gates = world.Gates;
        // Taken before the refused call, so the later comparison shows that the pieces were left
        // alone. The check that it is above zero keeps that comparison from passing on an empty
        // list.
        int pieces = gates.GatesMeshesToDestroy.Count;

        Assert.Throws<InvalidOperationException>(() => gates.Configure(gates.Transform.GetChild(0), gates.GatesTrigger, gates.GatesMeshesToDestroy));
        Assert.Throws<InvalidOperationException>(() => world.Enemies.Configure(world.Enemies.EnemyPools));

        Assert.True(pieces > 0);
        Assert.Equal(pieces, gates.GatesMeshesToDestroy.Count);
        // The enemy can still be found, so the refused call did not empty the manager's pools.
        Assert.NotNull(world.Enemies.GetEnemyById(LoopWorld.Grunt));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void The_gates_slide_home_at_the_level_start(float seconds)
    {
        using var world = new LoopWorld(gates: new LoopGates(seconds));
        var gates = world.Gates;
        var parent = gates.Transform.GetChild(0);
        // The parent has to start away from home, or the final check would pass without any
        // movement.
        Assert.NotEqual(Vector3.Zero, parent.LocalPosition);

        gates.StartLevel();
        // With a duration of 0 the gates must be home straight after StartLevel, with no frame
        // run. With 0.5 they are still on the way at 0.25 s and home by 0.55 s, the extra 0.05 s
        // covering frame rounding.
        if (seconds > 0f)
        {
            world.Host.RunSeconds(seconds / 2f);
            Assert.NotEqual(Vector3.Zero, parent.LocalPosition);
            world.Host.RunSeconds(seconds / 2f + 0.05f);
        }
        Assert.Equal(Vector3.Zero, parent.LocalPosition);
    }
}
