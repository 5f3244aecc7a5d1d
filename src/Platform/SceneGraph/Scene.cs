using System.Diagnostics;
using Gatewarden.Platform.Audio;
using Gatewarden.Platform.Diagnostics;
using Gatewarden.Platform.Effects;
using Gatewarden.Platform.Events;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.Rendering;
using Gatewarden.Platform.Routines;
using Gatewarden.Platform.Services;
using Gatewarden.Platform.Time;
using Gatewarden.Platform.Tweening;

namespace Gatewarden.Platform.SceneGraph;

/// <summary>
/// The world: every scene object, the engine facilities (time, routines, tweens, physics, input,
/// events, random) and the frame loop that drives them. <see cref="Tick"/> is the one place that
/// fixes the order of a frame; both the desktop host and the headless host call it.
/// </summary>
public sealed class Scene
{
    private const int MaxPhysicsStepsPerFrame = 8;

    private readonly List<GameObject> _objects = new();
    private readonly LiveList _fixedUpdates = new(ComponentCallbacks.FixedUpdate);
    private readonly LiveList _updates = new(ComponentCallbacks.Update);
    private readonly LiveList _lateUpdates = new(ComponentCallbacks.LateUpdate);
    // The components waiting for their first frame, double-buffered; both start with room for a crowd
    // taken from its pools in one frame, so neither grows in play.
    private const int PendingStartCapacity = 256;
    private List<Component> _pendingStart = new(PendingStartCapacity);
    private List<Component> _startBuffer = new(PendingStartCapacity);
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private float _physicsAccumulator;

    public Scene(int seed = 12345)
    {
        Time = new GameTime();
        Random = new GameRandom(seed);
        Routines = new RoutineRunner(this);
        DelayedCalls = new DelayedCalls(this);
        Events = new EventBus();
        Input = new InputState();
        Physics = new PhysicsWorld(this);
        Tweens = new TweenRunner(this);
        Rendering = new RenderSettings();
        Particles = new ParticleWorld(this);
        ScreenShake = new ScreenShake(this);
        Haptics = new Haptics();
        Audio = new SoundManager(time: Time);
        Clock = new WallClock(Time, DateTime.UtcNow);
        Current = this;
    }

    /// <summary>The scene that new objects join by default and that singletons search.</summary>
    public static Scene? Current { get; private set; }

    public GameTime Time { get; }
    public GameRandom Random { get; }

    /// <summary>The only source of dates for play; see <see cref="WallClock"/>.</summary>
    public WallClock Clock { get; }
    public RoutineRunner Routines { get; }
    public DelayedCalls DelayedCalls { get; }
    public EventBus Events { get; }
    public InputState Input { get; }
    public PhysicsWorld Physics { get; }
    public TweenRunner Tweens { get; }
    public RenderSettings Rendering { get; }
    public ParticleWorld Particles { get; }
    public ScreenShake ScreenShake { get; }
    public Haptics Haptics { get; }
    public SoundManager Audio { get; }

    /// <summary>True once <see cref="Quit"/> has run.</summary>
    public bool IsQuitting { get; private set; }

    /// <summary>The game asked to close, as closing the window does; the host ends its loop after the frame.</summary>
    public bool CloseRequested { get; private set; }

    /// <summary>Asks the host to close the game the normal way once this frame is over.</summary>
    public void RequestClose() => CloseRequested = true;

    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>When set, every frame books its time to this profile by phase and component type.</summary>
    public FrameProfile? Profile { get; set; }

    public void MakeCurrent() => Current = this;

    /// <summary>
    /// Runs one frame: <see cref="GameTime.TicksPerFrame"/> ticks, each with the whole frame's step (input,
    /// physics catch-up, first-frame and frame updates, sequences and tweens, after-frame updates,
    /// destruction). The input is read on the first tick and held for the others, with no new presses.
    /// </summary>
    public void Tick(float realDeltaSeconds)
    {
        Current = this;
        var profile = Profile;
        profile?.BeginFrame();
        int ticks = Time.TicksPerFrame;
        for (int tick = 0; tick < ticks; tick++) RunTick(realDeltaSeconds, tick, profile);
    }

