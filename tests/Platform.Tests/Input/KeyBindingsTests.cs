/*
 * Checks how actions are bound to keys: rebinding, swapping, resetting, and capturing the next key
 * for a screen. Each test builds its own three bindings and counts or records events to show which
 * calls really change something.
 */
using Gatewarden.Platform.Input;

namespace Gatewarden.Platform.Tests.Input;

public class KeyBindingsTests
{
    /// <summary>
    /// The third argument is the default key, the one ResetToDefaults goes back to.
    /// </summary>
    private static KeyBindings Bindings() => new([new KeyAction("pause", "Pause", "Escape"), new KeyAction("build", "Build", "E"), new KeyAction("speed", "Speed", "F")]);

    [Fact]
    public void A_free_key_rebinds_and_a_held_one_is_a_clash_that_changes_nothing_until_swapped()
    {
        var keys = Bindings();
        int changes = 0;
        keys.Changed += () => changes++;

        Assert.Null(keys.Rebind("pause", "Q"));
        // A clash returns the action that holds the key. Lower-case "e" matches "E", and neither
        // binding moves nor does Changed fire.
        Assert.Equal("build", keys.Rebind("pause", "e"));
        Assert.Equal(("Q", "E"), (keys.KeyOf("pause"), keys.KeyOf("build")));
        Assert.Equal(1, changes);

        keys.Swap("pause", "E");
        Assert.Equal(("E", "Q", "F"), (keys.KeyOf("pause"), keys.KeyOf("build"), keys.KeyOf("speed")));
        // The action already holds E, so this is no clash, and it raises no event: the count
        // reaches 2 through Swap alone.
        Assert.Null(keys.Rebind("pause", "E"));
        Assert.Equal(2, changes);

        keys.ResetToDefaults();
        Assert.Equal(("Escape", "E"), (keys.KeyOf("pause"), keys.KeyOf("build")));
        Assert.Equal("pause", keys.ActionOn("ESCAPE"));
        Assert.Null(keys.ActionOn("Q"));
        Assert.Equal(3, changes);
    }

    [Fact]
    public void A_capture_hands_the_next_key_to_the_screen_that_asked_and_binds_nothing_by_itself()
    {
        var keys = Bindings();
        (string, string)? captured = null;
        keys.KeyCaptured += (action, key) => captured = (action, key);
        Assert.Null(keys.Capture("Q"));

        keys.BeginCapture("speed");
        Assert.Equal("speed", keys.CapturingAction);
        Assert.Equal("speed", keys.Capture("G"));
        Assert.Equal(("speed", "G"), captured);
        Assert.Null(keys.CapturingAction);
        // Capture only reported G through the event; the listener would have to call Rebind to
        // bind it.
        Assert.Equal("F", keys.KeyOf("speed"));

        keys.BeginCapture("speed");
        keys.CancelCapture();
        Assert.Null(keys.Capture("H"));
    }

    [Fact]
    public void Unknown_actions_and_lists_that_repeat_an_action_or_a_default_key_are_refused()
    {
        var keys = Bindings();
        Assert.Throws<ArgumentException>(() => keys.KeyOf("jump"));
        Assert.Throws<ArgumentException>(() => keys.BeginCapture("jump"));
        Assert.Throws<ArgumentException>(() => new KeyBindings([new KeyAction("a", "A", "X"), new KeyAction("a", "B", "Y")]));
        // "X" and "x" count as the same default key, because keys are compared without regard to
        // case.
        Assert.Throws<ArgumentException>(() => new KeyBindings([new KeyAction("a", "A", "X"), new KeyAction("b", "B", "x")]));
    }
}
