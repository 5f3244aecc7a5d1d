using Gatewarden.Platform.Cameras;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Animation;

/// <summary>
/// The blend weight of one IK constraint (an arm reaching for the weapon's grip). The weight is read
/// by the pose code; <see cref="FadeTo"/> moves it with an ease in and out on scaled time.
/// </summary>
public sealed class IkRig : Component
{
    private float _weight;
    private float _fadeFrom;
    private float _fadeTo;
    private float _fadeElapsed;
    private float _fadeDuration;

    /// <summary>0 (pose ignored) to 1 (pose fully applied). Setting it stops a running fade.</summary>
    public float Weight
    {
        get => _weight;
        set
        {
            StopFade();
            _weight = Clamp01(value);
        }
    }

    public bool IsFading => _fadeDuration > 0f;

    /// <summary>The weight the running fade ends at (the current weight when none runs).</summary>
    public float TargetWeight => IsFading ? _fadeTo : _weight;

    /// <summary>Stops any running fade, then fades from the current weight; a duration of 0 or less sets it at once.</summary>
    public void FadeTo(float weight, float duration)
    {
        StopFade();
        weight = Clamp01(weight);
        if (!(duration > 0f))
        {
            _weight = weight;
            return;
        }
        _fadeFrom = _weight;
        _fadeTo = weight;
        _fadeElapsed = 0f;
        _fadeDuration = duration;
    }

    /// <summary>Leaves the weight where the fade had brought it.</summary>
    public void StopFade() => _fadeDuration = 0f;

    protected internal override void Update()
    {
        if (_fadeDuration <= 0f) return;
        _fadeElapsed += Time.DeltaTime;
        float t = _fadeElapsed / _fadeDuration;
        _weight = _fadeFrom + (_fadeTo - _fadeFrom) * BlendCurves.InOut(t);
        if (t >= 1f)
        {
            _weight = _fadeTo;
            _fadeDuration = 0f;
        }
    }

    private static float Clamp01(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}
