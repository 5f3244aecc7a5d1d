/*
 * Checks the text that names keys to the player, both as a live label and as a plain fill. The
 * label test needs only a bare host with one object, whose KeyHintText rewrites its UiText as
 * frames run, following the bindings and the device last used. The fill test calls KeyText
 * directly with no bindings, so the default keys are named.
 */
using Gatewarden.Game.Builders;
using Gatewarden.Game.Core;
using Gatewarden.Game.Ui;
using Gatewarden.Platform.Hosting;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Tests.Hud;

public sealed class KeyHintTextTests
{
    [Fact]
    public void The_offer_line_names_the_bound_build_key_and_turns_to_the_south_glyph_for_the_gamepad()
    {
        var host = new HeadlessHost(frameSeconds: 1f / 60f);
        var keys = KeyActions.CreateBindings();
        var obj = new GameObject(host.Scene, "Keys");
        var label = obj.AddComponent<UiText>();
        var hint = obj.AddComponent<KeyHintText>();
        hint.Label = label;
        hint.Keyboard = TowerOfferBuilder.KeyHint;
        hint.Gamepad = TowerOfferBuilder.GamepadHint;
        hint.Keys = keys;

        host.Step();
        Assert.Equal("E / SPACE", label.Text);
        // Only the bound key changes; SPACE belongs to the hint's fixed wording and stays.
        keys.Swap(KeyActions.Build, "B");
        host.Step();
        Assert.Equal("B / SPACE", label.Text);

        // A press on either device is enough to switch the hint, and the keyboard press below
        // switches it back with the swapped key kept.
        host.Scene.Input.SetKeyPressed(GameKey.GamepadStart);
        host.Step();
        Assert.Equal(UiGlyphs.GamepadSouth.ToString(), label.Text);
        host.Scene.Input.SetKeyPressed(GameKey.Build);
        host.Step();
        Assert.Equal("B / SPACE", label.Text);
    }

    /// <summary>
    /// The last case holds an unknown name and an unclosed bracket, both of which must come through
    /// as written.
    /// </summary>
    [Theory]
    [InlineData("press [build]", "press E")]
    [InlineData("[moveUp][moveLeft][moveDown][moveRight]", "WASD")]
    [InlineData("[pause] or [start]", "Escape or \uE001")]
    [InlineData("[jump] stays, [build", "[jump] stays, [build")]
    public void Key_names_fill_from_the_defaults_without_bindings(string text, string expected) =>
        Assert.Equal(expected, KeyText.Fill(text, null));
}
