using System.Numerics;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Effects;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.Pooling;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Tweening;

namespace Gatewarden.Game.Combat;

/// <summary>
/// A projectile that flies a tweened arc to a ground point and explodes there (or on any contact) into
/// an area-damage object sized to its radius. A direct hit deals the rocket's own damage (its launcher's,
/// stamped as it spawned); the blast deals what its template says, whoever fired.
/// </summary>
public class Rocket : ProjectileBase
{
    private float _movementTime = 2f;
    private float _verticalMove = 2f;
    private EaseCurve? _horizontalMovementCurve;
    private EaseCurve? _verticalMovementCurve;
    private Template? _aoeDamagePrefab;
    private Feedbacks? _aoeExplosionFeedback;
    private Vector3 _targetPosition;
    private float _radius;
    private Action? _onCollide;

    public float MovementTime { get => _movementTime; set => _movementTime = value; }

    /// <summary>The height the vertical curve eases toward; with a rise-and-return curve, the top of the arc.</summary>
    public float VerticalMove { get => _verticalMove; set => _verticalMove = value; }

    public EaseCurve? HorizontalMovementCurve { get => _horizontalMovementCurve; set => _horizontalMovementCurve = value; }

    public EaseCurve? VerticalMovementCurve { get => _verticalMovementCurve; set => _verticalMovementCurve = value; }

    /// <summary>The blast: a template with a <see cref="DamageOnTouch"/> and normally a sphere trigger.</summary>
    public Template? AoeDamagePrefab { get => _aoeDamagePrefab; set => _aoeDamagePrefab = value; }

    public Feedbacks? AoeExplosionFeedback { get => _aoeExplosionFeedback; set => _aoeExplosionFeedback = value; }

    /// <summary>Where blasts come from when set (a pool of the blast template); otherwise each blast is a fresh instance.</summary>
    public ObjectPooler? AoePool { get; set; }

    public Vector3 TargetPosition => _targetPosition;

    public float Radius => _radius;

    protected override void Awake()
    {
        base.Awake();
        _aoeExplosionFeedback?.Initialize(GameObject);
    }

    protected override void Movement()
    {
        // The flight is made of tweens.
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_damageOnTouch is null) return;
        _onCollide ??= OnCollide;
        _damageOnTouch.OnCollide += _onCollide;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_damageOnTouch is not null && _onCollide is not null) _damageOnTouch.OnCollide -= _onCollide;
        // A rocket handed back early (pool lifetime) must not be flown or exploded by its old flight.
        Scene.Tweens.KillTarget(Transform);
    }

    /// <summary>Starts the flight to <paramref name="position"/>: a random tilt, a spin past a full turn, and the arc.</summary>
    public void SetTargetPosition(Vector3 position)
    {
        _targetPosition = position;
        var random = Scene.Random;
        float a = random.Range(-15f, 15f);
        float c = random.Range(-15f, 15f);
        Transform.Rotation = MathX.Euler(a, 0f, c);

        var tweens = Scene.Tweens;
        tweens.RotateEuler(Transform, new Vector3(a, 570f, c), _movementTime).SetEase(Ease.Linear);
        var x = tweens.MoveX(Transform, position.X, _movementTime);
        var z = tweens.MoveZ(Transform, position.Z, _movementTime);
        var y = tweens.MoveY(Transform, _verticalMove, _movementTime);
        if (_horizontalMovementCurve is not null)
        {
            x.SetEase(_horizontalMovementCurve);
            z.SetEase(_horizontalMovementCurve);
        }
        if (_verticalMovementCurve is not null) y.SetEase(_verticalMovementCurve);
        _onCollide ??= OnCollide;
        y.OnComplete(_onCollide);
    }

    public void SetRadius(float radius) => _radius = radius;

    /// <summary>Explodes: the blast object appears here, sized to the radius, and the rocket dies.</summary>
    protected virtual void OnCollide()
    {
        _aoeExplosionFeedback?.Play(Transform.Position, 1f);
        if (_aoeDamagePrefab is not null)
        {
            // Placed before it wakes, so its contact damage measures its movement from here, not from the origin.
            var blast = AoePool?.GetPooledGameObject();
            if (blast is null) blast = _aoeDamagePrefab.Instantiate(Scene, Transform.Position, Transform.Rotation);
            else blast.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
            var sphere = blast.GetComponent<SphereCollider>();
            if (sphere is not null && _radius > 0.001f) sphere.Radius = _radius;
            blast.SetActive(true);
        }
        _health?.Damage(1000, GameObject, 0f, 0f, MathX.Up, GameObject, PlayerIds.Player);
        Scene.Tweens.KillTarget(Transform);
    }
}
