using System.Collections;
using System.Numerics;
using Gatewarden.Game.Core;
using Gatewarden.Platform.Animation;
using Gatewarden.Platform.Effects;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.Routines;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Combat;

/// <summary>
/// Integer hit points with a short invulnerability window after each hit, a configurable death and a
/// revive. Pooled enemies and projectiles are reused through the enable callback and <see cref="Revive"/>.
/// </summary>
public class Health : Component
{
    private const string DestroyObjectCall = "DestroyObject";
    private const string DamageEnabledCall = "DamageEnabled";
    private static readonly int DamageTrigger = Animator.StringToHash("Damage");
    private static readonly int DeathTrigger = Animator.StringToHash("Death");
    private static readonly int DeathBool = Animator.StringToHash("Death_bool");

    /// <summary>The visible model: shown when alive, hidden on death when <see cref="DisableModelOnDeath"/>.</summary>
    public GameObject? Model;
    public int CurrentHealth;
    /// <summary>While set every hit is ignored.</summary>
    public bool Invulnerable;
    public int InitialHealth = 10;
    public int MaximumHealth = 10;
    /// <summary>Played at the object on every accepted hit, turned along the hit.</summary>
    public Feedbacks? DamageFeedback;
    public bool DestroyOnDeath = true;
    public float DelayBeforeDestruction;
    public bool DisableModelOnDeath = true;
    public bool DisableCollisionsOnDeath = true;
    public bool ChangeLayerOnDeath;
    public int LayerOnDeath;
    public Feedbacks? DeathFeedback;
    public Vector3 LastDamageDirection;
    public Vector3 LastShootPoint;
    public int LastDamage;

    private Animator? _animator;
    private int _initialLayer;
    private bool _initialized;
    private Collider? _collider3D;
    private Action? _destroyObject;
    private Action? _damageEnabled;

    /// <summary>Engine clock at the last accepted hit.</summary>
    public float LastDamageTime;

    // Kept as handler lists: the enemy and its health bar subscribe on every spawn out of a pool.
    private readonly HandlerList<Action<int, int>> _onHit = new();
    private readonly HandlerList<Action<Transform, int>> _onDeath = new();
    private readonly HandlerList<Action> _onRevive = new();

    /// <summary>Raised on every accepted hit with (damage, shooter's player id), before any death handling.</summary>
    public event Action<int, int>? OnHit
    {
        add => _onHit.Add(value);
        remove => _onHit.Remove(value);
    }

    /// <summary>Raised on death with (killer transform, shooter's player id).</summary>
    public event Action<Transform, int>? OnDeath
    {
        add => _onDeath.Add(value);
        remove => _onDeath.Remove(value);
    }

    /// <summary>Raised at the end of <see cref="Revive"/>.</summary>
    public event Action? OnRevive
    {
        add => _onRevive.Add(value);
        remove => _onRevive.Remove(value);
    }

    protected override void Awake()
    {
        _destroyObject = DestroyObject;
        _damageEnabled = DamageEnabled;
        Initialization();
    }

    protected override void OnEnable()
    {
        CurrentHealth = InitialHealth;
        Model?.SetActive(true);
        DamageEnabled();
    }

    /// <summary>The one way to hurt. <paramref name="flickerDuration"/> is accepted for callers' sake and has no effect.</summary>
    public virtual void Damage(int damage, GameObject? instigator, float flickerDuration, float invincibilityDuration,
        Vector3 damageDirection, GameObject? owner, int whoShootPlayerId)
    {
        if (Invulnerable) return;
        // A template with InitialHealth 0 starts at 0 and still takes its first (killing) hit.
        if (CurrentHealth <= 0 && InitialHealth != 0) return;

        LastDamage = damage;
        LastDamageDirection = damageDirection;
        CurrentHealth -= damage;
        LastShootPoint = owner is not null && !owner.IsDestroyed ? owner.Transform.Position : Transform.Position;
        LastDamageTime = Time.Time;

        RaiseHit(damage, whoShootPlayerId);

        if (CurrentHealth < 0) CurrentHealth = 0;

        if (invincibilityDuration > 0f && GameObject.ActiveInHierarchy)
        {
            DamageDisabled();
            // The window is a named delayed call rather than a sequence: it times the same, ends with the
            // object the same way (the platform drops a component's named calls when it is disabled), and a
            // hit allocates nothing.
            CancelInvoke(DamageEnabledCall);
            Invoke(DamageEnabledCall, invincibilityDuration, _damageEnabled!);
        }

        _animator?.SetTrigger(DamageTrigger);

        if (DamageFeedback is not null)
        {
            DamageFeedback.LookAlong(damageDirection);
            DamageFeedback.Play(Transform.Position, 1f);
        }

        if (CurrentHealth <= 0)
        {
            CurrentHealth = 0;
            Kill(whoShootPlayerId, instigator, owner);
        }
    }

