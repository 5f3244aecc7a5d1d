using System.Numerics;
using Gatewarden.Game.Combat;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Tweening;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Ui;

/// <summary>
/// The bar over a damaged object: each hit sets its fill from the health left; the first hit fades it
/// in, and it fades out 2 s (real time) after the last hit, or at once when the hit kills. An object
/// that leaves play (a pooled enemy handed back) takes its bar down with it.
/// </summary>
public sealed class HealthUI : Component
{
    public const float FadeSeconds = 0.25f;
    public const float HideAfterSeconds = 2f;

    private CanvasGroup? _canvasGroup;
    private UiElement? _healthForeground;
    private Health? _health;
    private bool _shown;
    private Tween _hideTween;
    private Action<int, int>? _onHit;
    private Action<Transform, int>? _onDeath;
    private Action? _hide;
    private Func<float>? _getAlpha;
    private Action<float>? _setAlpha;

    public CanvasGroup? CanvasGroup { get => _canvasGroup; set => _canvasGroup = value; }

    /// <summary>The bar's fill, scaled along x from its left pivot.</summary>
    public UiElement? HealthForeground { get => _healthForeground; set => _healthForeground = value; }

    public Health? Health => _health;

    public bool Shown => _shown;

    protected override void Awake()
    {
        _health = GetComponentInParent<Health>();
        _onHit = OnHit;
        _onDeath = (_, _) => HideNow();
        _hide = () =>
        {
            Fade(0f);
            _shown = false;
        };
        _getAlpha = () => _canvasGroup!.Alpha;
        _setAlpha = a => _canvasGroup!.Alpha = a;
    }

    protected override void OnEnable()
    {
        if (_health is null) return;
        _health.OnHit += _onHit;
        _health.OnDeath += _onDeath;
    }

    protected override void OnDisable()
    {
        if (_health is not null)
        {
            _health.OnHit -= _onHit;
            _health.OnDeath -= _onDeath;
        }
        // Out of play the bar cannot be seen; it comes back hidden.
        _hideTween.Kill();
        if (_canvasGroup is not null)
        {
            Scene.Tweens.KillTarget(_canvasGroup);
            _canvasGroup.Alpha = 0f;
        }
        _shown = false;
    }

    protected override void OnDestroy()
    {
        if (_hideTween.IsActive) _hideTween.Kill();
        if (_canvasGroup is not null) Scene.Tweens.KillTarget(_canvasGroup);
    }

    private void OnHit(int damage, int playerId)
    {
        var health = _health!;
        if (_healthForeground is not null)
        {
            float fill = health.MaximumHealth > 0 ? Math.Max(0, health.CurrentHealth) / (float)health.MaximumHealth : 0f;
            var scale = _healthForeground.Transform.LocalScale;
            _healthForeground.Transform.LocalScale = new Vector3(fill, scale.Y, scale.Z);
        }
        if (health.CurrentHealth > 0)
        {
            if (!_shown)
            {
                Fade(1f);
                _shown = true;
            }
            if (_hideTween.IsActive) _hideTween.Restart();
            else _hideTween = Scene.Tweens.DelayedCall(HideAfterSeconds, _hide!, unscaled: true);
            return;
        }
        HideNow();
    }

    private void HideNow()
    {
        if (!_shown) return;
        _hideTween.Kill();
        Fade(0f);
        _shown = false;
    }

    private void Fade(float alpha)
    {
        if (_canvasGroup is null) return;
        Scene.Tweens.KillTarget(_canvasGroup);
        Scene.Tweens.To(_getAlpha!, _setAlpha!, alpha, FadeSeconds).SetTarget(_canvasGroup);
    }
}
