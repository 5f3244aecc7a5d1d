/*
 * Checks which enter, stay and exit callbacks trigger overlaps produce from one tick to the next.
 * Tests attach a TriggerLog to the objects involved, move or switch colliders, tick the scene and
 * compare the recorded calls on one or both sides. The world remembers overlapping pairs between
 * ticks: a new pair gives Enter, a lasting one Stay and a lost one Exit. Logs keep growing until
 * cleared, so a test clears them where it wants the calls of a single step. Where the order of
 * calls is not part of the check, they are sorted first.
 */
using System.Numerics;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Tests.Physics;

public sealed class TriggerTests
{
    private readonly PhysicsScene _s = new();

    /// <summary>
    /// Puts a log on both objects so the two sides can be compared. No tick is run here, so the
    /// logs are still empty and even a ball placed inside the zone has yet to enter.
    /// </summary>
    private (TriggerLog Zone, TriggerLog Ball, SphereCollider Sphere) ZoneAndBall(Vector3 ballAt)
    {
        var zone = _s.Box("zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true).GameObject.AddComponent<TriggerLog>();
        var sphere = _s.Sphere("ball", ballAt, 0.25f);
        return (zone, sphere.GameObject.AddComponent<TriggerLog>(), sphere);
    }

    [Fact]
    public void A_collider_passing_through_a_trigger_enters_stays_and_exits_on_both_sides()
    {
        var (zone, ball, sphere) = ZoneAndBall(new Vector3(-1.8f, 0f, 0f));
        var seen = new List<string>();
        for (int frame = 0; frame < 12; frame++)
        {
            // Moves before the tick, so the first centre tested is -1.5, not the starting -1.8.
            sphere.Transform.Position += new Vector3(0.3f, 0f, 0f);
            _s.Tick();
            seen.Add(string.Join(",", zone.Calls));
            // Both sides must hear the same events in the same step, differing just in the name of
            // the other collider.
            Assert.Equal(zone.Calls.Select(c => c.Replace("ball", "zone")), ball.Calls);
            zone.Clear();
            ball.Clear();
        }
        // The ball (radius 0.25) overlaps the zone (half size 1) while its centre is within 1.25 of the middle.
        // Centres -1.5, -1.2, ..., 1.8: in from -1.2 to 1.2.
        var expected = new[] { "", "Enter ball" }.Concat(Enumerable.Repeat("Stay ball", 8)).Concat(new[] { "Exit ball", "" });
        // Twelve entries for twelve frames: nothing at -1.5, Enter at -1.2, eight Stays from -0.9
        // to 1.2, Exit at 1.5 and nothing at 1.8.
        Assert.Equal(expected, seen);
    }

    /// <summary>
    /// These strings pick the branch in the test's switch, where "destroy" is the default arm; a
    /// new entry needs its own case and expectations.
    /// </summary>
    public static TheoryData<string> Departures => new() { "deactivate", "disable collider", "destroy" };

    [Theory]
    [MemberData(nameof(Departures))]
    public void A_collider_that_stops_taking_part_exits(string how)
    {
        var (zone, ball, sphere) = ZoneAndBall(Vector3.Zero);
        // The first tick makes the pair and the second confirms it, so what follows is a departure
        // from an established overlap.
        _s.Tick(2);
        Assert.Equal(new[] { "Enter ball", "Stay ball" }, zone.Calls);
        zone.Clear();
        ball.Clear();

        switch (how)
        {
            case "deactivate": sphere.GameObject.SetActive(false); break;
            case "disable collider": sphere.Enabled = false; break;
            default: _s.Scene.Destroy(sphere.GameObject); break;
        }
        _s.Tick(2);
        // Switching off acts at once, so the first tick sends Exit and the second nothing. A
        // destroyed object still takes part in the next tick, which sends Stay, and the Exit comes
        // one tick later.
        Assert.Equal(how == "destroy" ? new[] { "Stay ball", "Exit ball" } : new[] { "Exit ball" }, zone.Calls);
        // The ball's own components hear nothing once it is gone; a disabled collider's object still listens.
        Assert.Equal(how == "disable collider" ? new[] { "Exit zone" } : how == "destroy" ? new[] { "Stay zone" } : Array.Empty<string>(), ball.Calls);
        // The pair is forgotten after its exit, so no further Exit can follow.
        Assert.Equal(0, _s.World.TriggerPairCount);

        if (how == "destroy") return;
        zone.Clear();
        if (how == "deactivate") sphere.GameObject.SetActive(true);
        else sphere.Enabled = true;
        // A destroyed ball cannot come back, hence the return above. For the others the old pair
        // is gone, so coming back counts as Enter, not Stay.
        _s.Tick();
        Assert.Equal(new[] { "Enter ball" }, zone.Calls);
    }

    [Fact]
    public void Deactivating_the_trigger_itself_sends_exit_to_the_other_side()
    {
        var (zone, ball, _) = ZoneAndBall(Vector3.Zero);
        _s.Tick();
        zone.GameObject.SetActive(false);
        _s.Tick();
        Assert.Equal(new[] { "Enter zone", "Exit zone" }, ball.Calls);
        // The zone's own log gets no Exit, because its object is inactive when the event is sent.
        Assert.Equal(new[] { "Enter ball" }, zone.Calls);
    }

    [Fact]
    public void Callbacks_may_deactivate_destroy_move_and_enable_colliders_during_dispatch()
    {
        // The zone spans x = -2 to 2, so a, b and c all overlap it from the start, and late would
        // too if it were enabled.
        var zone = _s.Box("zone", Vector3.Zero, new Vector3(4f, 2f, 2f), trigger: true).GameObject.AddComponent<TriggerLog>();
        var a = _s.Sphere("a", new Vector3(-1f, 0f, 0f), 0.2f);
        var b = _s.Sphere("b", Vector3.Zero, 0.2f);
        var c = _s.Sphere("c", new Vector3(1f, 0f, 0f), 0.2f);
        var late = _s.Sphere("late", new Vector3(0.5f, 0f, 0f), 0.2f);
        late.Enabled = false;
        var bLog = b.GameObject.AddComponent<TriggerLog>();
        // All the changes happen while a's Enter is being handled, when the events for b and c are
        // still waiting.
        zone.OnEnter = other =>
        {
            if (other != a) return;
            b.GameObject.SetActive(false);
            _s.Scene.Destroy(c.GameObject);
            a.Transform.Position = new Vector3(10f, 0f, 0f);
            late.Enabled = true;
        };

        _s.Tick();
        // The step's events were fixed before dispatch: every pair found hears its enter.
        Assert.Equal(new[] { "Enter a", "Enter b", "Enter c" }, zone.Calls);
        // The zone is told about b, but b's own log hears nothing, since b was deactivated before
        // its event was delivered.
        Assert.Empty(bLog.Calls);
        zone.Clear();

        _s.Tick();
        // The changes show up in this step: late is found, a has moved to x = 10, b is inactive
        // and c is destroyed. Sorting leaves the order among them open.
        Assert.Equal(new[] { "Enter late", "Exit a", "Exit b", "Exit c" }, zone.Calls.Order());
        zone.Clear();
        _s.Tick();
        // One Stay and nothing else shows that the three lost pairs do not exit twice.
        Assert.Equal(new[] { "Stay late" }, zone.Calls);
    }

    [Fact]
    public void Two_triggers_meet_once_per_step_and_static_overlaps_keep_staying()
    {
        var first = _s.Sphere("first", Vector3.Zero, 0.5f, trigger: true).GameObject.AddComponent<TriggerLog>();
        var second = _s.Sphere("second", new Vector3(0.5f, 0f, 0f), 0.5f, trigger: true).GameObject.AddComponent<TriggerLog>();
        // Spans x = -1.1 to -0.1, so it overlaps first, which reaches -0.5, but not second, which
        // ends at 0.
        var wall = _s.Box("wall", new Vector3(-0.6f, 0f, 0f), Vector3.One).GameObject.AddComponent<TriggerLog>();
        _s.Box("elsewhere", new Vector3(5f, 0f, 0f), Vector3.One);

        _s.Tick();
        Assert.Equal(new[] { "Enter second", "Enter wall" }, first.Calls.Order());
        first.Clear();
        _s.Tick(2);
        // Two ticks give two Stays per pair. A pair of triggers handled once from each side would
        // give four for second.
        Assert.Equal(new[] { "Stay second", "Stay second", "Stay wall", "Stay wall" }, first.Calls.Order());
        Assert.Equal(new[] { "Enter first", "Stay first", "Stay first" }, second.Calls);
        Assert.Equal(new[] { "Enter first", "Stay first", "Stay first" }, wall.Calls);
        // The pairs are first with second and first with wall.
        Assert.Equal(2, _s.World.TriggerPairCount);
    }

    [Fact]
    public void Motion_colliders_and_colliders_on_child_objects_take_part()
    {
        // Spans z = 2 to 4. The hand starts at z = 1.5 with radius 0.1, so it is 0.4 short.
        var zone = _s.Box("zone", new Vector3(0f, 1f, 3f), new Vector3(2f, 2f, 2f), trigger: true).GameObject.AddComponent<TriggerLog>();
        var hero = new GameObject(_s.Scene, "hero");
        var motion = hero.AddComponent<MotionCollider>();
        var child = new GameObject(_s.Scene, "hand");
        child.Transform.SetParent(hero.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 1f, 1.5f);
        child.AddComponent<SphereCollider>().Radius = 0.1f;

        var sensor = new GameObject(_s.Scene, "sensor");
        sensor.Transform.SetParent(hero.Transform);
        var sensorBox = sensor.AddComponent<BoxCollider>();
        sensorBox.IsTrigger = true;
        sensorBox.Size = new Vector3(0.3f, 0.3f, 0.3f);
        sensorBox.Center = new Vector3(0f, 1f, 0f);
        var sensorLog = sensor.AddComponent<TriggerLog>();

        _s.Tick();
        Assert.Empty(zone.Calls);
        Assert.Empty(sensorLog.Calls); // inside the hero's own capsule, which does not count
        // Carries the hand to z = 2.7, inside the zone, while the hero at 1.2 is still outside.
        // That shows a child's collider is reported under its own name.
        motion.Move(new Vector3(0f, 0f, 1.2f));
        _s.Tick();
        Assert.Equal(new[] { "Enter hand" }, zone.Calls);
        motion.Move(new Vector3(0f, 0f, 0.6f));
        _s.Tick();
        // The hero at z = 1.8 now reaches the zone with its own capsule, and the hand at 3.3 is
        // still inside. The log was not cleared, so the hand's earlier Enter is listed too.
        Assert.Equal(new[] { "Enter hand", "Enter hero", "Stay hand" }, zone.Calls.Order());
        Assert.Empty(sensorLog.Calls);
    }
}
