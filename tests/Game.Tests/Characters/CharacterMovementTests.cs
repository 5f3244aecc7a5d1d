/*
 * Checks how CharacterMovement turns stick input into the movement it asks of the controller. Rig
 * builds a character with chosen smoothing values and runs one frame, so the ability is set up
 * before input is given; the tests then set input, run frames and read the request. The controller
 * is not activated, because the request and not the resulting motion is checked.
 */
using System.Numerics;
using Gatewarden.Game.Characters;

namespace Gatewarden.Game.Tests.Characters;

public sealed class CharacterMovementTests
{
    private static (CharacterRig Rig, CharacterMovement Movement) Rig(float acceleration, float deceleration, bool analog = false)
    {
        CharacterMovement movement = null!;
        var rig = new CharacterRig(root =>
        {
            movement = root.AddComponent<CharacterMovement>();
            movement.WalkSpeed = 5f;
            movement.Acceleration = acceleration;
            movement.Deceleration = deceleration;
            movement.AnalogInput = analog;
        });
        rig.Host.Step();
        return (rig, movement);
    }

    private static Vector3 Requested(CharacterRig rig) => rig.Controller.CurrentMovementInput;

    /// <summary>
    /// Row two gives 1 * 5 * 2 = 10, cut to 5; row three gives 1 * 5 * 0.5 = 2.5, which is below
    /// the cap.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 2.5f)] // no smoothing: the stick is used raw, so half deflection is half speed
    [InlineData(1f, 2f, 5f)] // the multiplier cannot push past the walk speed
    [InlineData(1f, 0.5f, 2.5f)]
    [InlineData(0f, 1f, 0f)]
    public void Without_smoothing_the_speed_is_stick_times_speed_times_multiplier_capped_at_the_walk_speed(
        float deflection, float multiplier, float expected)
    {
        // Zero acceleration is what switches smoothing off, whatever the deceleration is.
        var (rig, movement) = Rig(acceleration: 0f, deceleration: 10f);
        movement.MovementSpeedMultiplier = multiplier;
        movement.SetInput(new Vector2(0f, deflection));

        rig.Host.Step();

        Assert.Equal(new Vector3(0f, 0f, expected), Requested(rig));
    }

    [Fact]
    public void Smoothing_builds_the_speed_up_toward_the_direction_at_full_speed_when_not_analog()
    {
        var (rig, movement) = Rig(acceleration: 10f, deceleration: 10f);
        movement.SetInput(new Vector2(0.6f, 0f));

        rig.Host.Step();
        float first = Requested(rig).Length();
        rig.Host.RunFrames(60);

        // The first frame gets partway there. After a second the speed is 5 and not 0.6 * 5 = 3,
        // since without analog input the stick gives the direction alone.
        Assert.InRange(first, 0.1f, 1.5f);
        Assert.Equal(new Vector3(5f, 0f, 0f), Requested(rig), new Vector3Comparer(0.01f));
    }

    [Theory]
    [InlineData(10f, true)]
    [InlineData(0f, false)]
    public void Forbidding_movement_stores_later_input_as_zero(float acceleration, bool smoothed)
    {
        var (rig, movement) = Rig(acceleration, deceleration: 10f);
        movement.SetInput(new Vector2(0f, 1f));
        rig.Host.RunFrames(60);
        Assert.Equal(5f, Requested(rig).Length(), 0.01f);

        movement.ForbidMovement(true);
        rig.Host.Step();
        Assert.Equal(5f, Requested(rig).Length(), 0.01f); // input stored before the ban stays
        movement.SetInput(new Vector2(0f, 1f));
        Assert.Equal(Vector2.Zero, movement.LastInput);
        rig.Host.Step();

        // With smoothing the stored zero lets the speed run down over many frames; without it the
        // very next request is zero.
        float next = Requested(rig).Length();
        if (smoothed)
        {
            Assert.InRange(next, 0.5f, 4.99f);
            rig.Host.RunFrames(120);
            Assert.True(Requested(rig).Length() < 0.05f);
        }
        else
        {
            Assert.Equal(0f, next);
        }
    }
}
