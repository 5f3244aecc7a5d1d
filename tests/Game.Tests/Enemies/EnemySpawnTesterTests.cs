/*
 * Checks EnemySpawnTester, which sends a fixed number of enemies out from a queue at an interval
 * and queues them again after a while. Enemies are drawn from a LoopWorld's pools and switched
 * off, then handed over through Configure. The tests follow the active objects, RemainCount and
 * QueuedCount as the host advances.
 */
using System.Numerics;
using Gatewarden.Game.Enemies;
using Gatewarden.Game.Tests.Loop;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Tests.Enemies;

public sealed class EnemySpawnTesterTests
{
    [Fact]
    public void The_tester_sends_its_enemies_near_the_spawn_point_on_a_timer_until_its_count_is_spent_and_takes_them_back()
    {
        using var world = new LoopWorld(withHero: false);
        var spawn = new GameObject(world.Scene, "Spawn").Transform;
        spawn.Position = new Vector3(5f, 0f, 5f);
        // ToList matters here: without it every later count would run the query again and draw new
        // enemies from the pool.
        var enemies = Enumerable.Range(0, 3).Select(_ =>
        {
            var e = world.Enemies.GetEnemyById(LoopWorld.Grunt)!;
            e.GameObject.SetActive(false);
            return e;
        }).ToList();
        var tester = new GameObject(world.Scene, "Tester").AddComponent<EnemySpawnTester>();
        tester.Configure(4, spawn, enemies, 0.5f);

        // The first enemy leaves on the first frame, without waiting for the interval.
        world.Host.Step();
        Assert.Equal(1, enemies.Count(e => e.GameObject.ActiveSelf));
        var first = enemies.First(e => e.GameObject.ActiveSelf);
        Assert.InRange(Vector3.Distance(MathX.Horizontal(first.Transform.Position), new Vector3(5f, 0f, 5f)), 0f, 0.5f);

        // Two more intervals of 0.5 s fit into 1.1 s, so three of the four sends are spent and the
        // queue is empty.
        world.Host.RunSeconds(1.1f);
        Assert.Equal(3, enemies.Count(e => e.GameObject.ActiveSelf));
        Assert.Equal(1, tester.RemainCount);

        // Twenty seconds on, the first is back in the queue and goes out again as the fourth and last.
        world.Host.RunSeconds(20f);
        Assert.Equal(0, tester.RemainCount);
        world.Host.RunSeconds(2f);
        // The second and third enemies have returned by now, while the first is still out on its
        // second trip.
        Assert.Equal(2, tester.QueuedCount);
        Assert.Equal(1, enemies.Count(e => e.GameObject.ActiveSelf));
        world.Host.RunSeconds(20f);
        Assert.Equal(3, tester.QueuedCount);
        Assert.All(enemies, e => Assert.False(e.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_tester_set_up_before_it_wakes_queues_each_enemy_once()
    {
        using var world = new LoopWorld(withHero: false);
        var enemies = Enumerable.Range(0, 3).Select(_ =>
        {
            var e = world.Enemies.GetEnemyById(LoopWorld.Grunt)!;
            e.GameObject.SetActive(false);
            return e;
        }).ToList();
        var obj = new GameObject(world.Scene, "Tester");
        // Keeps the tester asleep while it is configured, so waking happens afterwards with the
        // enemies already known. Queuing them at both moments would give six instead of three.
        obj.SetActive(false);
        var tester = obj.AddComponent<EnemySpawnTester>();
        tester.Configure(0, null, enemies, 0.1f);
        obj.SetActive(true);
        Assert.Equal(3, tester.QueuedCount);
    }
}
