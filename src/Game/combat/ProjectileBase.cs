using System.Numerics;
using Gatewarden.Game.Core;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.Pooling;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Combat;

/// <summary>
/// A pooled projectile flying in a straight line each physics step at a speed scaled by player time. It
/// dies through its own <see cref="Health"/> (normally the self-damage of its <see cref="DamageOnTouch"/>)
/// or when its pool lifetime ends; either way the deactivation hands it back to the pool.
/// </summary>
public class ProjectileBase : PoolableObject
{
    /// <summary>Reset the rotation whenever a direction is set.</summary>
    public bool FaceDirection = true;
    /// <summary>Current speed, in tenths of a unit per second.</summary>
    public float Speed;
    /// <summary>Change of <see cref="Speed"/> per second; the speed never exceeds its starting value.</summary>
    public float Acceleration;
    /// <summary>Flight direction, used as given (not normalised).</summary>
    public Vector3 Direction = MathX.Left;
    public bool DirectionCanBeChangedBySpawner = true;

    protected ProjectileWeapon? _weapon;
    protected IPlayerTarget? _owner;
    protected float _initialSpeed;
    protected Collider? _collider;
    protected Rigidbody? _rigidBody;
    protected Vector3 _initialLocalScale;
    protected bool _shouldMove;
    protected Vector3 _movement;
    protected Health? _health;
    protected DamageOnTouch? _damageOnTouch;
    protected bool _initialOffsetSetted;
    protected float _offsetDistance;

    public ProjectileWeapon? Weapon => _weapon;

    public IPlayerTarget? Owner => _owner;

    public bool IsMoving => _shouldMove;

    protected override void OnEnable()
    {
        base.OnEnable();
        Initialization();
    }

    protected override void OnDisable() => base.OnDisable();

    protected override void Awake()
    {
        base.Awake();
        _initialSpeed = Speed;
        _collider = GetComponent<Collider>();
        _rigidBody = GetComponent<Rigidbody>();
        _health = GetComponent<Health>();
        _damageOnTouch = GetComponent<DamageOnTouch>();
        _initialLocalScale = Transform.LocalScale;
    }

    protected override void FixedUpdate()
    {
        if (_shouldMove) Movement();
    }

    protected virtual void Movement()
    {
        float dt = Time.FixedDeltaTime * (TimeManager.Instance?.PlayerTimeScale ?? 1f);
        float step = Speed / 10f * dt;
        _movement = Direction * step;
        // A sideways offset is travelled at flight speed until used up; negative offsets are ignored.
        if (_initialOffsetSetted && _offsetDistance > 0f)
        {
            float drift = MathF.Min(_offsetDistance, step);
            _offsetDistance -= drift;
            _movement += MathX.Right * drift;
        }
        _rigidBody?.MovePosition(Transform.Position + _movement);
        Speed = MathF.Min(Speed + dt * Acceleration, _initialSpeed);
    }

    public virtual void StopAt()
    {
        if (_collider is not null) _collider.Enabled = false;
        _shouldMove = false;
    }

    protected virtual void Initialization()
    {
        Speed = _initialSpeed;
        Transform.LocalScale = _initialLocalScale;
        _shouldMove = true;
        if (_collider is not null) _collider.Enabled = true;
    }

    public void SetWeapon(ProjectileWeapon? weapon) => _weapon = weapon;

    /// <summary>Records the shooter and stamps its id on every hit this projectile deals.</summary>
    public void SetOwner(IPlayerTarget? owner)
    {
        _owner = owner;
        var damageOnTouch = DamageOnTouch;
        if (owner is not null && damageOnTouch is not null) damageOnTouch.PlayerId = owner.PlayerId;
    }

    public void SetInitialXOffset(float offset)
    {
        _initialOffsetSetted = true;
        _offsetDistance = offset;
    }

    /// <summary>Sets the flight direction; <paramref name="rotation"/> is accepted for callers' sake and not used.</summary>
    public void SetDirection(Vector3 direction, Quaternion rotation)
    {
        if (DirectionCanBeChangedBySpawner) Direction = direction;
        if (FaceDirection) Transform.Rotation = Quaternion.Identity;
    }

    public void SetDamage(int damage)
    {
        var damageOnTouch = DamageOnTouch;
        if (damageOnTouch is not null) damageOnTouch.DamageCaused = damage;
    }

    // A fresh pool instance is configured by its weapon before its first activation, so before its creation callback.
    private DamageOnTouch? DamageOnTouch => _damageOnTouch ??= GetComponent<DamageOnTouch>();
}
