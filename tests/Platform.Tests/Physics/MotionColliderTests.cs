/*
 * Drives a capsule-shaped motion collider through a real physics scene and checks where it ends
 * up, what it reports hitting and whether it counts as grounded. Most tests place a
 * WalkingController, which turns a velocity into one Move per frame and collects the hits, then
 * tick the scene. The others call Move directly to look at a single displacement. Expected
 * positions follow from speed times 0.02 s per frame, so 50 ticks are one second.
 */
using System.Numerics;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Hosting;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Tests.Physics;

public sealed class MotionColliderTests
{
    private readonly PhysicsScene _s = new();

    /// <summary>
    /// The motion collider must be added before the controller, which looks it up in Awake. The
    /// position is set first, so both components start in the right place.
    /// </summary>
    private WalkingController Walker(Vector3 at, Vector3 velocity)
    {
        var obj = new GameObject(_s.Scene, "walker");
        obj.Transform.Position = at;
        obj.AddComponent<MotionCollider>();
        var walker = obj.AddComponent<WalkingController>();
        walker.Velocity = velocity;
        return walker;
    }

    /// <summary>
    /// Probes with a box scaled down from the capsule, so that merely touching a surface does not
    /// count. The capsule itself must be the one collider found; anything else means it has sunk
    /// into something.
    /// </summary>
    private void AssertNotInsideAnything(MotionCollider motion)
    {
        var buffer = new Collider[8];
        var shape = motion.ComputeShape();
        int n = _s.World.OverlapBox(shape.Center, new Vector3(motion.Radius * 0.6f, motion.Height * 0.3f, motion.Radius * 0.6f), Quaternion.Identity, buffer, LayerMask.Everything);
        Assert.True(n == 1 && buffer[0] == motion, $"the capsule's core overlaps {n - 1} other colliders");
    }

    [Fact]
    public void Walks_on_flat_ground_staying_grounded_and_reporting_the_ground()
    {
        _s.Floor();
        var walker = Walker(Vector3.Zero, new Vector3(0f, 0f, 5f));
        _s.Tick(50);
        var p = walker.Transform.Position;
        // 50 frames * 0.02 s * 5 m/s = 5 m.
        Assert.Equal(5f, p.Z, 1);
        Assert.Equal(0f, p.Y, 2);
        Assert.Equal(0, walker.AirborneFrames);
        Assert.True(walker.Motion.IsGrounded);
        Assert.Equal(5f, walker.Motion.Velocity.Z, 1);

        // The controller clears Hits at the start of each Update, so this is the last frame's
        // contact only.
        var ground = Assert.Single(walker.Hits);
        Assert.Equal("floor", ground.Collider.Name);
        Assert.Equal(1f, ground.Normal.Y, 3);
        Assert.Equal(0f, ground.Point.Y, 2);
        Assert.Equal(p.Z, ground.Point.Z, 2);
        Assert.Equal(1f, ground.MoveDirection.Length(), 4);
        Assert.True(ground.MoveDirection.Y < 0f);
        // One frame moves 5 * 0.02 = 0.1 forward and is pushed down by the larger of the step
        // offset (0.3) and that 0.1, so the length is about 0.316.
        Assert.Equal(MathF.Sqrt(0.1f * 0.1f + 0.3f * 0.3f), ground.MoveLength, 3);
    }

