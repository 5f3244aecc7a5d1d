/*
 * Ticks small scenes and checks which components receive update, late update, fixed update and
 * trigger callbacks, and in what order. The nested components append to one static list, which the
 * constructor empties before each test. The two ordering tests first run a tick to get the scene
 * going, clear the list again, and compare only what later ticks write.
 */
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Tests;

public sealed class FrameCallbackTests
{
    /// <summary>
    /// Static because the scene creates the components, which hold no reference to the test. xUnit
    /// runs the tests of one class one after another, so their entries do not mix.
    /// </summary>
    private static readonly List<string> Log = new();

    private class Walker : Component
    {
        public string Label = "";
        protected internal override void Update() => Log.Add(Label);
    }

    /// <summary>Overrides nothing itself: the inherited update must still run.</summary>
    private sealed class Runner : Walker;

    private sealed class Watcher : Component
    {
        protected internal override void LateUpdate() => Log.Add("late");
        protected internal override void FixedUpdate() => Log.Add("fixed");
    }

    /// <summary>
    /// Target must be set before the first tick, since Update dereferences it without a check.
    /// </summary>
    private sealed class Switcher : Component
    {
        public Component? Target;
        protected internal override void Update() => Target!.Enabled = false;
    }

    private class Listener : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => Log.Add("enter " + other.Name);
    }

    /// <summary>Overrides nothing itself: the inherited trigger callback must still hear contacts.</summary>
    private sealed class QuietListener : Listener;

    public FrameCallbackTests() => Log.Clear();

    [Fact]
    public void Trigger_contacts_reach_inherited_listeners_and_pass_over_components_that_do_not_listen()
    {
        var scene = new Scene();
        var zone = new GameObject(scene, "zone");
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        zone.AddComponent<Walker>();
        zone.AddComponent<QuietListener>();
        new GameObject(scene, "ball").AddComponent<SphereCollider>().Radius = 0.2f;
        scene.Tick(0.02f);
        scene.Tick(0.02f);
        // The Walker on the zone logs its label too, so this looks for one entry rather than
        // comparing the whole list.
        Assert.Contains("enter ball", Log);
    }

    [Fact]
    public void Each_callback_reaches_the_components_that_have_it_including_inherited_ones()
    {
        var scene = new Scene();
        var obj = new GameObject(scene, "o");
        obj.AddComponent<Runner>().Label = "runner";
        obj.AddComponent<Watcher>();
        obj.AddComponent<Walker>().Label = "walker";
        scene.Tick(0.02f);
        Log.Clear();
        scene.Tick(0.02f);
        // Watcher was added between the two walkers, yet its entries come first and last: each
        // phase runs over all components before the next begins. One tick of 0.02 gives exactly
        // one fixed step.
        Assert.Equal(new[] { "fixed", "runner", "walker", "late" }, Log);
    }

    [Fact]
    public void Update_order_is_the_order_components_went_live_through_holes_and_compaction()
    {
        var scene = new Scene();
        var walkers = new List<Walker>();
        for (int i = 0; i < 200; i++)
        {
            var w = new GameObject(scene, $"w{i}").AddComponent<Walker>();
            w.Label = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            walkers.Add(w);
        }
        // One disabled from inside the frame, before its turn: it must not run.
        new GameObject(scene, "switch").AddComponent<Switcher>().Target = walkers[199];
        // During this tick the switcher turns walker 199 off. The entries are thrown away, and the
        // ticks below must show no 199.
        scene.Tick(0.02f);
        Log.Clear();

        // Many holes at once: the list is squeezed at the frame's end, the survivors keep their order,
        // and the re-enabled ones come after them in the order they came back.
        for (int i = 0; i < 200; i += 2) walkers[i].Enabled = false;
        // 10 comes back before 4, so the expected tail tells the order of return apart from the
        // original order.
        walkers[10].Enabled = true;
        walkers[4].Enabled = true;
        scene.Tick(0.02f);
        scene.Tick(0.02f);
        // The odd numbers 1 to 197 (99 walkers) followed by 10 and 4 make 101 entries per tick;
        // 199 stays out.
        var expected = Enumerable.Range(0, 199).Where(i => i % 2 == 1).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).Concat(new[] { "10", "4" }).ToList();
        // Both ticks must give the same sequence, one before and one after the list is squeezed.
        Assert.Equal(expected.Concat(expected), Log);
    }
}
