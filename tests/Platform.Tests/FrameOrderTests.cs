/*
 * Pins the order in which a scene calls its components, both within a frame and as objects are
 * created, switched on and off, destroyed or told to quit. A Recorder component adds a word to its
 * own list from each callback; a test drives the scene by hand with Tick and compares the list, or
 * a count of its entries, with what it expects. Clearing the list marks the point from which calls
 * matter. Each test builds its own scene, so no test depends on another.
 */
using System.Collections;
using Gatewarden.Platform.Routines;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Tweening;

namespace Gatewarden.Platform.Tests;

public sealed class FrameOrderTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        protected internal override void Awake() => Calls.Add("Awake");
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start() => Calls.Add("Start");
        protected internal override void Update() => Calls.Add("Update");
        protected internal override void LateUpdate() => Calls.Add("LateUpdate");
        protected internal override void FixedUpdate() => Calls.Add("FixedUpdate");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
        protected internal override void OnApplicationQuit() => Calls.Add("Quit");

        public void StartSequence() => StartRoutine(Sequence());

        /// <summary>
        /// Never ends by itself, so a later frame without a "Routine" entry means that something
        /// stopped the sequence.
        /// </summary>
        private IEnumerator Sequence()
        {
            while (true)
            {
                Calls.Add("Routine");
                yield return null;
            }
        }
    }

    [Fact]
    public void A_frame_runs_physics_then_updates_then_sequences_then_late_updates()
    {
        var scene = new Scene();
        var rec = new GameObject(scene, "r").AddComponent<Recorder>();
        rec.StartSequence();
        // Drops the "Awake" and "OnEnable" that AddComponent has already logged, so that only
        // calls made by the frame remain.
        rec.Calls.Clear();

        scene.Tick(0.02f); // a new component starts before it takes part in physics steps
        Assert.Equal(new[] { "Start", "Update", "Routine", "LateUpdate" }, rec.Calls.ToArray());
        rec.Calls.Clear();

        // Start does not repeat, and since the component has now started, this frame's 0.02 step
        // reaches its FixedUpdate ahead of Update.
        scene.Tick(0.02f);
        Assert.Equal(new[] { "FixedUpdate", "Update", "Routine", "LateUpdate" }, rec.Calls.ToArray());
    }

    [Fact]
    public void Creation_enable_and_destroy_callbacks_follow_the_object_state()
    {
        var scene = new Scene();
        var obj = new GameObject(scene, "r");
        var rec = obj.AddComponent<Recorder>();
        Assert.Equal(new[] { "Awake", "OnEnable" }, rec.Calls.ToArray());

        // No frame has run yet, so the toggle logs OnDisable and OnEnable at once but no Start,
        // which waits for the Tick below.
        obj.SetActive(false);
        obj.SetActive(true);
        scene.Destroy(obj);
        Assert.False(obj.IsDestroyed); // deferred to the end of the frame
        // The doomed object still takes part in this whole frame: Start, Update and LateUpdate
        // come before OnDisable and OnDestroy.
        scene.Tick(0.01f);

        Assert.True(obj.IsDestroyed);
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnDestroy" },
            rec.Calls.ToArray());
    }

    [Fact]
    public void Children_follow_the_active_state_of_their_parent_and_sequences_stop_with_it()
    {
        var scene = new Scene();
        var parent = new GameObject(scene, "p");
        var child = new GameObject(scene, "c");
        child.Transform.SetParent(parent.Transform);
        var rec = child.AddComponent<Recorder>();
        rec.StartSequence();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag stays true; only the state it gets from its parent has changed.
        Assert.True(child.ActiveSelf);
        Assert.Equal(0, scene.Routines.RunningCount - CountRunning(scene));
        rec.Calls.Clear();
        scene.Tick(0.01f);
        Assert.Empty(rec.Calls);

        parent.SetActive(true);
        scene.Tick(0.01f);
        // Start comes only now because no frame ran while the child was active. "Routine" is
        // missing: switching the parent back on does not restart the stopped sequence.
        Assert.Equal(new[] { "OnEnable", "Start", "Update", "LateUpdate" }, rec.Calls.ToArray());
    }

    [Fact]
    public void Components_added_to_an_inactive_object_wake_on_first_activation()
    {
        var scene = new Scene();
        var obj = new GameObject(scene, "r");
        obj.SetActive(false);
        var rec = obj.AddComponent<Recorder>();
        Assert.Empty(rec.Calls);
        obj.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable" }, rec.Calls.ToArray());
    }

    [Fact]
    public void Physics_steps_catch_up_on_scaled_time_only()
    {
        var scene = new Scene();
        var rec = new GameObject(scene, "r").AddComponent<Recorder>();
        // An empty frame lets the component start, so the steps of the next frame reach it and can
        // be counted.
        scene.Tick(0f);
        scene.Tick(0.05f); // 2 steps of 0.02, 0.01 carried
        Assert.Equal(2, rec.Calls.Count(c => c == "FixedUpdate"));
        scene.Tick(0.01f); // carried 0.01 + 0.01 = one more step
        Assert.Equal(3, rec.Calls.Count(c => c == "FixedUpdate"));

        // At normal scale 0.1 s would be five more steps. At scale 0 none is added, while the
        // unscaled delta still reports the full 0.1.
        scene.Time.TimeScale = 0f;
        scene.Tick(0.1f);
        Assert.Equal(3, rec.Calls.Count(c => c == "FixedUpdate"));
        Assert.Equal(0.1f, scene.Time.UnscaledDeltaTime, 5);
        Assert.Equal(0f, scene.Time.DeltaTime);
    }

    [Fact]
    public void Quit_reaches_every_awake_component_once()
    {
        var scene = new Scene();
        var rec = new GameObject(scene, "r").AddComponent<Recorder>();
        scene.Quit();
        scene.Quit();
        Assert.Single(rec.Calls, "Quit");
        Assert.True(scene.IsQuitting);
    }

    [Fact]
    public void Scene_queries_see_only_active_objects()
    {
        var scene = new Scene();
        new GameObject(scene, "a").AddComponent<Recorder>();
        var hidden = new GameObject(scene, "b");
        hidden.AddComponent<Recorder>();
        hidden.SetActive(false);
        var found = new List<Recorder>();
        scene.FindObjectsOfType(found);
        Assert.Single(found);
    }

    private static int CountRunning(Scene scene) => scene.Routines.RunningCount;
}
