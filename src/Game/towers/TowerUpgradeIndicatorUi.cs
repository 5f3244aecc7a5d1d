using System.Numerics;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Tweening;

namespace Gatewarden.Game.Towers;

/// <summary>
/// The marker over a built site that pops up while its next upgrade is affordable. Only the site shows
/// and hides it; an opposite call interrupts a running pop or shrink.
/// </summary>
public sealed class TowerUpgradeIndicatorUi : Component
{
    private float _rightOffset;
    private float _forwardOffset;
    private Transform? _indicatorTransform;
    private bool _shown;
    private TowerBase? _towerBase;
    private Vector3 _initialLocalPosition;
    private Action? _settle;

    public bool Shown => _shown;

    /// <summary>The element that is scaled, and the world offsets added when shown; call before the object is first active.</summary>
    public void Configure(Transform indicatorTransform, float rightOffset, float forwardOffset)
    {
        EnsureConfigurable();
        _indicatorTransform = indicatorTransform;
        _rightOffset = rightOffset;
        _forwardOffset = forwardOffset;
        _initialLocalPosition = Transform.LocalPosition;
    }

    protected override void Awake()
    {
        _towerBase = GetComponentInParent<TowerBase>();
        _initialLocalPosition = Transform.LocalPosition;
    }

    public void Show(bool force)
    {
        _shown = true;
        Transform.LocalPosition = _initialLocalPosition;
        Transform.Position += new Vector3(_rightOffset, 0f, _forwardOffset);
        if (_indicatorTransform is null) return;
        var tweens = Scene.Tweens;
        tweens.KillTarget(_indicatorTransform);
        if (force)
        {
            _indicatorTransform.LocalScale = Vector3.One;
            return;
        }
        _settle ??= Settle;
        tweens.Scale(_indicatorTransform, 1.5f, 0.3f).SetEase(Ease.OutBack).OnComplete(_settle);
    }

    public void Hide(bool force)
    {
        _shown = false;
        if (_indicatorTransform is null) return;
        var tweens = Scene.Tweens;
        tweens.KillTarget(_indicatorTransform);
        if (force) _indicatorTransform.LocalScale = Vector3.Zero;
        else tweens.Scale(_indicatorTransform, 0f, 0.2f).SetEase(Ease.InBack);
    }

    private void Settle()
    {
        if (_indicatorTransform is not null) Scene.Tweens.Scale(_indicatorTransform, 1f, 0.1f);
    }
}
