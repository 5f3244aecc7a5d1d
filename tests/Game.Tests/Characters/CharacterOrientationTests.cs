/*
 * Checks how CharacterOrientation turns the model toward the direction of movement. Each test
 * steers by a yaw angle, lets the rig run for part of the turn or longer, and compares the model's
 * yaw. The constructor starts the level without gravity, since the rig has no ground to stand on.
 */
using System.Numerics;
using Gatewarden.Game.Characters;
using Gatewarden.Platform.Animation;
using Gatewarden.Platform.Core;

namespace Gatewarden.Game.Tests.Characters;

public sealed class CharacterOrientationTests
{
    /// <summary>
    /// Given to RotationSpeed, which is the length of a turn in seconds and not a rate.
    /// </summary>
    private const float TurnSeconds = 0.2f;

    private readonly CharacterRig _rig;
    private readonly CharacterMovement _movement;
    private readonly CharacterOrientation _orientation;

    public CharacterOrientationTests()
    {
        CharacterMovement movement = null!;
        CharacterOrientation orientation = null!;
        _rig = new CharacterRig(root =>
        {
            movement = root.AddComponent<CharacterMovement>();
            movement.WalkSpeed = 5f;
            orientation = root.AddComponent<CharacterOrientation>();
            orientation.RotationSpeed = TurnSeconds;
        });
        _movement = movement;
        _orientation = orientation;
        _rig.StartLevel(gravity: false);
        _rig.Host.Step();
    }

    /// <summary>
    /// Yaw is measured from +Z toward +X, so (1, 0, 0) gives 90; Steer uses the same convention.
    /// </summary>
    private static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * MathX.Rad2Deg;

    private void Steer(float yawDegrees)
    {
        float rad = yawDegrees * MathX.Deg2Rad;
        _movement.SetInput(new Vector2(MathF.Sin(rad), MathF.Cos(rad)));
    }

    [Fact]
    public void A_turn_takes_the_full_duration_and_then_the_model_faces_the_movement()
    {
        Steer(90f);
        _rig.Host.RunSeconds(TurnSeconds / 2f);
        Assert.InRange(Yaw(_rig.Model.Forward), 30f, 60f);

        // The extra 0.02 seconds is more than one frame of 1/60, so the turn's last frame is
        // included.
        _rig.Host.RunSeconds(TurnSeconds / 2f + 0.02f);
        Assert.Equal(90f, Yaw(_rig.Model.Forward), 0.5f);
        Assert.True(_orientation.LastIsMoveForward);
    }

    [Fact]
    public void Walking_straight_backward_keeps_the_face_forward()
    {
        Steer(180f);
        _rig.Host.RunSeconds(0.5f);

        Assert.Equal(0f, Yaw(_rig.Model.Forward), 0.5f);
        Assert.False(_orientation.LastIsMoveForward);
        Assert.False(_rig.Animator!.GetBool(Animator.StringToHash("IsForwardMove")));
    }

    [Fact]
    public void A_change_of_a_twentieth_of_a_degree_does_not_restart_the_turn()
    {
        Steer(90f);
        _rig.Host.RunSeconds(TurnSeconds / 2f);
        Steer(90.05f);
        // A restarted turn would still be on its way when the first one is due to end.
        _rig.Host.RunSeconds(TurnSeconds / 2f + 0.02f);

        Assert.Equal(90f, Yaw(_rig.Model.Forward), 0.5f);
    }

    [Fact]
    public void With_no_input_the_last_facing_is_kept()
    {
        Steer(-90f);
        _rig.Host.RunSeconds(0.4f);
        // Zero input has no direction: taken as one, Atan2(0, 0) would give yaw 0 and turn the
        // model forward well within the 0.4 seconds.
        _movement.SetInput(Vector2.Zero);
        _rig.Host.RunSeconds(0.4f);

        Assert.Equal(-90f, Yaw(_rig.Model.Forward), 0.5f);
    }
}
