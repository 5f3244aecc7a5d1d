using System.Numerics;
using Gatewarden.Platform.Cameras;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.UI;

/// <summary>
/// A view that fades and/or pops in and out on unscaled time, so it animates while the game is paused.
/// An immediate show or hide jumps to the end state; a hide deactivates the object when it ends. A
/// show during a hide (or the reverse) turns around from where the animation is.
/// </summary>
public sealed class AnimatedUiView : UiView
{
    // Float steps of duration/frame leave crumbs; closer than this to an end counts as there.
    private const float Settled = 1e-4f;

    private CanvasGroup? _group;
    private Vector3 _baseScale = Vector3.One;
    private float _progress = 1f;
    private int _direction;

    public UiViewAnimation Animation { get; set; } = UiViewAnimation.FadeAndPop;

    public float ShowDuration { get; set; } = 0.25f;
    public float HideDuration { get; set; } = 0.2f;

    /// <summary>0 fully out, 1 fully in.</summary>
    public float Progress => _progress;

    public bool IsAnimating => _direction != 0;

    protected internal override void Awake() => _baseScale = Transform.LocalScale;

    protected override void PlayShow(bool immediate)
    {
        if (immediate || ShowDuration <= 0f)
        {
            Finish(1f);
            return;
        }
        if (_direction >= 0) _progress = 0f;
        _direction = 1;
        Apply();
    }

    protected override void PlayHide(bool immediate)
    {
        if (immediate || HideDuration <= 0f || !GameObject.ActiveInHierarchy)
        {
            Finish(0f);
            GameObject.SetActive(false);
            return;
        }
        _direction = -1;
    }

    protected internal override void Update()
    {
        if (_direction == 0) return;
        float dt = Time.UnscaledDeltaTime;
        if (_direction > 0)
        {
            _progress = MathF.Min(1f, _progress + dt / ShowDuration);
            if (_progress >= 1f - Settled)
            {
                _progress = 1f;
                _direction = 0;
            }
            Apply();
            return;
        }
        _progress = MathF.Max(0f, _progress - dt / HideDuration);
        if (_progress <= Settled) _progress = 0f;
        Apply();
        if (_progress > 0f) return;
        _direction = 0;
        GameObject.SetActive(false);
    }

    private void Finish(float progress)
    {
        _direction = 0;
        _progress = progress;
        Apply();
    }

    private void Apply()
    {
        if (Animation != UiViewAnimation.Pop)
        {
            _group ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
            _group.Alpha = BlendCurves.InOut(_progress);
        }
        if (Animation == UiViewAnimation.Fade) return;
        // Coming in overshoots; going out pulls back before vanishing.
        float scale = _direction >= 0 ? BlendCurves.BackOut(_progress) : 1f - BlendCurves.BackIn(1f - _progress);
        Transform.LocalScale = _baseScale * scale;
    }
}
