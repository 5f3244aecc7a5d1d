/*
 * Turns enemies reaching the end of a path into a running count that the level reads to decide
 * defeat. Configure supplies the parts before Awake and OnEnable hook up the trigger;
 * Level.Initialize then sets the durability and Level.StartLevel slides the gates in. From there
 * the trigger drives everything: its handler damages the enemy, raises the count and, once the
 * limit is reached, starts the break routine. Level.Update polls the count separately, so the
 * break here is only the visible and felt part of losing.
 */
using System.Collections;
using System.Numerics;
using Gatewarden.Game.Combat;
using Gatewarden.Game.Enemies;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Effects;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.Routines;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Levels;

/// <summary>
/// The base gates at the end of every path. Each enemy entering their trigger is killed there and
/// counted; at the durability the trigger goes off and the pieces are thrown apart. The gates never
/// report the defeat: the wave engine compares the count with the durability every frame.
/// </summary>
public sealed class PlayerBaseGates : Component
{
    private const int GatesDamage = 100;
    private const float BreakDelay = 0.2f;
    private const float PushSpreadDegrees = 30f;
    private const float PushRise = 0.5f;
    private const float MaxTorque = 20f;
    private const float BreakHapticIntensity = 0.6f;
    private const float BreakHapticSharpness = 0.5f;
    private const float BreakHapticSeconds = 0.5f;

    private float _destroyGatesForce = 500f;
    private Transform? _gatesParent;
    private float _gatesStartTime = 1.5f;
    private List<Rigidbody> _gatesMeshesToDestroy = new();
    private ChildTrigger? _gatesTrigger;
    private Feedbacks? _onEnemyEnter;
    private Feedbacks? _onGatesBreakFeedback;
    /// <summary>
    /// Only ever rises, by one for each tagged collider that enters the trigger.
    /// </summary>
    private int _currentEnemiesCount;
    private int _durability;
    private Action<Collider>? _onTriggerEntered;

    public int CurrentEnemiesCount => _currentEnemiesCount;
    public int Durability => _durability;
    public ChildTrigger? GatesTrigger => _gatesTrigger;
    public IReadOnlyList<Rigidbody> GatesMeshesToDestroy => _gatesMeshesToDestroy;

    /// <summary>
    /// The authored parts: the sliding part, the trigger enemies enter and the pieces thrown at the break
    /// (kinematic until then). Set while the level is assembled, before the gates wake.
    /// </summary>
    public void Configure(Transform? gatesParent, ChildTrigger? gatesTrigger, IEnumerable<Rigidbody> gatesMeshesToDestroy,
        float destroyGatesForce = 500f, float gatesStartTime = 1.5f, Feedbacks? onEnemyEnter = null, Feedbacks? onGatesBreakFeedback = null)
    {
        EnsureConfigurable();
        _gatesParent = gatesParent;
        _gatesTrigger = gatesTrigger;
        _gatesMeshesToDestroy = new List<Rigidbody>(gatesMeshesToDestroy);
        _destroyGatesForce = destroyGatesForce;
        _gatesStartTime = gatesStartTime;
        _onEnemyEnter = onEnemyEnter;
        _onGatesBreakFeedback = onGatesBreakFeedback;
        // The pattern is false for null too, so a missing feedback is skipped and one already
        // initialised is left as it is.
        if (onEnemyEnter is { IsInitialized: false }) onEnemyEnter.Initialize(GameObject);
        if (onGatesBreakFeedback is { IsInitialized: false }) onGatesBreakFeedback.Initialize(GameObject);
    }

    /// <summary>
    /// Level passes GameplaySettings.GatesDurability here, the same setting the trigger handler
    /// compares with, so the break and the defeat fall on the same count.
    /// </summary>
    public void Initialize(int durability) => _durability = durability;

    /// <summary>Slides the gates to their place.</summary>
    public void StartLevel()
    {
        if (_gatesParent is null) return;
        // Local zero is the closed place, so the authored offset of the sliding part is where the
        // slide starts.
        if (_gatesStartTime <= 0f) _gatesParent.LocalPosition = Vector3.Zero;
        else Scene.Tweens.MoveLocal(_gatesParent, Vector3.Zero, _gatesStartTime);
    }

    /// <summary>
    /// Must run before OnEnable, which would otherwise subscribe a null handler and leave enemies
    /// uncounted.
    /// </summary>
    protected override void Awake() => _onTriggerEntered = OnGatesTriggerEntered;

    protected override void OnEnable()
    {
        if (_gatesTrigger is not null) _gatesTrigger.TriggerEntered += _onTriggerEntered;
    }

    protected override void OnDisable()
    {
        if (_gatesTrigger is not null) _gatesTrigger.TriggerEntered -= _onTriggerEntered;
    }

    private void OnGatesTriggerEntered(Collider other)
    {
        var obj = other.GameObject;
        // The tag is read from the collider's own object, while Health may sit on a parent.
        if (!obj.CompareTag(EnemyBase.EnemyTag)) return;
        obj.GetComponentInParent<Health>()?.Damage(GatesDamage, GameObject, 0f, 0f, MathX.Forward, GameObject, PlayerIds.Nobody);
        _onEnemyEnter?.Play(Transform.Position);
        _currentEnemiesCount += 1;
        // With a durability of 20, enemies 1 to 19 give the success haptic and the 20th starts the
        // break.
        if (_currentEnemiesCount < GameplayManager.Instance!.GameplaySettings.GatesDurability) Scene.Haptics.Play(HapticType.Success);
        else StartRoutine(Break());
    }

    private IEnumerator Break()
    {
        _onGatesBreakFeedback?.Play(Transform.Position);
        _gatesTrigger?.GameObject.SetActive(false);
        yield return Wait.ForSeconds(BreakDelay);
        var random = Scene.Random;
        for (int i = 0; i < _gatesMeshesToDestroy.Count; i++)
        {
            var body = _gatesMeshesToDestroy[i];
            // A piece may have been destroyed during the delay.
            if (body.IsDestroyed) continue;
            var back = -body.Transform.Forward;
            var d = MathX.Rotate(MathX.Euler(0f, random.Range(-PushSpreadDegrees, PushSpreadDegrees), 0f), back);
            // Overwriting Y gives each piece the same lift before normalising, so the push
            // strength stays exactly the configured force. A level unit direction becomes 1.118
            // long, then rises by about 0.447.
            d.Y = PushRise;
            d = Vector3.Normalize(d);
            // A kinematic body ignores forces, so this has to come before the push.
            body.IsKinematic = false;
            body.AddForce(d * _destroyGatesForce);
            body.AddTorque(new Vector3(random.Range(-MaxTorque, MaxTorque), random.Range(-MaxTorque, MaxTorque), random.Range(-MaxTorque, MaxTorque)));
        }
        Scene.Haptics.PlayContinuous(BreakHapticIntensity, BreakHapticSharpness, BreakHapticSeconds);
    }
}
