using Gatewarden.Platform.Core;

namespace Gatewarden.Game.Combat;

/// <summary>A projectile that pierces: it passes through living targets and dies on the last one it may hit.</summary>
public class SniperProjectile : ProjectileBase
{
    private int _shootThroughMaxCount = 2;
    private int _shootThroughCount;
    private Action<Health>? _onHit;

    /// <summary>Living targets hit before the projectile dies (it dies on the last).</summary>
    public int ShootThroughMaxCount
    {
        get => _shootThroughMaxCount;
        set => _shootThroughMaxCount = value;
    }

    public int ShootThroughCount => _shootThroughCount;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_damageOnTouch is not null)
        {
            _onHit ??= OnHitDamageable;
            _damageOnTouch.CollideWithDamagable += _onHit;
            // A reused projectile must not fly through pooled enemies it pierced in an earlier life.
            _damageOnTouch.ClearIgnoreList();
        }
        _shootThroughCount = 0;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_damageOnTouch is not null && _onHit is not null) _damageOnTouch.CollideWithDamagable -= _onHit;
    }

    private void OnHitDamageable(Health target)
    {
        _shootThroughCount++;
        _damageOnTouch!.IgnoreObject(target.GameObject);
        if (_shootThroughCount >= _shootThroughMaxCount)
            _health?.Damage(1000, GameObject, 0f, 0f, MathX.Up, GameObject, PlayerIds.Player);
    }
}
