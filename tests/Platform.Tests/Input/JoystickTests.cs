/*
 * Checks how the on-screen joystick turns a pointer drag, movement keys or a gamepad stick into
 * one direction, and which source wins when several are active. Setup puts the joystick and a
 * touch detector on one object in a UI scene. Tests then write input and step the host, because
 * the results are read after a frame has taken the input in. The detector is expected to report a
 * touch for keys and gamepad too, not only for a drag.
 */
using System.Numerics;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Tests.UI;
using Gatewarden.Platform.UI;

namespace Gatewarden.Platform.Tests.Input;

public sealed class JoystickTests
{
    private static (UiFixture Ui, OnScreenJoystick Stick, TouchDetector Touch) Setup()
    {
        var ui = new UiFixture();
        var obj = new GameObject(ui.Scene, "Joystick");
        var stick = obj.AddComponent<OnScreenJoystick>();
        // With a radius of 100 px, a drag of 50 px gives a direction of length 0.5.
        stick.Radius = 100f;
        var touch = obj.AddComponent<TouchDetector>();
        return (ui, stick, touch);
    }

    /// <summary>
    /// One call is one frame, so a press, a held move and a release each need their own call.
    /// </summary>
    private static void Pointer(UiFixture ui, float x, float y, bool held)
    {
        ui.Input.SimulatePointer(new Vector2(x, y), held);
        ui.Host.Step();
    }

    [Fact]
    public void A_drag_places_the_base_at_the_press_and_clamps_the_direction_to_length_one()
    {
        var (ui, stick, touch) = Setup();

        Pointer(ui, 300f, 200f, held: true);
        Assert.True(stick.IsDragging);
        Assert.True(touch.TouchStartedThisFrame);
        Assert.Equal(new Vector2(300f, 200f), stick.BasePosition);
        Assert.Equal(Vector2.Zero, stick.Direction);

        // 50 px to the right over a radius of 100 gives 0.5. The started flag lasts for the frame
        // of the press only.
        Pointer(ui, 350f, 200f, held: true);
        Assert.Equal(new Vector2(0.5f, 0f), stick.Direction);
        Assert.False(touch.TouchStartedThisFrame);

        Pointer(ui, 300f, 600f, held: true); // 400 px up: y is up on screen, knob stops at the rim
        Assert.Equal(new Vector2(0f, 1f), stick.Direction);
        // 400 px over a radius of 100 would give 4, which is cut to 1, so the knob rests 100 px
        // above the base: 200 + 100 = 300.
        Assert.Equal(new Vector2(300f, 300f), stick.KnobPosition);

        Pointer(ui, 300f, 600f, held: false);
        Assert.False(stick.IsActive);
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.False(touch.IsTouching);
    }

    [Fact]
    public void A_press_that_begins_on_a_button_does_not_start_the_stick()
    {
        var (ui, stick, _) = Setup();
        ui.Button(ui.Canvas(), "settings", Vector2.Zero);

        Pointer(ui, 640f, 360f, held: true);
        Pointer(ui, 900f, 360f, held: true); // dragging off the button still does not start it

        Assert.False(stick.IsDragging);
        Assert.Equal(Vector2.Zero, stick.Direction);
        // Where the press began is remembered for as long as it is held, which is what keeps the
        // stick still after the pointer leaves the button.
        Assert.True(ui.Input.PressStartedOverUi);
        Assert.False(ui.Input.PointerOverUi); // the pointer has left the button
    }

    /// <summary>
    /// Only lengths above one are scaled down: keys (1, 1) become about 0.707 on each axis and a
    /// stick at (3, 4), of length 5, becomes (0.6, 0.8), while (0, -0.6) stays as it is.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2> Devices => new()
    {
        // keys, gamepad stick, expected direction
        { new Vector2(1f, 1f), Vector2.Zero, Vector2.Normalize(new Vector2(1f, 1f)) },
        { new Vector2(-1f, 0f), Vector2.Zero, new Vector2(-1f, 0f) },
        { new Vector2(1f, 0f), new Vector2(0f, -0.6f), new Vector2(0f, -0.6f) }, // the stick wins over the keys
        { Vector2.Zero, new Vector2(0.1f, 0f), Vector2.Zero },                   // inside the dead zone
        { Vector2.Zero, new Vector2(3f, 4f), new Vector2(0.6f, 0.8f) },
    };

    [Theory]
    [MemberData(nameof(Devices))]
    public void Keys_and_gamepad_steer_when_nothing_drags(Vector2 keys, Vector2 pad, Vector2 expected)
    {
        var (ui, stick, touch) = Setup();
        ui.Input.SetKeyboardMove(keys);
        ui.Input.SetGamepadStick(pad);
        ui.Host.Step();

        Assert.True(Vector2.Distance(expected, stick.Direction) < 1e-5f);
        Assert.Equal(expected != Vector2.Zero, stick.IsActive);
        Assert.Equal(expected != Vector2.Zero, touch.IsTouching);
    }

    [Fact]
    public void A_drag_overrides_the_keys_and_the_simulated_stick_overrides_the_host()
    {
        var (ui, stick, _) = Setup();
        ui.Input.SetKeyboardMove(new Vector2(1f, 0f));
        Pointer(ui, 300f, 200f, held: true);
        Pointer(ui, 300f, 150f, held: true);
        // The held key alone would give (1, 0). The drag of 50 px downward replaces it completely
        // instead of adding to it.
        Assert.Equal(new Vector2(0f, -0.5f), stick.Direction);
        Pointer(ui, 300f, 150f, held: false);

        ui.Input.SimulateStick(new Vector2(0f, 1f));
        ui.Input.SetGamepadStick(new Vector2(1f, 0f)); // host writes are ignored while simulating
        ui.Host.Step();
        Assert.Equal(new Vector2(0f, 1f), stick.Direction);

        ui.Input.StopSimulation();
        ui.Host.Step();
        Assert.Equal(new Vector2(1f, 0f), stick.Direction); // back to the host's keys
    }

    [Fact]
    public void Hiding_the_joystick_drops_a_running_drag()
    {
        var (ui, stick, _) = Setup();
        Pointer(ui, 300f, 200f, held: true);
        // This drag alone would give a direction of (1, 0), so the zero at the end shows that it
        // was dropped.
        Pointer(ui, 400f, 200f, held: true);

        stick.GameObject.SetActive(false);
        stick.GameObject.SetActive(true);
        // The pointer is still held during this step, so the old press must not start a new drag
        // either.
        ui.Host.Step();

        Assert.False(stick.IsDragging);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }
}