    [Fact]
    public void Climbs_a_30_degree_ramp_and_stays_grounded_on_it()
    {
        _s.Floor();
        // Top face through (z 5.8, y 0), rising toward +Z at 30 degrees.
        _s.Box("ramp", new Vector3(0f, 0f, 6f), new Vector3(4f, 0.2f, 10f), new Vector3(-30f, 0f, 0f));
        var walker = Walker(Vector3.Zero, new Vector3(0f, 0f, 3f));
        float tan = MathF.Tan(30f * MathX.Deg2Rad);
        // 125 frames at 3 m/s would cover 7.5 m on the flat. Grounded comes from the hit normals
        // and IsGrounded from the collider itself; both must hold in each frame, or the walker is
        // hopping on the slope.
        for (int frame = 0; frame < 125; frame++)
        {
            _s.Tick();
            Assert.True(walker.Grounded && walker.Motion.IsGrounded, $"airborne at frame {frame}, {walker.Transform.Position}");
        }
        var p = walker.Transform.Position;
        Assert.InRange(p.Z, 7f, 7.6f);
        var sphere = p + new Vector3(0f, walker.Motion.Radius, 0f);
        // The bracket is the height of the lower sphere's centre straight above the slope line;
        // multiplying by cos 30 turns it into the perpendicular distance. That must be the radius,
        // plus at most the skin width.
        float distanceToSlope = (sphere.Y - (sphere.Z - 5.8f) * tan) * MathF.Cos(30f * MathX.Deg2Rad);
        Assert.InRange(distanceToSlope, walker.Motion.Radius - 0.005f, walker.Motion.Radius + walker.Motion.SkinWidth);
        Assert.Contains(walker.Hits, h => h.Collider.Name == "ramp" && MathF.Abs(h.Normal.Y - MathF.Cos(30f * MathX.Deg2Rad)) < 1e-3f);
        AssertNotInsideAnything(walker.Motion);
    }

    /// <summary>
    /// 0.28 and 0.35 lie on either side of the 0.3 step offset.
    /// </summary>
    public static TheoryData<float, bool> Steps => new() { { 0.2f, true }, { 0.28f, true }, { 0.35f, false }, { 0.6f, false } };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Climbs_steps_up_to_the_step_offset_and_is_blocked_by_taller_ones(float height, bool climbs)
    {
        _s.Floor();
        // The near face stands at z = 4 - 2 = 2, and half the height as centre puts the top
        // exactly at the given height.
        _s.Box("step", new Vector3(0f, height / 2f, 4f), new Vector3(10f, height, 4f));
        // Heading mostly forward with some sideways drift, so a blocked walker slides along the face.
        var walker = Walker(Vector3.Zero, new Vector3(1f, 0f, 3f));
        _s.Tick(50);
        var p = walker.Transform.Position;
        Assert.Equal(0, walker.AirborneFrames);
        if (climbs)
        {
            // Unhindered, 50 frames at 3 m/s reach z = 3; the range leaves room for a little loss
            // on the step.
            Assert.InRange(p.Z, 2.5f, 3.2f);
            Assert.Equal(height, p.Y, 2);
        }
        else
        {
            Assert.Equal(2f - walker.Motion.Radius, p.Z, 1);
            Assert.True(p.Z < 2f - walker.Motion.Radius + 0.01f);
            Assert.Equal(0f, p.Y, 2);
            // The sideways 1 m/s for one second survives in full: only the part of the move that
            // goes into the face is lost.
            Assert.Equal(1f, p.X, 1);
            Assert.True((walker.Motion.Flags & CollisionSides.Sides) != 0);
            Assert.Contains(walker.Hits, h => h.Collider.Name == "step");
        }
        AssertNotInsideAnything(walker.Motion);
    }

