using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.Routines;
using Gatewarden.Platform.Time;

namespace Gatewarden.Platform.SceneGraph;

/// <summary>
/// Base of every behaviour attached to a <see cref="GameObject"/>. The scene calls the lifecycle hooks
/// in the frame order of <see cref="Scene.Tick"/>: Awake once at creation (or first activation), OnEnable
/// and OnDisable as the component becomes live or not, Start before its first Update, then Update,
/// LateUpdate and FixedUpdate, trigger and motion-hit callbacks, OnApplicationQuit and OnDestroy.
/// </summary>
[DynamicallyAccessedMembers(ComponentCallbackTable.Inspected)]
public abstract class Component
{
    private GameObject? _gameObject;
    private bool _enabled = true;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => GameObject.Transform;
    public Scene Scene => GameObject.Scene;
    public GameTime Time => GameObject.Scene.Time;
    public string Name => GameObject.Name;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool IsLive { get; set; }
    internal int FixedSlot = -1;
    internal int UpdateSlot = -1;
    internal int LateSlot = -1;

    /// <summary>The per-frame callbacks this component's type overrides.</summary>
    internal ComponentCallbacks Callbacks { get; private set; }
    internal int PendingCalls { get; set; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>Enabled flag; the component runs only while enabled and its object is active in the hierarchy.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyed) return;
            _enabled = value;
            if (_gameObject is null || !GameObject.ActiveInHierarchy) return;
            if (value) Scene.AwakeAndEnable(this);
            else Scene.DisableIfEnabled(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsLive;

    internal void Bind(GameObject gameObject)
    {
        if (_gameObject is not null) throw new InvalidOperationException("Component is already attached.");
        _gameObject = gameObject;
        Callbacks = ComponentCallbackTable.For(GetType());
    }

    /// <summary>
    /// For configuration that the component reads when it wakes: fails loudly once it has woken, since the
    /// values would then come too late. Build such components with <see cref="Scene.Assemble"/>.
    /// </summary>
    protected void EnsureConfigurable()
    {
        if (Awoken)
            throw new InvalidOperationException(
                $"{GetType().Name} on '{_gameObject?.Name}' is configured after it woke; configure it inside Scene.Assemble, before its object is switched on.");
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnMotionColliderHit(in MotionHit hit) { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>
    /// Starts a timed sequence owned by this component. The first step runs at once; the rest resume in
    /// later frames. It stops when the object is deactivated or destroyed (or this component destroyed);
    /// disabling only this component leaves it running.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => Scene.Routines.Start(this, routine);

    /// <summary>
    /// Starts a sequence in the entry of <paramref name="finished"/>, a sequence of the caller's that has
    /// ended, so that starting allocates nothing; the handle then stands for the new sequence. When
    /// <paramref name="finished"/> is null or still running, a new entry is made as by <see cref="StartRoutine(IEnumerator)"/>.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine, Routine? finished) => Scene.Routines.Start(this, routine, finished);

    public void StopRoutine(Routine routine) => Scene.Routines.Stop(routine);

    public void StopAllRoutines() => Scene.Routines.StopAllOwnedBy(this);

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="delay"/> seconds of scaled time, under a name that
    /// <see cref="CancelInvoke(string)"/> can cancel. The call is dropped when this component is disabled, its
    /// object deactivated, or either destroyed.
    /// </summary>
    public void Invoke(string name, float delay, Action action) => Scene.DelayedCalls.Schedule(this, name, delay, action);

    public void CancelInvoke(string name) => Scene.DelayedCalls.Cancel(this, name);

    /// <summary>Destroys this component's object after <paramref name="delay"/> seconds of scaled time, like a call by <paramref name="name"/> (cancelled the same way) that needs no delegate.</summary>
    public void DestroyObjectAfter(string name, float delay) => Scene.DelayedCalls.ScheduleDestroy(this, name, delay);

    public void CancelInvoke() => Scene.DelayedCalls.CancelAll(this);

    public bool IsInvoking(string name) => Scene.DelayedCalls.IsScheduled(this, name);
}
