using System.Numerics;
using Gatewarden.Game.Content;
using Gatewarden.Game.Core;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Ui;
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
    private readonly HintWording _wording = new();

    /// <summary>The host's key bindings the hint names; none names the default keys.</summary>
    public KeyBindings? Keys { get => _wording.Keys; set => _wording.Keys = value; }
    private UiElement? _pill;
    private Vector2 _usualPlace;
    private Vector2 _loweredPlace;
    private PlayerBaseGates? _labelledGates;
    private UiElement? _gatesBadge;

    public UiText? Label => _label;

    /// <summary>The panel the hint is drawn on.</summary>
    public UiElement? Pill => _pill;

    public void Configure(CanvasGroup? canvasGroup, TouchDetector? touchDetector, UiText? label, string template,
        IReadOnlyDictionary<string, ControlNames> controls)
    {
        _canvasGroup = canvasGroup;
        _touchDetector = touchDetector;
        _label = label;
        _wording.Configure(template, controls);
    }

    /// <summary>The hint's panel, its usual anchored place and the lower one it takes while the gates' label stands in the usual one.</summary>
    public void PlacePill(UiElement pill, Vector2 usual, Vector2 lowered)
    {
        _pill = pill;
        _usualPlace = usual;
        _loweredPlace = lowered;
        pill.AnchoredPosition = usual;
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
        if (_wording.IsStale(Scene.Input.LastUsedDevice)) Refresh();
        KeepClearOfGatesLabel();
    }

    /// <summary>
    /// Lowers the pill while the current level's gates label, as it stands on screen now, would be under it in
    /// its usual place, unless the label would be under it lower down too. Both places are tried afresh each
    /// frame, so the pill goes back up once the camera has moved the label away.
    /// </summary>
    private void KeepClearOfGatesLabel()
    {
        if (_pill is null) return;
        var badge = GatesBadge();
        bool lower = false;
        if (badge is not null && badge.Visibility > 0f)
        {
            var label = badge.Rect;
            _pill.AnchoredPosition = _usualPlace;
            var usual = _pill.Rect;
            _pill.AnchoredPosition = _loweredPlace;
            lower = usual.Overlaps(label) && !_pill.Rect.Overlaps(label);
        }
        _pill.AnchoredPosition = lower ? _loweredPlace : _usualPlace;
    }

    private UiElement? GatesBadge()
    {
        var gates = GameplayManager.Instance?.CurrentLevel?.Gates;
        if (!ReferenceEquals(gates, _labelledGates))
        {
            _labelledGates = gates;
            _gatesBadge = gates is null ? null : gates.GetComponentInChildren<GatesUi>(includeInactive: true)?.Badge;
        }
        return _gatesBadge is { IsDestroyed: false } ? _gatesBadge : null;
    }

    private void Refresh()
    {
        string words = _wording.Write(Scene.Input.LastUsedDevice);
        if (_label is not null) _label.Text = words;
    }
}
