using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;

namespace Gatewarden.Platform.Animation;

/// <summary>
/// Plays named, pre-baked clips on a figure (enemies, civilians): which clip, how far through it, how
/// fast. It moves nothing itself; visual components read <see cref="CurrentClipName"/> and
/// <see cref="NormalizedTime"/> to pose the model. Time advances by <see cref="Speed"/> × scaled
/// frame time / clip length; a looping clip wraps, any other clip stops at its end.
/// </summary>
public sealed class ClipPlayer : Component
{
    private readonly List<ClipPlayerClip> _clips = new();

    public IReadOnlyList<ClipPlayerClip> Clips => _clips;

    /// <summary>Playback speed multiplier; negative plays backward.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Index of the clip last played, -1 before any.</summary>
    public int CurrentClipIndex { get; private set; } = -1;

    public string? CurrentClipName => CurrentClipIndex >= 0 ? _clips[CurrentClipIndex].Name : null;

    public bool IsPlaying { get; private set; }

    /// <summary>Position in the current clip, 0..1 (a looping clip wraps back to 0).</summary>
    public float NormalizedTime { get; private set; }

    /// <summary>Adds a clip; content builders call this. The length must be positive and the name unused.</summary>
    public ClipPlayer AddClip(string name, float length, bool loop)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), length, "A clip needs a positive length.");
        if (IndexOf(name) >= 0) throw new ArgumentException($"Clip '{name}' is already defined.", nameof(name));
        _clips.Add(new ClipPlayerClip(name, length, loop));
        return this;
    }

    public int IndexOf(string name)
    {
        for (int i = 0; i < _clips.Count; i++)
            if (_clips[i].Name == name) return i;
        return -1;
    }

    /// <summary>Starts clip <paramref name="index"/> at a normalised time; an unknown index is logged and ignored.</summary>
    public void Play(int index, float normalizedTime = 0f)
    {
        if ((uint)index >= (uint)_clips.Count)
        {
            Log.Warning($"ClipPlayer on '{Name}' has no clip {index}.");
            return;
        }
        CurrentClipIndex = index;
        IsPlaying = true;
        NormalizedTime = Place(_clips[index], normalizedTime);
    }

    /// <summary>Starts the named clip at a normalised time; an unknown name is logged and ignored.</summary>
    public void Play(string name, float normalizedTime = 0f)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            Log.Warning($"ClipPlayer on '{Name}' has no clip '{name}'.");
            return;
        }
        Play(index, normalizedTime);
    }

    /// <summary>Stops where it is; the clip and its time stay readable.</summary>
    public void Stop() => IsPlaying = false;

    protected internal override void Update()
    {
        if (!IsPlaying) return;
        var clip = _clips[CurrentClipIndex];
        float t = NormalizedTime + Speed * Time.DeltaTime / clip.Length;
        if (clip.Loop)
        {
            NormalizedTime = Wrap(t);
            return;
        }
        if (t >= 1f || (t <= 0f && Speed < 0f)) IsPlaying = false;
        NormalizedTime = Math.Clamp(t, 0f, 1f);
    }

    private static float Place(ClipPlayerClip clip, float normalizedTime)
    {
        if (float.IsNaN(normalizedTime) || float.IsInfinity(normalizedTime)) return 0f;
        return clip.Loop ? Wrap(normalizedTime) : Math.Clamp(normalizedTime, 0f, 1f);
    }

    private static float Wrap(float t)
    {
        t -= MathF.Floor(t);
        return t >= 1f ? 0f : t;
    }
}
