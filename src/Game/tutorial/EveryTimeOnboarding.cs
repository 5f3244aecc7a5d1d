using Gatewarden.Game.Content;
using Gatewarden.Game.Core;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Tutorial;

/// <summary>
/// The hint shown at the start of every level. It lets every touch through to the controls beneath
/// and goes away at the first one; its text names the controls of the device the player used last.
/// </summary>
public sealed class EveryTimeOnboarding : UIViewWrapper
{
    private CanvasGroup? _canvasGroup;
    private TouchDetector? _touchDetector;
    private UiText? _label;
    private string _template = string.Empty;
    private IReadOnlyDictionary<string, ControlNames> _controls = new Dictionary<string, ControlNames>();
    private InputDevice _device;

    public UiText? Label => _label;

    public void Configure(CanvasGroup? canvasGroup, TouchDetector? touchDetector, UiText? label, string template,
        IReadOnlyDictionary<string, ControlNames> controls)
    {
        _canvasGroup = canvasGroup;
        _touchDetector = touchDetector;
        _label = label;
        _template = template;
        _controls = controls;
    }

    public override void ShowView(bool force)
    {
        base.ShowView(force);
        if (_canvasGroup is not null)
        {
            _canvasGroup.Interactable = false;
            _canvasGroup.BlocksRaycasts = false;
        }
        Refresh();
    }

    public void OnClick() => HideView(false);

    protected override void Update()
    {
        if (!IsShown) return;
        if (_touchDetector is not null && _touchDetector.IsTouching)
        {
            HideView(false);
            return;
        }
        if (Scene.Input.LastUsedDevice != _device) Refresh();
    }

    private void Refresh()
    {
        _device = Scene.Input.LastUsedDevice;
        if (_label is not null) _label.Text = TutorialHintText.Format(_template, _controls, _device);
    }
}
