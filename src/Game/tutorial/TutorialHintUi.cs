using Gatewarden.Game.Content;
using Gatewarden.Game.Core;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Tutorial;

/// <summary>
/// A tutorial stage's hint: a title and a line of text that names the controls of the device the
/// player used last, rewritten when the player switches device or rebinds a key while it shows.
/// </summary>
public sealed class TutorialHintUi : UIViewWrapper
{
    private UiText? _title;
    private UiText? _body;
    private string _template = string.Empty;
    private IReadOnlyDictionary<string, ControlNames> _controls = new Dictionary<string, ControlNames>();
    private InputDevice _device;
    private int _keysVersion;

    /// <summary>The host's key bindings the hint names; none names the default keys.</summary>
    public KeyBindings? Keys { get; set; }

    public UiText? Title => _title;
    public UiText? Body => _body;

    public void Configure(UiText? title, UiText? body, string titleText, string template, IReadOnlyDictionary<string, ControlNames> controls)
    {
        _title = title;
        _body = body;
        _template = template;
        _controls = controls;
        if (title is not null) title.Text = titleText;
    }

    public override void ShowView(bool force)
    {
        base.ShowView(force);
        Refresh();
    }

    protected override void Update()
    {
        if (IsShown && (Scene.Input.LastUsedDevice != _device || (Keys?.Version ?? 0) != _keysVersion)) Refresh();
    }

    private void Refresh()
    {
        _device = Scene.Input.LastUsedDevice;
        _keysVersion = Keys?.Version ?? 0;
        if (_body is not null) _body.Text = TutorialHintText.Format(_template, _controls, _device, Keys);
    }
}
