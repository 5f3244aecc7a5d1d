/*
 * Checks that the input state remembers which kind of device was used last: pointer, keyboard or
 * gamepad. Each case first makes another device the last one used, then uses one control, ticks
 * the scene and reads the device. Input set between two ticks is judged by the later one.
 */
using System.Numerics;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Tests.Input;

public sealed class LastUsedDeviceTests
{
    public static TheoryData<string, InputDevice> Uses() => new()
    {
        { "press", InputDevice.Pointer },
        { "keys", InputDevice.Keyboard },
        { "enter", InputDevice.Keyboard },
        { "stick", InputDevice.Gamepad },
        { "start", InputDevice.Gamepad },
        { "south", InputDevice.Gamepad },
    };

    [Theory]
    [MemberData(nameof(Uses))]
    public void The_last_control_used_names_its_device_and_stays_until_another_is_used(string use, InputDevice device)
    {
        var scene = new Scene();
        var input = scene.Input;
        // Start from another device than the one under test.
        if (device == InputDevice.Keyboard) input.SetGamepadStick(new Vector2(0f, 1f));
        else input.SetKeyboardMove(new Vector2(1f, 0f));
        // This frame makes the other device the remembered one, so the first check below passes
        // only if the tested control changes it.
        scene.Tick(1f / 60f);
        // Both are put back to rest, so that nothing left over competes with the tested control in
        // its frame.
        input.SetGamepadStick(Vector2.Zero);
        input.SetKeyboardMove(Vector2.Zero);

        // A name without a case here would use nothing and leave the other device remembered,
        // which fails the first check.
        switch (use)
        {
            case "press": input.SetPointer(new Vector2(10f, 10f), held: true); break;
            case "keys": input.SetKeyboardMove(new Vector2(0f, -1f)); break;
            case "enter": input.SetKeyPressed(GameKey.Enter); break;
            case "stick": input.SetGamepadStick(new Vector2(-0.8f, 0f)); break;
            case "start": input.SetKeyPressed(GameKey.GamepadStart); break;
            case "south": input.SetKeyPressed(GameKey.GamepadSouth); break;
        }
        scene.Tick(1f / 60f);
        Assert.Equal(device, input.LastUsedDevice);

        input.SetKeyboardMove(Vector2.Zero);
        input.SetGamepadStick(Vector2.Zero);
        scene.Tick(1f / 60f);   // nothing used: the device is remembered
        Assert.Equal(device, input.LastUsedDevice);
    }

    [Fact]
    public void A_stick_resting_inside_its_dead_zone_is_not_a_use()
    {
        var scene = new Scene();
        scene.Input.SetKeyboardMove(new Vector2(1f, 0f));
        scene.Tick(1f / 60f);
        scene.Input.SetKeyboardMove(Vector2.Zero);
        // The small tilt arrives just as the keys go quiet, so no other input could hide it if it
        // counted as a use.
        scene.Input.SetGamepadStick(new Vector2(0.05f, 0f));
        scene.Tick(1f / 60f);
        Assert.Equal(InputDevice.Keyboard, scene.Input.LastUsedDevice);
    }
}
