/*
 * These tests check how raw keys and stick axes become directions with y up, and how the scene
 * hands input to the game one frame at a time. InputMapping is called directly for the first two,
 * while the last test queues input on a Scene and steps it with Tick.
 */
using System.Numerics;
using Gatewarden.Desktop.Input;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Desktop.Tests;

public class InputMappingTests
{
    /// <summary>
    /// One over the square root of two: each part of a diagonal of length 1.
    /// </summary>
    private const float D = 0.70710677f;

    /// <summary>
    /// The flags are up, down, left, right. Opposite keys cancel, so up, down and left together
    /// give plain left.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, Vector2> KeyCases => new()
    {
        { false, false, false, false, Vector2.Zero },
        { true, false, false, false, new Vector2(0f, 1f) },
        { false, true, false, false, new Vector2(0f, -1f) },
        { false, false, true, false, new Vector2(-1f, 0f) },
        { true, false, false, true, new Vector2(D, D) },
        { false, true, true, false, new Vector2(-D, -D) },
        { true, true, false, false, Vector2.Zero },
        { true, true, true, false, new Vector2(-1f, 0f) },
        { true, true, true, true, Vector2.Zero },
    };

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void Move_keys_give_a_forward_up_direction_of_length_at_most_one(bool up, bool down, bool left, bool right, Vector2 expected)
    {
        var v = InputMapping.MoveKeys(up, down, left, right);
        Assert.Equal(expected.X, v.X, 5);
        Assert.Equal(expected.Y, v.Y, 5);
    }

    /// <summary>
    /// A diagonal of (1, 1) is longer than 1 and is scaled back to the circle. A NaN axis counts as
    /// 0 while the other axis is kept.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 0f, 1f)]
    [InlineData(1f, 1f, D, -D)]
    [InlineData(float.NaN, 0.5f, 0f, -0.5f)]
    [InlineData(3f, 0f, 1f, 0f)]
    public void Stick_axes_flip_to_y_up_and_stay_inside_the_unit_circle(float x, float y, float ex, float ey)
    {
        var v = InputMapping.Stick(x, y);
        Assert.Equal(ex, v.X, 5);
        Assert.Equal(ey, v.Y, 5);
    }

    [Fact]
    public void Keys_pressed_are_seen_for_exactly_the_next_frame_and_a_small_stick_is_dead()
    {
        var scene = new Scene();
        scene.Input.SetKeyPressed(GameKey.K);
        scene.Input.SetKeyPressed(GameKey.K);
        scene.Input.SetGamepadStick(InputMapping.Stick(0.05f, -0.05f));
        // A press waits for the next Tick, so nothing is seen yet; the two presses of K merge into
        // one frame.
        Assert.False(scene.Input.WasKeyPressed(GameKey.K));

        scene.Tick(1f / 60f);
        Assert.True(scene.Input.WasKeyPressed(GameKey.K));
        Assert.False(scene.Input.WasKeyPressed(GameKey.Pause));
        Assert.Equal(Vector2.Zero, scene.Input.GamepadStick);

        scene.Tick(1f / 60f);
        Assert.False(scene.Input.WasKeyPressed(GameKey.K));
    }
}
