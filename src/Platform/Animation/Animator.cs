using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Animation;

/// <summary>
/// Animator parameters by hash (float, int, bool, trigger). The parameters an animator declares are
/// set up when it is built; writes to undeclared parameters are ignored, as animation systems do.
/// Visual components read the parameters to pose the model; the animator itself moves nothing.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<int, AnimatorParameterType> _declared = new();
    private readonly Dictionary<int, float> _floats = new();
    private readonly Dictionary<int, int> _ints = new();
    private readonly Dictionary<int, bool> _bools = new();
    private readonly HashSet<int> _triggers = new();
    private readonly Dictionary<int, string> _names = new();

    /// <summary>Grows by one each time a trigger is fired, so views can notice triggers they consume late.</summary>
    public int TriggerSerial { get; private set; }

    /// <summary>Hash of the last trigger fired.</summary>
    public int LastTrigger { get; private set; }

    /// <summary>Playback speed of the animations this animator drives.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Stable string-to-id hash of a parameter name (FNV-1a over UTF-16 code units).</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint hash = 2166136261;
            foreach (char c in name)
            {
                hash ^= c;
                hash *= 16777619;
            }
            return (int)hash;
        }
    }

    public Animator Declare(string name, AnimatorParameterType type)
    {
        int hash = StringToHash(name);
        _declared[hash] = type;
        _names[hash] = name;
        return this;
    }

    public bool HasParameter(int hash, AnimatorParameterType type) =>
        _declared.TryGetValue(hash, out var declared) && declared == type;

    public string? ParameterName(int hash) => _names.GetValueOrDefault(hash);

    public void SetFloat(int hash, float value)
    {
        if (HasParameter(hash, AnimatorParameterType.Float)) _floats[hash] = value;
    }

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);

    public float GetFloat(int hash) => _floats.GetValueOrDefault(hash);

    public void SetInteger(int hash, int value)
    {
        if (HasParameter(hash, AnimatorParameterType.Int)) _ints[hash] = value;
    }

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);

    public int GetInteger(int hash) => _ints.GetValueOrDefault(hash);

    public void SetBool(int hash, bool value)
    {
        if (HasParameter(hash, AnimatorParameterType.Bool)) _bools[hash] = value;
    }

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);

    public bool GetBool(int hash) => _bools.GetValueOrDefault(hash);

    public void SetTrigger(int hash)
    {
        if (!HasParameter(hash, AnimatorParameterType.Trigger)) return;
        _triggers.Add(hash);
        LastTrigger = hash;
        TriggerSerial++;
    }

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    public void ResetTrigger(int hash) => _triggers.Remove(hash);

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    /// <summary>Whether the trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(int hash) => _triggers.Contains(hash);

    /// <summary>Consumes a set trigger, as a state machine does when it takes the transition.</summary>
    public bool ConsumeTrigger(int hash) => _triggers.Remove(hash);
}
