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
    private readonly HintWording _wording = new();

    /// <summary>The host's key bindings the hint names; none names the default keys.</summary>
    public KeyBindings? Keys { get => _wording.Keys; set => _wording.Keys = value; }

    public UiText? Title => _title;
    public UiText? Body => _body;

    public void Configure(UiText? title, UiText? body, string titleText, string template, IReadOnlyDictionary<string, ControlNames> controls)
    {
        _title = title;
        _body = body;
        _wording.Configure(template, controls);
        if (title is not null) title.Text = titleText;
    }

    public override void ShowView(bool force)
    {
        base.ShowView(force);
        Refresh();
    }

    protected override void Update()
    {
        if (IsShown && _wording.IsStale(Scene.Input.LastUsedDevice)) Refresh();
    }

    private void Refresh()
    {
        string words = _wording.Write(Scene.Input.LastUsedDevice);
        if (_body is not null) _body.Text = words;
    }
}
