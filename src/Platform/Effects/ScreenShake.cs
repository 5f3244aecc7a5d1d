using System.Numerics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Effects;

/// <summary>
/// The scene's camera shake: shakes add up into <see cref="Offset"/>, a world-space position offset the
/// camera applies. Each shake wobbles at its frequency and fades linearly to nothing over its duration,
/// on the scaled engine clock. The offset is worked out from the clock when read, so nothing needs
/// ticking. At most <see cref="MaxShakes"/> run at once; a new one replaces the weakest.
/// </summary>
public sealed class ScreenShake
{
    public const int MaxShakes = 8;

    private struct Entry
    {
        public int Token;
        public float Start;
        public float Duration;
        public float Amplitude;
        public float Frequency;
        public float Phase;
    }

    private readonly Scene _scene;
    private readonly Entry[] _entries = new Entry[MaxShakes];
    private int _lastToken;

    internal ScreenShake(Scene scene) => _scene = scene;

    /// <summary>Current offset, summed over the running shakes.</summary>
    public Vector3 Offset
    {
        get
        {
            float now = _scene.Time.Time;
            var sum = Vector3.Zero;
            for (int i = 0; i < MaxShakes; i++)
            {
                ref var e = ref _entries[i];
                if (e.Token == 0) continue;
                float age = now - e.Start;
                if (age >= e.Duration)
                {
                    e.Token = 0;
                    continue;
                }
                float strength = e.Amplitude * (1f - age / e.Duration);
                float w = 2f * MathF.PI * e.Frequency * age + e.Phase;
                // Different rates per axis keep the wobble from tracing a line.
                sum += strength * new Vector3(MathF.Sin(w), MathF.Sin(w * 1.31f + 1.7f), 0.5f * MathF.Sin(w * 0.77f + 3.1f));
            }
            return sum;
        }
    }

    public bool IsShaking
    {
        get
        {
            float now = _scene.Time.Time;
            for (int i = 0; i < MaxShakes; i++)
                if (_entries[i].Token != 0 && now - _entries[i].Start < _entries[i].Duration) return true;
            return false;
        }
    }

    /// <summary>Starts a shake; returns a token for <see cref="Stop"/>, or 0 when the shake would do nothing.</summary>
    public int Shake(float amplitude, float duration, float frequency)
    {
        if (!(amplitude > 0f) || !(duration > 0f) || !float.IsFinite(amplitude) || !float.IsFinite(duration)) return 0;
        float now = _scene.Time.Time;
        int slot = 0;
        float weakest = float.MaxValue;
        for (int i = 0; i < MaxShakes; i++)
        {
            ref var e = ref _entries[i];
            float left = e.Token == 0 ? 0f : e.Amplitude * MathF.Max(0f, 1f - (now - e.Start) / e.Duration);
            if (left < weakest)
            {
                weakest = left;
                slot = i;
            }
        }
        _lastToken = _lastToken == int.MaxValue ? 1 : _lastToken + 1;
        _entries[slot] = new Entry
        {
            Token = _lastToken,
            Start = now,
            Duration = duration,
            Amplitude = amplitude,
            Frequency = float.IsFinite(frequency) && frequency > 0f ? frequency : 0f,
            Phase = _scene.Random.Range(0f, 2f * MathF.PI),
        };
        return _lastToken;
    }

    public void Stop(int token)
    {
        if (token == 0) return;
        for (int i = 0; i < MaxShakes; i++)
            if (_entries[i].Token == token) _entries[i].Token = 0;
    }

    public void StopAll() => Array.Clear(_entries);
}
