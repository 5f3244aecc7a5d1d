using Gatewarden.Game.Content;
using Gatewarden.Platform.Input;

namespace Gatewarden.Game.Tutorial;

/// <summary>
/// A hint's words as they read now: its template with the controls of the device the player used last
/// and the keys bound, and whether a switch of device or a rebinding since they were last written calls
/// for writing them again.
/// </summary>
public sealed class HintWording
{
    private string _template = string.Empty;
    private IReadOnlyDictionary<string, ControlNames> _controls = new Dictionary<string, ControlNames>();
    private InputDevice _device;
    private int _keysVersion;

    /// <summary>The host's key bindings the hint names; none names the default keys.</summary>
    public KeyBindings? Keys { get; set; }

    public void Configure(string template, IReadOnlyDictionary<string, ControlNames> controls)
    {
        _template = template;
        _controls = controls;
    }

    /// <summary>Whether the words last written no longer fit <paramref name="device"/> or the bindings.</summary>
    public bool IsStale(InputDevice device) => device != _device || (Keys?.Version ?? 0) != _keysVersion;

    /// <summary>The words for <paramref name="device"/> and the bindings as they are, remembered as the ones written.</summary>
    public string Write(InputDevice device)
    {
        _device = device;
        _keysVersion = Keys?.Version ?? 0;
        return TutorialHintText.Format(_template, _controls, device, Keys);
    }
}