    [Fact]
    public void Walking_off_a_ledge_falls_and_lands_below()
    {
        _s.Floor();
        _s.Box("platform", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
        var walker = Walker(new Vector3(0f, 2f, 0f), new Vector3(0f, 0f, 3f));
        // Ten frames cover 0.6 m, still well short of the platform's edge at z = 2.
        _s.Tick(10);
        Assert.Equal(2f, walker.Transform.Position.Y, 2);
        Assert.Equal(0, walker.AirborneFrames);

        Assert.True(new HeadlessHost(_s.Scene, PhysicsScene.Frame).RunUntil(() => walker.AirborneFrames > 0, 2f));
        Assert.True(walker.Transform.Position.Z > 2f);
        _s.Tick(60);
        var p = walker.Transform.Position;
        Assert.Equal(0f, p.Y, 2);
        Assert.True(walker.Grounded);
        // At 0.02 s a frame that is about 32 frames. AirborneFrames is never reset, so it counts
        // the whole fall.
        Assert.InRange(walker.AirborneFrames, 10, 40); // a 2 m drop under gravity takes about 0.64 s
        Assert.Equal("floor", walker.Hits[^1].Collider.Name);
    }

    [Fact]
    public void Steep_faces_act_as_walls()
    {
        _s.Floor();
        _s.Box("cliff", new Vector3(0f, 0f, 5f), new Vector3(4f, 0.2f, 10f), new Vector3(-60f, 0f, 0f));
        var walker = Walker(Vector3.Zero, new Vector3(0f, 0f, 3f));
        // Without the face, 100 frames would carry the walker 6 m forward.
        _s.Tick(100);
        Assert.True(walker.Transform.Position.Y < 0.3f, $"climbed to {walker.Transform.Position}");
        Assert.True(walker.Transform.Position.Z < 5f);
        AssertNotInsideAnything(walker.Motion);
    }

    [Fact]
    public void A_fast_move_into_a_thin_wall_stops_in_front_of_it()
    {
        _s.Floor();
        _s.Box("wall", new Vector3(0f, 1f, 2f), new Vector3(4f, 2f, 0.05f));
        var obj = new GameObject(_s.Scene, "runner");
        var motion = obj.AddComponent<MotionCollider>();
        // A single 6 m step across a wall 0.05 thick: checking only the end position would find
        // nothing in the way. The small downward part is what yields the Below flag.
        var flags = motion.Move(new Vector3(0f, -0.1f, 6f));
        Assert.Equal(CollisionSides.Sides | CollisionSides.Below, flags);
        Assert.True(motion.IsGrounded);
        Assert.InRange(obj.Transform.Position.Z, 2f - 0.025f - motion.Radius - 0.01f, 2f - 0.025f - motion.Radius);
        AssertNotInsideAnything(motion);
    }

    [Fact]
    public void Ceilings_and_starting_overlaps_push_the_capsule_out()
    {
        _s.Floor();
        _s.Box("ceiling", new Vector3(0f, 2.5f, 0f), new Vector3(4f, 1f, 4f));
        var obj = new GameObject(_s.Scene, "jumper");
        var motion = obj.AddComponent<MotionCollider>();
        Assert.Equal(CollisionSides.Above, motion.Move(new Vector3(0f, 1f, 0f)));
        // The ceiling's underside is at 2.5 - 0.5 = 2, so the capsule's feet stop one capsule
        // height below that.
        Assert.Equal(2f - motion.Height, obj.Transform.Position.Y, 2);

        obj.Transform.Position = new Vector3(0f, -0.3f, 0f); // sunk into the floor
        // Even a zero move resolves overlaps, and the push upwards is reported as contact below.
        Assert.Equal(CollisionSides.Below, motion.Move(Vector3.Zero));
        Assert.Equal(0f, obj.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_disabled_motion_collider_does_not_move_and_ignores_its_own_parts()
    {
        _s.Floor();
        var walker = Walker(new Vector3(0f, 0f, 0f), Vector3.Zero);
        var shield = new GameObject(_s.Scene, "shield");
        shield.Transform.SetParent(walker.Transform, worldPositionStays: false);
        // The shield's box sits in front of the body, in the way of the forward move below, so it
        // would be hit if child colliders were not ignored.
        shield.AddComponent<BoxCollider>().Center = new Vector3(0f, 1f, 0.4f);
        _s.Tick();

        walker.Motion.Enabled = false;
        Assert.Equal(CollisionSides.None, walker.Motion.Move(new Vector3(3f, 0f, 0f)));
        Assert.True(Vector3.Distance(walker.Transform.Position, Vector3.Zero) < 0.01f);

        walker.Transform.Position = new Vector3(0f, 0f, 10f); // teleport while disabled
        walker.Motion.Enabled = true;
        walker.Motion.Move(new Vector3(0f, -0.3f, 1f));
        // The move starts from the teleported position: 10 + 1 = 11, with nothing kept from before
        // the collider was disabled.
        Assert.Equal(11f, walker.Transform.Position.Z, 3);
        // Only Update clears Hits, so the list covers the earlier tick as well as the direct move.
        Assert.DoesNotContain(walker.Hits, h => h.Collider.Name == "shield");
    }
}
