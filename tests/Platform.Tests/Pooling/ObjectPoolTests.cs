/*
 * Checks how object pools build, hand out, take back and expire their instances. Each test makes a
 * pool in a fresh scene through NewPool; the template counts every build, which tells a reused
 * instance from a new one. An instance is taken with GetPooledGameObject, switched on by the
 * caller, and becomes free again when it is deactivated, returned or its lifetime runs out. The
 * host steps the scene by 0.125 s a frame for the tests that depend on time.
 */
using Gatewarden.Platform.Hosting;
using Gatewarden.Platform.Pooling;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;

namespace Gatewarden.Platform.Tests.Pooling;

public sealed class ObjectPoolTests
{
    private readonly Scene _scene = new();
    private readonly HeadlessHost _host;
    private int _built;

    /// <summary>
    /// 0.125 is exact in binary, so four frames add up to exactly 0.5 and the lifetime tests can
    /// count on the precise frame.
    /// </summary>
    public ObjectPoolTests() => _host = new HeadlessHost(_scene, 0.125f);

    private Template Bullet(string name = "bullet") => new(name, obj =>
    {
        _built++;
        obj.AddComponent<PoolableObject>();
    });

    /// <summary>
    /// The component is handed over with its settings already filled in, so the pool finds its
    /// template when it wakes and can build its instances then.
    /// </summary>
    private ObjectPool NewPool(int size, bool canExpand, float lifetime = 0f, Template? template = null) =>
        new GameObject(_scene, "pool").AddComponent(new ObjectPool
        {
            Template = template ?? Bullet(),
            PoolSize = size,
            CanExpand = canExpand,
            ObjectLifetime = lifetime,
        });

    [Fact]
    public void The_pool_makes_its_instances_up_front_inactive_under_itself_and_hands_each_out_once()
    {
        var pool = NewPool(3, canExpand: false);
        // Adding the component was enough to build all three; nothing has been requested yet.
        Assert.Equal(3, _built);
        Assert.Equal(3, pool.Transform.ChildCount);
        Assert.All(pool.Transform.Children, c => Assert.False(c.GameObject.ActiveSelf));

        var a = pool.GetPooledGameObject();
        var b = pool.GetPooledGameObject();
        var c = pool.GetPooledGameObject();
        Assert.NotNull(a);
        Assert.Equal(3, new HashSet<GameObject?> { a, b, c }.Count);
        // None of the three was activated, so handing an instance out is by itself enough to make
        // it taken.
        Assert.Null(pool.GetPooledGameObject());
        Assert.Equal(3, _built);
    }

    [Fact]
    public void A_deactivated_or_returned_instance_is_handed_out_again()
    {
        var pool = NewPool(1, canExpand: false);
        var first = pool.GetPooledGameObject()!;
        first.SetActive(true);
        Assert.Null(pool.GetPooledGameObject());
        first.SetActive(false);
        Assert.Same(first, pool.GetPooledGameObject());

        first.SetActive(true);
        var elsewhere = new GameObject(_scene, "level").Transform;
        first.Transform.SetParent(elsewhere);
        // Return accepts an instance that is still active and sits under another parent; it
        // switches it off and puts it back under the pool.
        Assert.True(pool.Return(first));
        Assert.False(first.ActiveSelf);
        Assert.Same(pool.Transform, first.Transform.Parent);
        Assert.Same(first, pool.GetPooledGameObject());
    }

    [Fact]
    public void A_crowded_pool_grows_by_a_sixteenth_at_once_and_the_new_instances_wait_free()
    {
        var pool = NewPool(64, canExpand: true);
        var taken = new List<GameObject>();
        for (int i = 0; i < 64; i++)
        {
            taken.Add(pool.GetPooledGameObject()!);
            taken[^1].SetActive(true);
        }

        var first = pool.GetPooledGameObject()!;
        // The 65th request finds nothing free, and 64 / 16 = 4 instances are added in one go.
        Assert.Equal(64 + 4, pool.Count);
        Assert.Equal(64 + 4, _built);
        first.SetActive(true);
        var more = new HashSet<GameObject> { first };
        for (int i = 0; i < 3; i++)
        {
            var next = pool.GetPooledGameObject()!;
            next.SetActive(true);
            Assert.True(more.Add(next));
            Assert.DoesNotContain(next, taken);
        }
        Assert.Equal(68, _built);   // the three came from the growth, none was made on the way
        pool.GetPooledGameObject();
        // The 69th request uses up the first growth and triggers a second one of four.
        Assert.Equal(68 + 4, pool.Count);
    }

    [Fact]
    public void A_pool_that_may_expand_grows_on_demand_and_a_foreign_object_is_not_taken_back()
    {
        var pool = NewPool(1, canExpand: true);
        pool.GetPooledGameObject()!.SetActive(true);
        var grown = pool.GetPooledGameObject();
        Assert.NotNull(grown);
        // A sixteenth of one is less than one, yet the pool still grows by a whole instance.
        Assert.Equal(2, pool.Count);

        var stranger = new GameObject(_scene, "stranger");
        Assert.False(pool.Return(stranger));
        // A refused object is left as it was, not switched off.
        Assert.True(stranger.ActiveSelf);
    }

