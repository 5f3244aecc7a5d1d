using Gatewarden.Game.Core;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Ui;

/// <summary>
/// A small line naming the keys that do what a widget does: the keyboard's words, with their [action]
/// names filled from the bindings, or the gamepad's (its [south] and [start] drawn as glyphs) when the
/// gamepad was used last. Rewritten only when
/// the device or a binding changes.
/// </summary>
public sealed class KeyHintText : Component
{
    private InputDevice _device;
    private int _keysVersion = -1;

    public UiText? Label { get; set; }

    public string Keyboard { get; set; } = string.Empty;

    public string Gamepad { get; set; } = string.Empty;

    /// <summary>The host's bindings; none names the default keys.</summary>
    public KeyBindings? Keys { get; set; }

    protected override void Update()
    {
        var device = Scene.Input.LastUsedDevice;
        int version = Keys?.Version ?? 0;
        if (device == _device && version == _keysVersion) return;
        _device = device;
        _keysVersion = version;
        if (Label is not null) Label.Text = KeyText.Fill(device == InputDevice.Gamepad ? Gamepad : Keyboard, Keys);
    }
}
