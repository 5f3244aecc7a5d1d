using System.Collections;
using System.Numerics;
using Gatewarden.Game.Core;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Effects;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Combat;

/// <summary>
/// Contact damage through a trigger: hurts the <see cref="Health"/> of what it touches on the target
/// layers, optionally hurts its own <see cref="Health"/> (a projectile dies on impact), keeps an ignore
/// list and reports each contact. The stay event repeats the contact every physics step, so a target
/// left inside is hit again as soon as its invulnerability window runs out.
/// </summary>
public class DamageOnTouch : Component
{
    /// <summary>Layers of the objects this dealer touches at all.</summary>
    public LayerMask TargetLayerMask;
    /// <summary>When self-damage kills the dealer, put it back where the contact happened.</summary>
    public bool PerfectImpact;
    public int DamageCaused = 10;
    public float InvincibilityDuration = 0.5f;
    public int DamageTakenEveryTime;
    public int DamageTakenDamageable;
    public int DamageTakenNonDamageable;
    public float DamageTakenInvincibilityDuration = 0.5f;
    /// <summary>Self-damage waits one frame, so the hit is seen before the dealer goes.</summary>
    public bool DamageTakenAfterFrame;
    public Feedbacks? HitDamageableFeedback;
    public Feedbacks? HitNonDamageableFeedback;
    /// <summary>Played when the touched target is left invulnerable and alive: after a survived or a blocked hit.</summary>
    public Feedbacks? ShieldFeedback;

    private Health? _health;
    private Vector3 _lastDamagePosition;
    private List<GameObject>? _ignoredObjects;
    private Vector3 _damageDirection;
    private Vector3 _collisionPoint;
    private Health? _colliderHealth;

    /// <summary>Id stamped on every hit this dealer deals: its shooter's id.</summary>
    public int PlayerId;

    /// <summary>Raised after every handled contact.</summary>
    public event Action? OnCollide;

    /// <summary>Raised after a hit on a living <see cref="Health"/>, with that health.</summary>
    public event Action<Health>? CollideWithDamagable;

    /// <summary>The direction passed with every hit: the last displacement of more than half a unit.</summary>
    public Vector3 DamageDirection => _damageDirection;

    protected override void Awake()
    {
        InitializeIgnoreList();
        _health = GetComponent<Health>();
        _lastDamagePosition = Transform.Position;
        HitDamageableFeedback?.Initialize(GameObject);
        HitNonDamageableFeedback?.Initialize(GameObject);
    }

    protected override void OnEnable() => _lastDamagePosition = Transform.Position;

    protected override void Update() => ComputeVelocity();

    protected override void OnTriggerStay(Collider other) => Colliding(other.GameObject);

    protected override void OnTriggerEnter(Collider other) => Colliding(other.GameObject);

    protected virtual void InitializeIgnoreList() => _ignoredObjects ??= new List<GameObject>();

    /// <summary>Never touch <paramref name="obj"/>; an object may be added more than once.</summary>
    public virtual void IgnoreObject(GameObject obj)
    {
        InitializeIgnoreList();
        _ignoredObjects!.Add(obj);
    }

    /// <summary>Removes the first occurrence of <paramref name="obj"/> from the ignore list.</summary>
    public virtual void StopIgnoringObject(GameObject obj) => _ignoredObjects?.Remove(obj);

    public virtual void ClearIgnoreList()
    {
        InitializeIgnoreList();
        _ignoredObjects!.Clear();
    }

    public bool IsIgnoring(GameObject obj) => _ignoredObjects is not null && _ignoredObjects.Contains(obj);

    /// <summary>
    /// Tracks the hit direction on world time: it changes only after a move of more than half a unit,
    /// so a dealer that barely moved since it was handed out hits with its previous direction.
    /// </summary>
    protected virtual void ComputeVelocity()
    {
        var timeManager = TimeManager.Instance;
        float dt = Time.DeltaTime * (timeManager?.TimeScale ?? 1f);
        if (dt == 0f) return;
        var position = Transform.Position;
        if (Vector3.Distance(_lastDamagePosition, position) > 0.5f)
        {
            _damageDirection = position - _lastDamagePosition;
            _lastDamagePosition = position;
        }
    }

    /// <summary>Handles one contact with <paramref name="collider"/>'s object (on enter and on every stay step).</summary>
    public virtual void Colliding(GameObject collider)
    {
        if (!IsActiveAndEnabled) return;
        if (_ignoredObjects is not null && _ignoredObjects.Contains(collider)) return;
        if (!TargetLayerMask.Contains(collider.Layer)) return;
        // The very first instant of a scene carries overlaps from placement, not from play.
        if (Time.Time == 0f) return;

        _collisionPoint = Transform.Position;
        _colliderHealth = collider.GetComponent<Health>();
        if (_colliderHealth is not null)
        {
            if (_colliderHealth.CurrentHealth < 1) return;
            OnCollideWithDamageable(_colliderHealth);
            CollideWithDamagable?.Invoke(_colliderHealth);
        }
        else
        {
            OnCollideWithNonDamageable(collider);
        }
        OnCollide?.Invoke();
    }

    protected virtual void OnCollideWithDamageable(Health health)
    {
        HitDamageableFeedback?.Play(Transform.Position, 1f);
        health.Damage(DamageCaused, GameObject, InvincibilityDuration, InvincibilityDuration, _damageDirection, GameObject, PlayerId);
        if (health.Invulnerable && health.CurrentHealth >= 1) ShieldFeedback?.Play(Transform.Position, 1f);
        int selfDamage = DamageTakenEveryTime + DamageTakenDamageable;
        if (selfDamage >= 1) SelfDamage(selfDamage);
    }

    protected virtual void OnCollideWithNonDamageable(GameObject collider)
    {
        int selfDamage = DamageTakenEveryTime + DamageTakenNonDamageable;
        if (selfDamage >= 1) SelfDamage(selfDamage);
        HitNonDamageableFeedback?.Play(Transform.Position, 1f);
    }

    /// <summary>Hurts its own <see cref="Health"/> (now, or a frame later with <see cref="DamageTakenAfterFrame"/>).</summary>
    public virtual void SelfDamage(int damage)
    {
        // The immediate case needs no sequence: a sequence's first step would run right here anyway.
        if (!DamageTakenAfterFrame) ApplySelfDamage(damage);
        else if (GameObject.ActiveInHierarchy) StartRoutine(SelfDamageAfterFrame(damage));
    }

    private IEnumerator SelfDamageAfterFrame(int damage)
    {
        yield return null;
        ApplySelfDamage(damage);
    }

    private void ApplySelfDamage(int damage)
    {
        if (_health is null) return;
        _damageDirection = MathX.Up;
        _health.Damage(damage, GameObject, 0f, DamageTakenInvincibilityDuration, MathX.Up, GameObject, PlayerId);
        if (_health.CurrentHealth <= 0 && PerfectImpact) Transform.Position = _collisionPoint;
    }
}
