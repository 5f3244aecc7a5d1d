using Gatewarden.Game.Core;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Meta;

/// <summary>
/// The settings screen's page of keys: every rebindable action with its key. Clicking an action waits
/// for the next key (clicking it again stops waiting); a key another action holds asks whether to swap
/// the two; a key with a fixed meaning is refused; "Reset to defaults" puts every action back.
/// </summary>
public sealed class ControlsPage : Component
{
    public const string WaitingCaption = "Press a key…";
    public const string FixedNote = "Arrow keys, Space, P and the gamepad keep their own meanings.";

    private readonly List<(string Action, UiText Caption)> _rows = new();
    private readonly Action<string, string> _onKeyCaptured;
    private KeyBindings? _keys;
    private int _shownVersion = -1;
    private (string Action, string Key)? _pendingSwap;

    public ControlsPage() => _onKeyCaptured = OnKeyCaptured;

    public KeyBindings? Keys
    {
        get => _keys;
        set
        {
            if (_keys is not null && IsActiveAndEnabled) _keys.KeyCaptured -= _onKeyCaptured;
            _keys = value;
            if (_keys is not null && IsActiveAndEnabled) _keys.KeyCaptured += _onKeyCaptured;
        }
    }

    public UiText? Status { get; set; }

    /// <summary>Shown while a swap waits for an answer, in place of <see cref="IdleButtons"/>.</summary>
    public GameObject? SwapButtons { get; set; }

    /// <summary>Reset and back, hidden while a swap waits for an answer.</summary>
    public GameObject? IdleButtons { get; set; }

    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>A clash waiting for its answer: the action and the key it asked for.</summary>
    public (string Action, string Key)? PendingSwap => _pendingSwap;

    /// <summary>A row: clicking <paramref name="button"/> waits for a key for <paramref name="action"/>; <paramref name="caption"/> names its key.</summary>
    public void AddRow(string action, UiButton button, UiText caption)
    {
        _rows.Add((action, caption));
        button.OnClick += () => Choose(action);
    }

    public void Open()
    {
        _pendingSwap = null;
        SetStatus(FixedNote);
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        Refresh();
    }

    public void Close()
    {
        _keys?.CancelCapture();
        _pendingSwap = null;
        if (GameObject.ActiveSelf) GameObject.SetActive(false);
    }

    /// <summary>Waits for the next key for <paramref name="action"/>, or stops waiting when it already was.</summary>
    public void Choose(string action)
    {
        if (_keys is null) return;
        _pendingSwap = null;
        if (_keys.CapturingAction == action)
        {
            _keys.CancelCapture();
            SetStatus(FixedNote);
        }
        else
        {
            _keys.BeginCapture(action);
            SetStatus($"Press the key for {Label(action)}.");
        }
        Refresh();
    }

    public void ConfirmSwap()
    {
        if (_keys is null || _pendingSwap is not { } swap) return;
        _pendingSwap = null;
        _keys.Swap(swap.Action, swap.Key);
        SetStatus(FixedNote);
        Refresh();
    }

    public void CancelSwap()
    {
        _pendingSwap = null;
        SetStatus(FixedNote);
        Refresh();
    }

    public void ResetToDefaults()
    {
        if (_keys is null) return;
        _keys.CancelCapture();
        _pendingSwap = null;
        _keys.ResetToDefaults();
        SetStatus("Every action is back on its default key.");
        Refresh();
    }

    protected override void OnEnable()
    {
        if (_keys is not null) _keys.KeyCaptured += _onKeyCaptured;
    }

    protected override void OnDisable()
    {
        if (_keys is null) return;
        _keys.KeyCaptured -= _onKeyCaptured;
        _keys.CancelCapture();
    }

    protected override void Update()
    {
        if (_keys is null) return;
        // The host hands the key it took over with the frame's input.
        if (Scene.Input.CapturedKey is { } key && _keys.CapturingAction is not null) _keys.Capture(key);
        if (_keys.Version != _shownVersion) Refresh();
    }

    private void OnKeyCaptured(string action, string key)
    {
        if (_keys is null) return;
        if (KeyActions.IsFixed(key))
        {
            SetStatus($"{key} keeps its own meaning; {Label(action)} stays on {_keys.KeyOf(action)}.");
        }
        else if (_keys.Rebind(action, key) is { } holder)
        {
            _pendingSwap = (action, key);
            SetStatus($"{key} is on {Label(holder)}. Swap the keys of {Label(action)} and {Label(holder)}?");
        }
        else
        {
            SetStatus(FixedNote);
        }
        Refresh();
    }

    private void Refresh()
    {
        if (_keys is null) return;
        _shownVersion = _keys.Version;
        foreach (var (action, caption) in _rows)
            caption.Text = _keys.CapturingAction == action ? WaitingCaption : _keys.KeyOf(action);
        bool asking = _pendingSwap is not null;
        if (SwapButtons is not null && SwapButtons.ActiveSelf != asking) SwapButtons.SetActive(asking);
        if (IdleButtons is not null && IdleButtons.ActiveSelf == asking) IdleButtons.SetActive(!asking);
    }

    private void SetStatus(string text)
    {
        if (Status is not null) Status.Text = text;
    }

    private string Label(string action)
    {
        if (_keys is not null)
            foreach (var a in _keys.Actions)
                if (a.Id == action) return a.Label;
        return action;
    }
}
