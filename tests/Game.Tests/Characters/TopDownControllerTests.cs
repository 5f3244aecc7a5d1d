/*
 * Exercises the character controller's ground handling: slopes, steps, ledges, falling, stopped
 * time, deactivation and teleporting. Each test lays box-shaped ground under a CharacterRig,
 * starts the level and lets the character settle before it gives input, because the checks assume
 * a grounded start. Input is set as a velocity and stays in force while the host steps. Many
 * checks run frame by frame, since a single airborne frame would not show in the final position.
 */
using System.Numerics;
using Gatewarden.Game.Characters;
using Gatewarden.Game.Core;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Tests.Characters;

public sealed class TopDownControllerTests
{
    /// <summary>
    /// Puts the character 0.05 above a slab whose top is at y = 0 and which reaches 30 units each
    /// way, then settles it. The start offset defaults to zero.
    /// </summary>
    private static CharacterRig OnFlatGround(Vector3 start = default)
    {
        var rig = new CharacterRig(position: start + new Vector3(0f, 0.05f, 0f));
        rig.AddGround(new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f));
        rig.StartLevel();
        rig.Settle();
        return rig;
    }

    [Fact]
    public void On_flat_ground_the_requested_velocity_is_kept_and_the_character_stays_grounded()
    {
        var rig = OnFlatGround();
        var start = rig.Root.Transform.Position;
        rig.Controller.SetMovementInput(new Vector3(3f, 0f, 4f));

        // Sixty frames make one second, so a velocity of (3, 0, 4) should move the character by
        // about 3 and 4 units.
        for (int i = 0; i < 60; i++)
        {
            rig.Host.Step();
            Assert.True(rig.Controller.Grounded, $"airborne in frame {i}");
        }

        var moved = rig.Root.Transform.Position - start;
        Assert.Equal(3f, moved.X, 0.05f);
        Assert.Equal(4f, moved.Z, 0.05f);
        Assert.Equal(0f, moved.Y, 0.02f);
        Assert.Equal(Vector3.UnitY, rig.Controller.GroundNormal, new Vector3Comparer(1e-5f));
    }

    [Fact]
    public void Walking_down_a_ramp_follows_its_surface_at_full_speed()
    {
        const float angle = 20f;
        var rig = new CharacterRig(position: new Vector3(0f, 0.05f, 0f));
        rig.AddGround(new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 4f));
        // A slab whose top face starts at the platform's edge (z = 2, y = 0) and descends toward +z.
        var slope = MathX.Euler(angle, 0f, 0f);
        // The slab is 20 long, so its top centre lies 10 along the slope from the edge: at 20
        // degrees about z = 11.4, y = -3.42. The box centre then sits half the thickness, 0.5,
        // below that point along the slab's own normal, not straight down.
        var topCentre = new Vector3(0f, 0f, 2f) + MathX.Rotate(slope, new Vector3(0f, 0f, 10f));
        rig.AddGround(topCentre - MathX.Rotate(slope, new Vector3(0f, 0.5f, 0f)), new Vector3(20f, 1f, 20f), slope);
        rig.StartLevel();
        rig.Settle();

        rig.Controller.SetMovementInput(new Vector3(0f, 0f, 5f));
        // Measuring starts two units past the edge, so the change from platform to slope is left
        // out.
        rig.Host.RunUntil(() => rig.Root.Transform.Position.Z > 4f, 2f);
        var start = rig.Root.Transform.Position;
        for (int i = 0; i < 30; i++)
        {
            rig.Host.Step();
            Assert.True(rig.Controller.Grounded, $"airborne in frame {i}");
        }

        var moved = rig.Root.Transform.Position - start;
        float tan = MathF.Tan(angle * MathX.Deg2Rad);
        // Half a second at speed 5 covers 2.5 along the surface, not along the horizontal. At 20
        // degrees that is about 2.35 forward and 0.86 down. A controller that kept its horizontal
        // speed at 5 would move 2.5 forward and fail.
        Assert.Equal(2.5f * MathF.Cos(angle * MathX.Deg2Rad), moved.Z, 0.1f);
        Assert.Equal(-moved.Z * tan, moved.Y, 0.05f);
        Assert.Equal(MathF.Cos(angle * MathX.Deg2Rad), rig.Controller.GroundNormal.Y, 0.01f);
    }

    [Fact]
    public void Climbing_a_step_stays_grounded_and_ends_on_top()
    {
        var rig = OnFlatGround();
        // The step's top is at 0.2 and its front face at z = 2. Forty-five frames at speed 5 cover
        // about 3.75 units, which ends on top, well before the far side at z = 6.
        rig.AddGround(new Vector3(0f, 0.1f, 4f), new Vector3(4f, 0.2f, 4f));
        rig.Controller.SetMovementInput(new Vector3(0f, 0f, 5f));

        for (int i = 0; i < 45; i++)
        {
            rig.Host.Step();
            Assert.True(rig.Controller.Grounded, $"airborne in frame {i}");
        }

        Assert.Equal(0.2f, rig.Root.Transform.Position.Y, 0.01f);
        Assert.Equal(Vector3.UnitY, rig.Controller.GroundNormal, new Vector3Comparer(1e-3f));
    }

    [Theory]
    [InlineData(0.5f, false)] // a contact well above the last one is a step edge: the flat normal stays one frame
    [InlineData(0.03f, true)] // a contact at about the same height is a slope: its normal is taken at once
    public void A_ground_contact_at_least_a_tenth_higher_than_the_last_keeps_the_previous_normal(float height, bool takenAtOnce)
    {
        var rig = OnFlatGround();
        var slope = MathX.Euler(20f, 0f, 0f);
        var surfacePoint = new Vector3(0f, height, 5f);
        // Placed so that the tilted top face passes through surfacePoint, with the box centre half
        // a thickness below it along the normal.
        rig.AddGround(surfacePoint - MathX.Rotate(slope, new Vector3(0f, 0.5f, 0f)), new Vector3(6f, 1f, 4f), slope);
        var slopeNormal = MathX.Rotate(slope, Vector3.UnitY);
        // The slab is tilted about the x axis, so moving along x keeps the contact at the same
        // height and the second frame sees no new jump.
        rig.Controller.SetMovementInput(new Vector3(1f, 0f, 0f));

        rig.Character.Teleport(surfacePoint + new Vector3(0f, 0.03f, 0f));
        rig.Host.Step();
        var first = rig.Controller.GroundNormal;
        rig.Host.Step();

        // The last contact before the teleport was at y = 0. A height of 0.5 exceeds the tenth and
        // keeps the upright normal for this frame, while 0.03 does not. By the second frame the
        // last contact is at the new height, so both cases report the slope.
        Assert.Equal(takenAtOnce ? slopeNormal : Vector3.UnitY, first, new Vector3Comparer(1e-3f));
        Assert.Equal(slopeNormal, rig.Controller.GroundNormal, new Vector3Comparer(1e-3f));
        Assert.True(rig.Controller.Grounded);
    }

    [Fact]
    public void Walking_off_a_ledge_undoes_the_sticky_push_then_falls_at_gravity_up_to_the_cap()
    {
        var rig = new CharacterRig(position: new Vector3(0f, 0.05f, 0f));
        rig.AddGround(new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f));
        rig.StartLevel();
        rig.Settle();
        rig.Controller.SetMovementInput(new Vector3(0f, 0f, 5f));

        float before = rig.Root.Transform.Position.Y;
        // Leaves before holding the height at the start of the frame in which grounding was lost.
        while (rig.Controller.Grounded)
        {
            before = rig.Root.Transform.Position.Y;
            rig.Host.Step();
        }
        // The lost frame moved down by its own fall only: the sticky push of at least the step offset was taken back.
        float drop = before - rig.Root.Transform.Position.Y;
        // Had the sticky push been left in, the drop would exceed the fall velocity times the
        // frame time by at least the step offset.
        Assert.Equal(-rig.Controller.Velocity.Y * CharacterRig.Frame, drop, 1e-3f);

        // The platform ends at z = 2; free fall is measured only once the character is clear of
        // that edge.
        Assert.True(rig.Host.RunUntil(() => rig.Root.Transform.Position.Z > 2.6f, 1f));
        for (int i = 0; i < 10; i++)
        {
            float previous = rig.Controller.Velocity.Y;
            rig.Host.Step();
            Assert.False(rig.Controller.Grounded);
            Assert.Equal(previous - 9.8f * CharacterRig.Frame, rig.Controller.Velocity.Y, 1e-4f);
        }

        // Uncapped, 1.5 seconds at 9.8 would add 14.7 to the fall speed, so it must reach the cap
        // of 10, and the exact comparison shows that it is held there.
        rig.Host.RunSeconds(1.5f);
        Assert.Equal(-10f, rig.Controller.Velocity.Y);
    }

    [Fact]
    public void With_player_time_stopped_the_character_stays_put_but_takes_the_requested_velocity()
    {
        var rig = OnFlatGround();
        // Only player time is stopped. The controller still updates its velocity, but the movement
        // that results is zero.
        TimeManager.Instance!.SetPlayerScale(0f);
        var start = rig.Root.Transform.Position;
        rig.Controller.SetMovementInput(new Vector3(3f, 0f, 4f));

        rig.Host.RunFrames(30);

        Assert.Equal(start, rig.Root.Transform.Position);
        Assert.True(rig.Controller.Grounded);
        Assert.Equal(new Vector3(3f, 0f, 4f), MathX.Horizontal(rig.Controller.Velocity));
    }

    [Fact]
    public void Deactivating_clears_the_input_and_freezes_velocity_and_position_until_activated_after_a_frame()
    {
        var rig = OnFlatGround();
        rig.Controller.SetMovementInput(new Vector3(0f, 0f, 5f));
        rig.Host.RunFrames(10);
        var velocity = rig.Controller.Velocity;

        // Deactivating clears the input at once but leaves the last velocity readable, so code
        // that reads it still sees the old motion.
        rig.Controller.Activate(false);
        var stopped = rig.Root.Transform.Position;
        rig.Host.RunFrames(10);

        Assert.Equal(Vector3.Zero, rig.Controller.CurrentMovementInput);
        Assert.Equal(velocity, rig.Controller.Velocity);
        Assert.Equal(stopped, rig.Root.Transform.Position);

        rig.Character.StartRoutine(rig.Controller.ActivateAfterFrame(true));
        // Starting the routine must not activate the controller yet; that happens during the next
        // frame.
        Assert.False(rig.Controller.ControllerIsActive);
        rig.Host.Step();
        Assert.True(rig.Controller.ControllerIsActive);
    }

    [Fact]
    public void Teleport_places_the_character_through_walls_and_keeps_it_grounded()
    {
        var rig = OnFlatGround();
        // A wall 2 high and 0.5 thick stands between the start and the destination, so a teleport
        // that swept the collider along the way would be stopped by it.
        rig.AddGround(new Vector3(0f, 1f, 3f), new Vector3(10f, 2f, 0.5f));

        rig.Character.Teleport(new Vector3(0f, 0f, 6f));

        Assert.Equal(new Vector3(0f, 0f, 6f), rig.Root.Transform.Position);
        Assert.True(rig.Controller.Grounded);
        Assert.True(rig.Collider.Enabled);
        // Further frames show that the controller carries on from the new place and does not
        // return to a remembered one.
        rig.Host.RunFrames(5);
        Assert.True(rig.Controller.Grounded);
        Assert.Equal(6f, rig.Root.Transform.Position.Z, 1e-4f);
    }
}