    private void RunTick(float realDeltaSeconds, int tickOfFrame, FrameProfile? profile)
    {
        // The clock moves first, so that whatever input handlers start (a button's routine, a delayed
        // call) is dated to this tick and waits from the next one.
        Time.Advance(realDeltaSeconds, tickOfFrame);
        // 1. input
        if (tickOfFrame == 0) Input.BeginFrame();
        else Input.HoldFrame();
        profile?.Mark(FramePhase.Input);

        // 2. physics steps catch up on scaled time
        _physicsAccumulator += Time.DeltaTime;
        int steps = 0;
        while (_physicsAccumulator >= Time.FixedDeltaTime - 1e-5f && steps < MaxPhysicsStepsPerFrame)
        {
            _physicsAccumulator -= Time.FixedDeltaTime;
            steps++;
            RunCallbacks(_fixedUpdates, FramePhase.FixedUpdate, profile);
            Physics.Step(Time.FixedDeltaTime);
        }
        if (steps == MaxPhysicsStepsPerFrame) _physicsAccumulator = 0f;

        // 3. first-frame callbacks, then each-frame callbacks
        RunPendingStarts();
        profile?.Mark(FramePhase.Start);
        RunCallbacks(_updates, FramePhase.Update, profile);

        // 4. timed sequences and delayed calls resume, tweens advance
        Routines.Advance();
        profile?.Mark(FramePhase.Routines);
        DelayedCalls.Advance();
        profile?.Mark(FramePhase.DelayedCalls);
        Tweens.Advance();
        profile?.Mark(FramePhase.Tweens);

        // 5. after-frame callbacks
        RunCallbacks(_lateUpdates, FramePhase.LateUpdate, profile);

        // 6. deferred destruction
        FlushDestroyQueue();
        profile?.Mark(FramePhase.Destroy);
        _fixedUpdates.CompactIfWorthIt();
        _updates.CompactIfWorthIt();
        _lateUpdates.CompactIfWorthIt();
        profile?.Mark(FramePhase.Compact);
    }

