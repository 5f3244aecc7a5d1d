/*
 * Animates the model's scale in answer to the site's build and upgrade events, which it follows
 * only while enabled. Awake finds the site first, since OnEnable subscribes to nothing without
 * one. Both animations end at scale 1.
 */
using System.Numerics;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Tweening;

namespace Gatewarden.Game.Towers;

/// <summary>Gives a site's model a short pop when the tower appears and a squash-and-spring on each upgrade.</summary>
public sealed class TowerPop : Component
{
    public const float BuildPopSeconds = 0.35f;

    private Transform? _model;
    private TowerBase? _towerBase;
    private Action? _onBuilt;
    private Action<int>? _onUpgrade;
    private Action? _settle;

    public void Configure(Transform model)
    {
        EnsureConfigurable();
        _model = model;
    }

    protected override void Awake() => _towerBase = GetComponent<TowerBase>();

    protected override void OnEnable()
    {
        if (_towerBase is null) return;
        _onBuilt ??= OnBuilt;
        _onUpgrade ??= OnUpgrade;
        _towerBase.OnBuilt += _onBuilt;
        _towerBase.OnUpgrade += _onUpgrade;
    }

    protected override void OnDisable()
    {
        if (_towerBase is null) return;
        _towerBase.OnBuilt -= _onBuilt;
        _towerBase.OnUpgrade -= _onUpgrade;
    }

    private void OnBuilt()
    {
        if (_model is null) return;
        // Stops a tween still running on the model, so that two don't write its scale at once.
        Scene.Tweens.KillTarget(_model);
        _model.LocalScale = new Vector3(0.2f);
        Scene.Tweens.Scale(_model, 1f, BuildPopSeconds).SetEase(Ease.OutBack);
    }

    private void OnUpgrade(int level)
    {
        if (_model is null) return;
        Scene.Tweens.KillTarget(_model);
        _settle ??= Settle;
        // The squash takes 0.12 s and Settle's spring back 0.3 s, about 0.42 s in all. The target
        // is absolute, so upgrades in quick succession don't add up to a larger squash.
        Scene.Tweens.Scale(_model, new Vector3(1.2f, 0.8f, 1.2f), 0.12f).SetEase(Ease.OutQuad).OnComplete(_settle);
    }

    private void Settle()
    {
        if (_model is not null) Scene.Tweens.Scale(_model, 1f, 0.3f).SetEase(Ease.OutBack);
    }
}
