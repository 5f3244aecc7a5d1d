/*
 * Turns keyframes into a function from progress to eased value. The constructor checks the keys,
 * sorts them by time and works out one slope per key; Evaluate then finds the segment around its
 * input and blends the values at both ends, using the slopes only in Smooth mode. The arrays are
 * not changed after construction.
 */
namespace Gatewarden.Platform.Tweening;

/// <summary>
/// A designer-made ease: keyframes from progress to eased progress, joined smoothly or linearly.
/// Outside the first and last key the curve holds their values. An arc that rises and comes back,
/// for example, is (0, 0), (0.5, 1), (1, 0).
/// </summary>
public sealed class EaseCurve
{
    private readonly float[] _times;
    private readonly float[] _values;
    private readonly float[] _slopes;

    public EaseCurve(CurveInterpolation interpolation, params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one keyframe.", nameof(keys));
        foreach (var key in keys)
            if (!float.IsFinite(key.Time) || !float.IsFinite(key.Value))
                throw new ArgumentException("Keyframes must be finite numbers.", nameof(keys));

        // Sorting a copy leaves the caller's array in its own order; Evaluate's scan relies on
        // ascending times.
        var sorted = (Keyframe[])keys.Clone();
        Array.Sort(sorted, static (a, b) => a.Time.CompareTo(b.Time));
        Interpolation = interpolation;
        _times = new float[sorted.Length];
        _values = new float[sorted.Length];
        for (int i = 0; i < sorted.Length; i++)
        {
            _times[i] = sorted[i].Time;
            _values[i] = sorted[i].Value;
        }
        _slopes = new float[sorted.Length];
        for (int i = 0; i < sorted.Length; i++)
        {
            // An end key stands in for its missing neighbour, so its slope is one-sided: (0, 0),
            // (0.5, 1), (1, 0) gives slopes 2, 0 and -2.
            int before = Math.Max(i - 1, 0);
            int after = Math.Min(i + 1, sorted.Length - 1);
            float span = _times[after] - _times[before];
            _slopes[i] = span > 1e-6f ? (_values[after] - _values[before]) / span : 0f;
        }
    }

    public EaseCurve(params Keyframe[] keys) : this(CurveInterpolation.Smooth, keys)
    {
    }

    public CurveInterpolation Interpolation { get; }

    public int KeyCount => _times.Length;

    public Keyframe this[int index] => new(_times[index], _values[index]);

    public float Evaluate(float t)
    {
        int last = _times.Length - 1;
        if (t <= _times[0]) return _values[0];
        if (t >= _times[last]) return _values[last];

        // A numeric t now lies strictly between the first and last key, so the scan stops at the
        // last key or earlier.
        int hi = 1;
        while (_times[hi] < t) hi++;
        int lo = hi - 1;
        float span = _times[hi] - _times[lo];
        // Keys at almost the same time form a step: the later value is taken, avoiding a division
        // by nearly zero.
        if (span <= 1e-6f) return _values[hi];
        float u = (t - _times[lo]) / span;
        if (Interpolation == CurveInterpolation.Linear) return _values[lo] + (_values[hi] - _values[lo]) * u;

        // Cubic Hermite segment: values at both keys, slopes scaled to the segment's length.
        float u2 = u * u;
        float u3 = u2 * u;
        float h00 = 2f * u3 - 3f * u2 + 1f;
        float h10 = u3 - 2f * u2 + u;
        float h01 = -2f * u3 + 3f * u2;
        float h11 = u3 - u2;
        // With keys (0, 0), (0.5, 1), (1, 0) and t = 0.25, u is 0.5 and the result is 0.125 + 0.5
        // = 0.625, where Linear gives 0.5.
        return h00 * _values[lo] + h10 * span * _slopes[lo] + h01 * _values[hi] + h11 * span * _slopes[hi];
    }
}