    /// <summary>Runs the app-quit callbacks of every awake component (once).</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        for (int i = 0; i < _objects.Count; i++)
        {
            var components = _objects[i].Components;
            for (int c = 0; c < components.Count; c++)
                if (components[c].Awoken && !components[c].IsDestroyed) components[c].OnApplicationQuit();
        }
    }

    /// <summary>
    /// The one way to build an object: the root is made inactive (under <paramref name="parent"/>, when
    /// given), <paramref name="configure"/> adds its components and children and sets their values, and
    /// only then is the root switched on (unless <paramref name="activate"/> is false). No creation or
    /// enable callback in the tree runs before the whole configuration is in place, so the order in which
    /// a builder configures components cannot matter. They then run as on any activation: object by object
    /// from the root down, each component's creation callback followed by its enable callback, in the
    /// order the components were added. Children made inside <paramref name="configure"/> belong under the
    /// root from birth (<see cref="GameObject(Scene, string, Transform?)"/>), so they wait with it.
    /// </summary>
    public GameObject Assemble(string name, Action<GameObject> configure, Transform? parent = null, bool activate = true)
    {
        ArgumentNullException.ThrowIfNull(configure);
        var root = new GameObject(this, name);
        root.SetActive(false);
        if (parent is not null) root.Transform.SetParent(parent, worldPositionStays: false);
        configure(root);
        if (activate) root.SetActive(true);
        return root;
    }

    /// <summary><see cref="Assemble(string, Action{GameObject}, Transform?, bool)"/> handing back what <paramref name="configure"/> returns (typically the root's main component).</summary>
    public T Assemble<T>(string name, Func<GameObject, T> configure, Transform? parent = null, bool activate = true)
    {
        ArgumentNullException.ThrowIfNull(configure);
        T result = default!;
        Assemble(name, root => { result = configure(root); }, parent, activate);
        return result;
    }

    /// <summary>Destroys the object and its descendants at the end of the frame.</summary>
    public void Destroy(GameObject obj)
    {
        if (obj.IsDestroyed || obj.DestroyPending) return;
        obj.DestroyPending = true;
        _destroyQueue.Add(obj);
    }

    /// <summary>Removes a single component at the end of the frame.</summary>
    public void Destroy(Component component)
    {
        if (component.IsDestroyed || _componentDestroyQueue.Contains(component)) return;
        _componentDestroyQueue.Add(component);
    }

    /// <summary>Destroys the object now; meant for tear-down outside the frame loop.</summary>
    public void DestroyImmediate(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        DestroyTree(obj);
    }

    /// <summary>Components of type T on objects active in the hierarchy, appended to <paramref name="results"/>.</summary>
    public void FindObjectsOfType<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var obj = _objects[i];
            if (!obj.ActiveInHierarchy) continue;
            var components = obj.Components;
            for (int c = 0; c < components.Count; c++)
                if (components[c] is T t && !components[c].IsDestroyed) results.Add(t);
        }
    }

    public T? FindObjectOfType<T>() where T : class
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var obj = _objects[i];
            if (!obj.ActiveInHierarchy) continue;
            var found = obj.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public GameObject? FindByName(string name)
    {
        foreach (var obj in _objects)
            if (obj.ActiveInHierarchy && obj.Name == name) return obj;
        return null;
    }

    internal void Register(GameObject obj) => _objects.Add(obj);

    internal void OnComponentAdded(Component component)
    {
        if (component is Collider collider) Physics.Add(collider);
    }

    internal void AwakeAndEnable(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            c.Awake();
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        }
        if (!c.Enabled || c.IsLive) return;
        c.IsLive = true;
        var callbacks = c.Callbacks;
        if ((callbacks & ComponentCallbacks.FixedUpdate) != 0) _fixedUpdates.Add(c);
        if ((callbacks & ComponentCallbacks.Update) != 0) _updates.Add(c);
        if ((callbacks & ComponentCallbacks.LateUpdate) != 0) _lateUpdates.Add(c);
        if (!c.Started) _pendingStart.Add(c);
        c.OnEnable();
    }

    internal void DisableIfEnabled(Component c)
    {
        if (!c.IsLive) return;
        c.IsLive = false;
        _fixedUpdates.Remove(c);
        _updates.Remove(c);
        _lateUpdates.Remove(c);
        c.OnDisable();
        // Named delayed calls end with the component's live state; timed sequences end with the object.
        DelayedCalls.CancelAll(c);
    }

    private void RunPendingStarts()
    {
        while (_pendingStart.Count > 0)
        {
            (_pendingStart, _startBuffer) = (_startBuffer, _pendingStart);
            for (int i = 0; i < _startBuffer.Count; i++)
            {
                var c = _startBuffer[i];
                if (c.Started || !c.IsLive) continue;
                c.Started = true;
                c.Start();
            }
            _startBuffer.Clear();
        }
    }

    private static void RunCallbacks(LiveList live, FramePhase phase, FrameProfile? profile)
    {
        if (profile is not null)
        {
            RunProfiledCallbacks(live, phase, profile);
            return;
        }
        // Components that go live during the pass wait for the next frame.
        int count = live.Count;
        for (int i = 0; i < count; i++)
        {
            var c = live[i];
            if (c is null || !c.Started) continue;
            Call(phase, c);
        }
    }

    private static void RunProfiledCallbacks(LiveList live, FramePhase phase, FrameProfile profile)
    {
        int count = live.Count;
        for (int i = 0; i < count; i++)
        {
            var c = live[i];
            if (c is null || !c.Started) continue;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            Call(phase, c);
            long ticks = Stopwatch.GetTimestamp() - start;
            profile.AddComponent(phase, c.GetType(), ticks, GC.GetAllocatedBytesForCurrentThread() - bytes);
        }
        profile.Mark(phase);
    }

    private static void Call(FramePhase phase, Component c)
    {
        switch (phase)
        {
            case FramePhase.FixedUpdate: c.FixedUpdate(); break;
            case FramePhase.Update: c.Update(); break;
            default: c.LateUpdate(); break;
        }
    }

    private void FlushDestroyQueue()
    {
        for (int i = 0; i < _componentDestroyQueue.Count; i++) DestroyComponent(_componentDestroyQueue[i]);
        _componentDestroyQueue.Clear();
        // Destroy callbacks may queue more objects; they go in this same pass.
        for (int i = 0; i < _destroyQueue.Count; i++)
            if (!_destroyQueue[i].IsDestroyed) DestroyTree(_destroyQueue[i]);
        _destroyQueue.Clear();
    }

    private void DestroyTree(GameObject obj)
    {
        // Deactivate first so every component gets its disable callback, then tear down bottom-up.
        obj.Transform.SetParent(null, worldPositionStays: true);
        DestroyRecursive(obj);
    }

    private void DestroyRecursive(GameObject obj)
    {
        var children = obj.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i].GameObject;
            child.Transform.SetParent(null, worldPositionStays: true);
            DestroyRecursive(child);
        }
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++) DisableIfEnabled(components[i]);
        Routines.StopAllOwnedBy(obj);
        for (int i = components.Count - 1; i >= 0; i--) DestroyComponent(components[i]);
        Tweens.KillTarget(obj.Transform);
        obj.MarkDestroyed();
        _objects.Remove(obj);
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        DisableIfEnabled(c);
        Routines.StopAllOwnedBy(c);
        DelayedCalls.CancelAll(c);
        Tweens.KillTarget(c);
        if (c is Collider collider) Physics.Remove(collider);
        if (c.Awoken) c.OnDestroy();
        c.IsDestroyed = true;
        c.GameObject.RemoveComponent(c);
    }
}
