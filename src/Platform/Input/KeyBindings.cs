namespace Gatewarden.Platform.Input;

/// <summary>
/// Which key each rebindable action is on, by key name (the host's names for its keys). No two
/// actions share a key: giving an action a key another action holds is a clash, which
/// <see cref="Rebind"/> refuses and <see cref="Swap"/> settles by trading the two keys. A screen
/// that rebinds asks for the next key with <see cref="BeginCapture"/>; the host keeps that key from the
/// game and hands it over in the frame's input (<see cref="InputState.CapturedKey"/>), and the screen
/// passes it to <see cref="Capture"/>.
/// </summary>
public sealed class KeyBindings
{
    private readonly KeyAction[] _actions;
    private readonly string[] _keys;

    public KeyBindings(IReadOnlyList<KeyAction> actions)
    {
        ArgumentNullException.ThrowIfNull(actions);
        _actions = actions.ToArray();
        _keys = new string[_actions.Length];
        for (int i = 0; i < _actions.Length; i++)
        {
            for (int j = 0; j < i; j++)
            {
                if (_actions[j].Id == _actions[i].Id) throw new ArgumentException($"The action \"{_actions[i].Id}\" is listed twice.", nameof(actions));
                if (SameKey(_actions[j].DefaultKey, _actions[i].DefaultKey))
                    throw new ArgumentException($"The actions \"{_actions[j].Id}\" and \"{_actions[i].Id}\" start on the same key.", nameof(actions));
            }
            _keys[i] = _actions[i].DefaultKey;
        }
    }

    /// <summary>Raised after any key changes hands (not when a capture merely starts or ends).</summary>
    public event Action? Changed;

    /// <summary>A capture ended with a key: the action it was for, and the key's name.</summary>
    public event Action<string, string>? KeyCaptured;

    public IReadOnlyList<KeyAction> Actions => _actions;

    /// <summary>Grows with every change, captures included, so a reader can tell cheaply that its copy is stale.</summary>
    public int Version { get; private set; }

    /// <summary>The action waiting for its next key, or null.</summary>
    public string? CapturingAction { get; private set; }

    /// <summary>The key of <paramref name="actionId"/>; throws for an action that is not listed.</summary>
    public string KeyOf(string actionId) => _keys[IndexOf(actionId)];

    /// <summary>Key names compare without case: "escape" and "Escape" are one key.</summary>
    public static bool SameKey(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);

    public bool HasAction(string actionId) => Find(actionId) >= 0;

    /// <summary>The action on <paramref name="key"/>, or null when the key is free.</summary>
    public string? ActionOn(string key)
    {
        for (int i = 0; i < _keys.Length; i++)
            if (SameKey(_keys[i], key)) return _actions[i].Id;
        return null;
    }

    /// <summary>
    /// Puts <paramref name="actionId"/> on <paramref name="key"/> when the key is free (or already its own)
    /// and returns null; otherwise changes nothing and returns the action holding the key.
    /// </summary>
    public string? Rebind(string actionId, string key)
    {
        int index = IndexOf(actionId);
        string? holder = ActionOn(key);
        if (holder is not null && holder != actionId) return holder;
        Assign(index, key);
        return null;
    }

    /// <summary>Puts <paramref name="actionId"/> on <paramref name="key"/>; an action that held the key takes the old key of this one.</summary>
    public void Swap(string actionId, string key)
    {
        int index = IndexOf(actionId);
        string? holder = ActionOn(key);
        if (holder is not null && holder != actionId) _keys[IndexOf(holder)] = _keys[index];
        Assign(index, key);
    }

    public void ResetToDefaults()
    {
        bool changed = false;
        for (int i = 0; i < _keys.Length; i++)
        {
            if (_keys[i] == _actions[i].DefaultKey) continue;
            _keys[i] = _actions[i].DefaultKey;
            changed = true;
        }
        if (changed) Touch();
    }

    /// <summary>Asks for the next key pressed to be handed to <paramref name="actionId"/> through <see cref="Capture"/>.</summary>
    public void BeginCapture(string actionId)
    {
        IndexOf(actionId);
        CapturingAction = actionId;
        Version++;
    }

    public void CancelCapture()
    {
        if (CapturingAction is null) return;
        CapturingAction = null;
        Version++;
    }

    /// <summary>
    /// The answer to <see cref="BeginCapture"/>: the key that was pressed. Ends the capture,
    /// raises <see cref="KeyCaptured"/> and returns the action it was for (null when none was waiting);
    /// the screen that asked decides what the key does, so a clash can be put to the player.
    /// </summary>
    public string? Capture(string key)
    {
        string? action = CapturingAction;
        if (action is null) return null;
        CapturingAction = null;
        Version++;
        KeyCaptured?.Invoke(action, key);
        return action;
    }

    private void Assign(int index, string key)
    {
        if (_keys[index] == key) return;
        _keys[index] = key;
        Touch();
    }

    private void Touch()
    {
        Version++;
        Changed?.Invoke();
    }

    private int Find(string actionId)
    {
        for (int i = 0; i < _actions.Length; i++)
            if (_actions[i].Id == actionId) return i;
        return -1;
    }

    private int IndexOf(string actionId)
    {
        int index = Find(actionId);
        if (index < 0) throw new ArgumentException($"There is no action \"{actionId}\".", nameof(actionId));
        return index;
    }
}