    /// <summary>Immediate death. <paramref name="instigator"/> has no effect.</summary>
    public virtual void Kill(int whoShootPlayerId, GameObject? instigator, GameObject? owner)
    {
        CurrentHealth = 0;
        DamageDisabled();

        DeathFeedback?.Play(Transform.Position, 1f);

        if (_animator is not null)
        {
            _animator.SetTrigger(DeathTrigger);
            _animator.SetBool(DeathBool, true);
        }

        if (DisableCollisionsOnDeath && _collider3D is not null) _collider3D.Enabled = false;
        if (ChangeLayerOnDeath) GameObject.SetLayerRecursively(LayerOnDeath);

        var killer = owner is not null && !owner.IsDestroyed ? owner.Transform : Transform;
        RaiseDeath(killer, whoShootPlayerId);

        if (DisableModelOnDeath) Model?.SetActive(false);

        if (DelayBeforeDestruction > 0f && GameObject.ActiveInHierarchy)
            Invoke(DestroyObjectCall, DelayBeforeDestruction, _destroyObject!);
        else
            DestroyObject();
    }

    /// <summary>Back to life with <see cref="MaximumHealth"/>; does nothing before the first initialisation.</summary>
    public virtual void Revive()
    {
        if (!_initialized) return;
        if (_collider3D is not null) _collider3D.Enabled = true;
        if (ChangeLayerOnDeath) GameObject.SetLayerRecursively(_initialLayer);
        Initialization();
        SetHealth(MaximumHealth);
        DamageEnabled();
        RaiseRevive();
    }

    private void RaiseHit(int damage, int whoShootPlayerId)
    {
        if (_onHit.Count == 0) return;
        var handlers = _onHit.Rent(out int count);
        try
        {
            for (int i = 0; i < count; i++) handlers[i](damage, whoShootPlayerId);
        }
        finally
        {
            HandlerList<Action<int, int>>.Return(handlers);
        }
    }

    private void RaiseDeath(Transform killer, int whoShootPlayerId)
    {
        if (_onDeath.Count == 0) return;
        var handlers = _onDeath.Rent(out int count);
        try
        {
            for (int i = 0; i < count; i++) handlers[i](killer, whoShootPlayerId);
        }
        finally
        {
            HandlerList<Action<Transform, int>>.Return(handlers);
        }
    }

    private void RaiseRevive()
    {
        if (_onRevive.Count == 0) return;
        var handlers = _onRevive.Rent(out int count);
        try
        {
            for (int i = 0; i < count; i++) handlers[i]();
        }
        finally
        {
            HandlerList<Action>.Return(handlers);
        }
    }

    /// <summary>Ends a death: a pooled object is handed back by deactivation; otherwise it stays, dead, until revived.</summary>
    public virtual void DestroyObject()
    {
        if (DestroyOnDeath) GameObject.SetActive(false);
    }

    /// <summary>Heals by <paramref name="health"/>, capped at <see cref="MaximumHealth"/>. <paramref name="instigator"/> has no effect.</summary>
    public virtual void GetHealth(int health, GameObject? instigator) =>
        CurrentHealth = Math.Min(CurrentHealth + health, MaximumHealth);

    public virtual void ResetHealthToMaxHealth() => CurrentHealth = MaximumHealth;

    /// <summary>Sets the hit points as given: no callback, no clamping.</summary>
    public virtual void SetHealth(int newValue) => CurrentHealth = newValue;

    public virtual void DamageDisabled() => Invulnerable = true;

    public virtual void DamageEnabled() => Invulnerable = false;

    /// <summary>A sequence that clears <see cref="Invulnerable"/> after <paramref name="delay"/> seconds of scaled time.</summary>
    public virtual IEnumerator DamageEnabled(float delay)
    {
        yield return Wait.ForSeconds(delay);
        Invulnerable = false;
    }

    /// <summary>Runs at creation and on every revive.</summary>
    public virtual void Initialization()
    {
        Model?.SetActive(true);
        _collider3D = GetComponent<Collider>() ?? Model?.GetComponent<Collider>();
        _animator = GetComponent<Animator>();
        _initialLayer = GameObject.Layer;
        DamageFeedback?.Initialize(GameObject);
        DeathFeedback?.Initialize(GameObject);
        _initialized = true;
        CurrentHealth = InitialHealth;
        DamageEnabled();
    }
}
