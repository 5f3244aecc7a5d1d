/*
 * Covers how Singleton finds, creates, replaces and refuses instances, and how SingletonRaw makes
 * a plain object. Instance takes no scene, so each test creates its Scene first and the lookup
 * works on the latest one. The engine log shows which route a lookup took: a message for creation,
 * a warning for duplicates or quitting, and nothing for a plain find. The quitting flag is static,
 * so Dispose resets it after each test.
 */
using Gatewarden.Game.Core;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;

namespace Gatewarden.Game.Tests.Core;

public sealed class SingletonTests : IDisposable
{
    private readonly LogCapture _log = new();

    public sealed class ProbeManager : Singleton<ProbeManager>
    {
        public int AwakeCalls;

        protected override void OnAwake() => AwakeCalls++;
    }

    private sealed class Plain
    {
        /// <summary>
        /// Static, so it counts across the whole test run. Creating a Plain anywhere except through
        /// PlainSingleton would break the count of one.
        /// </summary>
        public static int Made;

        public Plain() => Made++;
    }

    private sealed class PlainSingleton : SingletonRaw<Plain>;

    public void Dispose()
    {
        // Without this, Instance would go on returning null in tests that run after the one that
        // quits.
        Singleton.ResetQuitting();
        _log.Dispose();
    }

    [Fact]
    public void Duplicates_keep_the_first_found_and_destroy_the_other_components()
    {
        var scene = new Scene();
        var first = new GameObject(scene, "a").AddComponent<ProbeManager>();
        var secondObject = new GameObject(scene, "b");
        var second = secondObject.AddComponent<ProbeManager>();

        Assert.Same(first, ProbeManager.Instance);
        // The duplicate is checked only after a tick, and Instance is read again to show that the
        // choice holds. The single log line below also proves that the second read did not warn
        // again.
        scene.Tick(0.016f);
        Assert.Same(first, ProbeManager.Instance);

        Assert.True(second.IsDestroyed);
        // Only the surplus component goes; its object stays, since it may carry other components.
        Assert.False(secondObject.IsDestroyed);
        string name = typeof(ProbeManager).FullName!;
        var warning = Assert.Single(_log.Sink.Lines);
        Assert.Equal((LogLevel.Warning,
            $"[Singleton<{name}>] There should never be more than one Singleton of type {name} in the scene, but 2 were found. The first instance found will be used, and all others will be destroyed."),
            warning);
    }

    [Fact]
    public void Missing_instance_is_created_on_a_named_object_ignoring_inactive_ones()
    {
        var scene = new Scene();
        var inactive = new GameObject(scene, "off");
        // Switched off before the manager is added, so the lookup has only an inactive candidate
        // and has to create its own.
        inactive.SetActive(false);
        var hidden = inactive.AddComponent<TimeManager>();

        var made = TimeManager.Instance;

        Assert.NotNull(made);
        Assert.NotSame(hidden, made);
        Assert.Equal("(Singleton)Gatewarden.Game.Core.TimeManager", made.GameObject.Name);
        Assert.Same(made, TimeManager.Instance);
        Assert.Equal((LogLevel.Message,
            "[Singleton<Gatewarden.Game.Core.TimeManager>] An instance is needed in the scene and no existing instances were found, so a new instance will be created."),
            Assert.Single(_log.Sink.Lines));
    }

    [Fact]
    public void Creation_runs_the_hook_without_claiming_the_instance()
    {
        var scene = new Scene();
        var obj = new GameObject(scene, "manager");
        var probe = obj.AddComponent(new ProbeManager());

        // Read before Instance is touched, so the hook must have run from adding the component
        // alone.
        Assert.Equal(1, probe.AwakeCalls);
        Assert.Same(probe, ProbeManager.Instance);
        // Silence means that Instance found the existing component; creating one would have logged
        // a message.
        Assert.Empty(_log.Sink.Lines);
    }

    [Fact]
    public void A_destroyed_instance_or_one_from_an_earlier_scene_is_looked_for_again()
    {
        var first = new Scene();
        var old = ProbeManager.Instance!;
        // The tick follows so that the destruction is complete before the next lookup, which then
        // has to make a new instance in the same scene.
        first.Destroy(old.GameObject);
        first.Tick(0.016f);
        var replacement = ProbeManager.Instance!;
        Assert.NotSame(old, replacement);
        Assert.False(replacement.IsDestroyed);

        var second = new Scene();
        var own = new GameObject(second, "own").AddComponent<ProbeManager>();
        // The replacement was never destroyed, so the change of scene alone must make the lookup
        // drop it.
        Assert.Same(own, ProbeManager.Instance);
    }

    [Fact]
    public void After_the_app_quits_every_singleton_type_returns_nothing_with_a_warning()
    {
        var scene = new Scene();
        Assert.NotNull(TimeManager.Instance);
        // Drops the message logged when TimeManager was created, leaving only the warnings after
        // quitting to compare.
        _log.Sink.Clear();

        scene.Quit();

        Assert.True(Singleton.Quitting);
        Assert.Null(TimeManager.Instance);
        // TimeManager already had an instance and UIManager had none; both cases must give null.
        Assert.Null(UIManager.Instance);
        Assert.Equal(new[]
        {
            (LogLevel.Warning, "[Singleton<Gatewarden.Game.Core.TimeManager>] Instance will not be returned because the application is quitting."),
            (LogLevel.Warning, "[Singleton<Gatewarden.Game.Core.UIManager>] Instance will not be returned because the application is quitting."),
        }, _log.Sink.Lines);
        // The one object is TimeManager's, so the refused UIManager lookup created nothing.
        Assert.Single(scene.Objects);
    }

    [Fact]
    public void Raw_singleton_is_made_once_by_its_parameterless_constructor()
    {
        var instance = PlainSingleton.Instance;
        Assert.Same(instance, PlainSingleton.Instance);
        Assert.Equal(1, Plain.Made);
    }
}
