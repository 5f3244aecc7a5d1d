/*
 * Checks that components in a tree built by Scene.Assemble or a Template wake only after the whole
 * configuration is done. Reader records what it can see at the moment it wakes, and Setting is a
 * value that may be written only before that. The tests compare Reader's records with what the
 * builder set, including values set after Reader was added.
 */
using System.Numerics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Tests;

public sealed class AssembleTests
{
    private sealed class Reader : Component
    {
        public readonly List<string> Journal = new();
        /// <summary>
        /// Stays -1 until Awake runs, and also when Awake finds no Setting at or below this object.
        /// </summary>
        public int SeenAtWake = -1;
        public Vector3 PlaceAtWake;

        protected internal override void Awake()
        {
            SeenAtWake = GameObject.GetComponentInChildren<Setting>()?.Value ?? -1;
            PlaceAtWake = Transform.Position;
            Journal.Add("awake " + Name);
        }

        protected internal override void OnEnable() => Journal.Add("enable " + Name);
    }

    private sealed class Setting : Component
    {
        private int _value;

        public int Value
        {
            get => _value;
            set
            {
                // Comes before the assignment so that a refused write throws and leaves the old
                // value in place.
                EnsureConfigurable();
                _value = value;
            }
        }
    }

    [Fact]
    public void Every_callback_waits_for_the_whole_configuration_whatever_order_the_builder_used()
    {
        var scene = new Scene();
        var journal = new List<string>();
        Reader? root = null, child = null;
        var obj = scene.Assemble("root", r =>
        {
            // The reader first, its setting later and on a child born inside the tree.
            root = r.AddComponent<Reader>();
            var c = new GameObject(scene, "child", r.Transform);
            child = c.AddComponent<Reader>();
            c.AddComponent<Setting>().Value = 7;
            // Asserted inside the builder, while the tree is still being configured, so an early
            // callback would show here.
            Assert.Empty(root.Journal);
            Assert.Empty(child.Journal);
        });

        Assert.True(obj.ActiveInHierarchy);
        // The root finds the 7 on its child, and the child finds it on its own object, although
        // both readers were added before the setting.
        Assert.Equal((7, 7), (root!.SeenAtWake, child!.SeenAtWake));
        Assert.Equal(new[] { "awake root", "enable root" }, root.Journal);
        Assert.Equal(new[] { "awake child", "enable child" }, child.Journal);
        // Configuration read at wake is refused once awake, rather than silently coming too late.
        var setting = obj.GetComponentInChildren<Setting>()!;
        Assert.Throws<InvalidOperationException>(() => setting.Value = 8);
    }

    [Fact]
    public void A_template_instance_is_placed_before_it_wakes_and_can_stay_asleep()
    {
        var scene = new Scene();
        var template = new Template("thing", r => r.AddComponent<Reader>());
        var placed = template.Instantiate(scene, new Vector3(3f, 0f, 4f), Quaternion.Identity);
        Assert.Equal(new Vector3(3f, 0f, 4f), placed.GetComponent<Reader>()!.PlaceAtWake);

        var asleep = scene.Assemble("asleep", r => r.AddComponent<Reader>(), activate: false).GameObject;
        Assert.False(asleep.ActiveSelf);
        // A wake without a Setting would give -1 as well, so the empty journal below is what shows
        // that Awake did not run.
        Assert.Equal(-1, asleep.GetComponent<Reader>()!.SeenAtWake);
        Assert.Empty(asleep.GetComponent<Reader>()!.Journal);
    }
}