    [Fact]
    public void A_destroyed_instance_is_never_handed_out()
    {
        var pool = NewPool(2, canExpand: false);
        // Destroyed behind the pool's back: the pool has to notice on the next request, skip it
        // and drop it from Count.
        _scene.DestroyImmediate(pool.Transform.GetChild(0).GameObject);
        var survivor = pool.GetPooledGameObject();
        Assert.NotNull(survivor);
        Assert.False(survivor!.IsDestroyed);
        Assert.Null(pool.GetPooledGameObject());
        Assert.Equal(1, pool.Count);
    }

    [Fact]
    public void A_pool_without_a_template_gives_nothing_and_says_so_once()
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            var pool = new GameObject(_scene, "empty").AddComponent<ObjectPool>();
            Assert.Null(pool.GetPooledGameObject());
            // Waking and being asked for an instance both happen without a template, and together
            // they may log only one warning.
            Assert.Equal(1, log.Count(LogLevel.Warning));
            Assert.Contains("empty : ", log.Lines[0].Text);
        }
        finally
        {
            // The log's sinks are shared by the whole process, so this one must come off even when
            // an assertion fails.
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void A_template_set_after_the_pool_woke_still_fills_it_on_first_use()
    {
        var pool = new GameObject(_scene, "late").AddComponent<ObjectPool>();
        pool.PoolSize = 2;
        pool.Template = Bullet();
        // The pool woke with no template, so both instances are built by this call.
        Assert.NotNull(pool.GetPooledGameObject());
        Assert.Equal(2, pool.Count);
    }

    [Fact]
    public void The_pool_lifetime_sends_an_instance_back_after_that_much_scaled_time()
    {
        var pool = NewPool(1, canExpand: false, lifetime: 0.5f);
        var bullet = pool.GetPooledGameObject()!;
        bullet.SetActive(true);
        // 3 * 0.125 = 0.375 s, short of the 0.5 s lifetime. The ten frames at time scale 0 add
        // nothing, and one more normal frame reaches 0.5.
        _host.RunFrames(3);
        Assert.True(bullet.ActiveSelf);
        _scene.Time.TimeScale = 0f;
        _host.RunFrames(10);
        Assert.True(bullet.ActiveSelf);
        _scene.Time.TimeScale = 1f;
        _host.RunFrames(1);
        Assert.False(bullet.ActiveSelf);
        Assert.Same(bullet, pool.GetPooledGameObject());
    }

    [Fact]
    public void An_instance_s_first_time_out_of_the_pool_allocates_nothing()
    {
        var pool = NewPool(4, canExpand: false, lifetime: 0.5f);
        // One instance out and back first, so the scene's list of delayed calls has room for the expiry.
        var warm = pool.GetPooledGameObject()!;
        warm.SetActive(true);
        _host.RunFrames(1);
        warm.SetActive(false);
        _host.RunFrames(1);

        var fresh = pool.GetPooledGameObject()!;
        // Makes sure the measurement covers an instance that has never been out, not the warmed-up
        // one.
        Assert.NotSame(warm, fresh);
        // Counts this thread's allocations only, and is read right before the activation so that
        // nothing else is included.
        long before = GC.GetAllocatedBytesForCurrentThread();
        fresh.SetActive(true);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Deactivating_early_drops_the_pending_expiry_and_the_next_life_gets_the_full_time()
    {
        var pool = NewPool(1, canExpand: false, lifetime: 0.5f);
        var bullet = pool.GetPooledGameObject()!;
        bullet.SetActive(true);
        _host.RunFrames(3);
        // This Destroy only deactivates the instance; the same object is switched on again below.
        bullet.GetComponent<PoolableObject>()!.Destroy();
        Assert.False(bullet.ActiveSelf);
        bullet.SetActive(true);
        // An expiry left over from the first life had 0.125 s to go and would switch the bullet
        // off in the first of these frames.
        _host.RunFrames(3);
        Assert.True(bullet.ActiveSelf);
        _host.RunFrames(1);
        Assert.False(bullet.ActiveSelf);
    }

    [Fact]
    public void A_multiple_pool_takes_its_templates_in_turn_or_at_random_and_falls_back_when_one_is_empty()
    {
        var sequential = new GameObject(_scene, "seq").AddComponent(new MultipleObjectPool { PoolSize = 2, CanExpand = false });
        sequential.Templates.Add(Bullet("a"));
        sequential.Templates.Add(Bullet("b"));
        // PoolSize applies to each template, so two templates of two give exactly four instances.
        var names = Enumerable.Range(0, 4).Select(_ => sequential.GetPooledGameObject()!.Name).ToArray();
        Assert.Equal(new[] { "a", "b", "a", "b" }, names);
        Assert.Null(sequential.GetPooledGameObject());

        var random = new GameObject(_scene, "rnd").AddComponent(new MultipleObjectPool { PoolSize = 3, CanExpand = false, Pick = PoolPick.Random });
        random.Templates.Add(Bullet("a"));
        random.Templates.Add(Bullet("b"));
        // Six draws empty both templates, so the totals are three and three whatever the random
        // order. This also needs the fallback, once a drawn template has nothing left.
        var drawn = Enumerable.Range(0, 6).Select(_ => random.GetPooledGameObject()!.Name).ToList();
        Assert.Equal(3, drawn.Count(n => n == "a"));
        Assert.Equal(3, drawn.Count(n => n == "b"));
        Assert.Null(random.GetPooledGameObject());

        var back = sequential.Transform.GetChild(0).GameObject;
        Assert.True(sequential.Return(back));
        // All four were out, so the returned one is the only one free, whichever template's turn
        // it is.
        Assert.Same(back, sequential.GetPooledGameObject());
    }
}
