/*
 * Checks that with RotateOnAiming the model keeps facing a target while the character walks
 * another way. Movement, aiming and orientation run together on one rig: the aim finds the target,
 * the movement carries the character backward, and the orientation turns the model.
 */
using System.Numerics;
using Gatewarden.Game.Characters;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Tests.Characters;

public sealed class AimingOrientationTests
{
    [Fact]
    public void With_rotate_on_aiming_the_model_faces_the_target_whatever_the_movement()
    {
        CharacterMovement movement = null!;
        var rig = new CharacterRig(root =>
        {
            movement = root.AddComponent<CharacterMovement>();
            movement.WalkSpeed = 1f;
            var aim = root.AddComponent<AimOnTargetAbility>();
            aim.CheckRadius = 12f;
            aim.CheckWidth = 6f;
            aim.AimLayersMask = LayerMask.Of(8);
            var orientation = root.AddComponent<CharacterOrientation>();
            orientation.RotationSpeed = 0.1f;
            orientation.RotateOnAiming = true;
        });
        var target = new GameObject(rig.Scene, "target") { Layer = 8 };
        target.Transform.Position = new Vector3(2f, 1f, 2f);
        target.AddComponent<BoxCollider>().IsTrigger = true;
        target.AddComponent<TestTarget>();
        // The rig has no ground, so with gravity on the character would fall.
        rig.StartLevel(gravity: false);
        rig.Host.Step();

        movement.SetInput(new Vector2(0f, -1f));
        rig.Host.RunSeconds(0.5f);
        movement.SetInput(Vector2.Zero);
        // Longer than the 0.1 second turn, so the model has caught up with the target's changed
        // direction before the check.
        rig.Host.RunSeconds(0.3f);

        // Measured from where the character stopped: after about half a unit backward the target
        // lies near 39 degrees, no longer at the 45 it started from.
        var toTarget = target.Transform.Position - rig.Root.Transform.Position;
        Assert.True(rig.Root.Transform.Position.Z < -0.4f, "the character walked backward");
        var facing = rig.Model.Forward;
        Assert.Equal(MathF.Atan2(toTarget.X, toTarget.Z) * MathX.Rad2Deg, MathF.Atan2(facing.X, facing.Z) * MathX.Rad2Deg, 1f);
    }
}
