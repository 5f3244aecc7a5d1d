/*
 * Tests how the physics world finds nearby colliders: which ones a query returns, which pairs
 * become trigger contacts, and how its grid of cells follows moving colliders. Tests place spheres
 * through a shared helper scene, move them or change their layer, and then ask the world directly.
 * Sync brings the world up to date without a frame, while Tick also delivers trigger callbacks.
 * Two tests watch the cost instead: memory allocated while a crowd moves, and the number of cell
 * lists kept.
 */
using System.Numerics;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Tests.Physics;

public sealed class BroadPhaseTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no colliders or layer rules
    /// carry over.
    /// </summary>
    private readonly PhysicsScene _s = new();

    [Fact]
    public void A_crowded_query_keeps_the_lowest_registered_ids_that_really_overlap()
    {
        // Registered in a scattered order over many cells, on two layers; the rotated box's bounds take in
        // many spheres that its shape misses.
        var random = new Random(7);
        // Every third sphere goes on layer 1: 300 there and 600 on layer 0.
        for (int i = 0; i < 900; i++)
            _s.Sphere($"s{i}", new Vector3(random.NextSingle() * 16f - 8f, 0f, random.NextSingle() * 16f - 8f), 0.3f, layer: i % 3 == 0 ? 1 : 0);
        var center = Vector3.Zero;
        var half = new Vector3(6f, 1f, 1f);
        var rotation = MathX.Euler(0f, 35f, 0f);
        // One buffer has room for every sphere, so its count is the true total; the other is too
        // small on purpose.
        var all = new Collider[900];
        var ten = new Collider[10];

        foreach (var mask in new[] { LayerMask.Everything, LayerMask.Of(0), LayerMask.Of(1) })
        {
            int total = _s.World.OverlapBox(center, half, rotation, all, mask);
            int count = _s.World.OverlapBox(center, half, rotation, ten, mask);
            // With ten overlaps or fewer the small buffer would never run out of room and the
            // comparison would prove nothing.
            Assert.True(total > 10, $"only {total} overlaps for {mask}");
            Assert.Equal(10, count);
            // The small buffer must hold the same first ten, in the same order, as the full
            // result, not whichever ten the cells gave up first.
            Assert.Equal(all.Take(10).Select(c => c.Name), ten.Select(c => c.Name));
            // Each hit is checked again with the exact shape test, so a sphere that only touches
            // the box's bounds would fail here.
            Assert.All(all.Take(total), c => Assert.True(ShapeTests.Overlaps(c.Shape, WorldShape.Box(center, rotation, half))));
            Assert.All(all.Take(total), c => Assert.True(mask.Contains(c.GameObject.Layer)));
        }
    }

    [Fact]
    public void Layers_told_to_ignore_each_other_make_no_trigger_pairs_and_others_are_untouched()
    {
        var zone = _s.Sphere("zone", Vector3.Zero, 1f, trigger: true, layer: 3).GameObject.AddComponent<TriggerLog>();
        var sameLayer = _s.Sphere("same", new Vector3(0.5f, 0f, 0f), 0.5f, trigger: true, layer: 3).GameObject.AddComponent<TriggerLog>();
        _s.Sphere("body", new Vector3(-0.5f, 0f, 0f), 0.5f, layer: 4);
        _s.World.IgnoreLayerCollision(3, 3);
        Assert.True(_s.World.GetIgnoreLayerCollision(3, 3));
        Assert.False(_s.World.GetIgnoreLayerCollision(3, 4));

        _s.Tick(2);
        Assert.Equal(new[] { "Enter body", "Stay body" }, zone.Calls);
        // Both triggers overlap, so without the ignored layer each would have heard the other.
        Assert.DoesNotContain(sameLayer.Calls, c => c.EndsWith("zone", StringComparison.Ordinal));

        // Meeting again: the pair starts as a fresh enter.
        _s.World.IgnoreLayerCollision(3, 3, ignore: false);
        zone.Clear();
        _s.Tick();
        // The pair with "body" was never broken and goes on as a stay. The calls are sorted
        // because the order of the two pairs is not part of the rule.
        Assert.Equal(new[] { "Enter same", "Stay body" }, zone.Calls.Order());
        Assert.Throws<ArgumentOutOfRangeException>(() => _s.World.IgnoreLayerCollision(32, 0));
    }

    [Fact]
    public void A_collider_whose_object_changes_layer_is_found_on_its_new_layer_only()
    {
        var sphere = _s.Sphere("ball", Vector3.Zero, 0.5f, layer: 2);
        var zone = _s.Sphere("zone", Vector3.Zero, 1f, trigger: true, layer: 5).GameObject.AddComponent<TriggerLog>();
        // The ball starts on layer 2, which this does not touch, so the first tick still brings an
        // enter.
        _s.World.IgnoreLayerCollision(5, 6);
        var buffer = new Collider[4];
        _s.Tick();
        Assert.Equal(new[] { "Enter ball" }, zone.Calls);

        sphere.GameObject.Layer = 6;
        // There is no tick after the layer change: queries must see it at once.
        Assert.Equal(0, _s.World.OverlapSphere(Vector3.Zero, 1f, buffer, LayerMask.Of(2)));
        Assert.Equal(1, _s.World.OverlapSphere(Vector3.Zero, 1f, buffer, LayerMask.Of(6)));
        Assert.True(_s.World.Raycast(new Vector3(-3f, 0f, 0f), Vector3.UnitX, 10f, out var hit, LayerMask.Of(6)));
        Assert.Equal(sphere, hit.Collider);
        _s.Tick();
        // Nothing has moved. The exit comes from the ball's new layer, which the zone's layer
        // ignores.
        Assert.Equal(new[] { "Enter ball", "Exit ball" }, zone.Calls);
    }

    [Fact]
    public void A_crowd_bunching_into_a_cell_never_crowded_before_allocates_nothing()
    {
        // Spread over a 20 × 20 block of cells, then all into one corner cell and out again, then into the
        // opposite corner: only the grid's total room counts, not any one cell's.
        var movers = new List<SphereCollider>();
        for (int i = 0; i < 400; i++) movers.Add(_s.Sphere($"m{i}", Spot(i), 0.2f));
        var buffer = new Collider[400];
        // The first bunching and spreading lets the grid grow to the room it needs, before
        // anything is measured.
        Bunch(new Vector3(0.5f, 0f, 0.5f));
        Spread();

        // Counts this thread's allocations only. Buffers and names are made outside the measured
        // stretch, so the result is the cost of the moves and syncs alone.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Bunch(new Vector3(38.5f, 0f, 38.5f));
        Spread();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Bunch(new Vector3(20.5f, 0f, 20.5f));
        Assert.Equal(400, _s.World.OverlapSphere(new Vector3(20.5f, 0f, 20.5f), 0.5f, buffer, LayerMask.Everything));
        // After all the moving, the query still returns the movers in the order they were created.
        Assert.Equal(movers.Select(m => m.Name), buffer.Select(c => c.Name));

        // Twenty to a row, two units apart: number 25 is at x = 5 * 2 + 1 = 11 and z = 1 * 2 + 1 =
        // 3.
        static Vector3 Spot(int i) => new(i % 20 * 2f + 1f, 0f, i / 20 * 2f + 1f);

        void Bunch(Vector3 at)
        {
            foreach (var m in movers) m.Transform.Position = at;
            _s.World.Sync();
        }

        void Spread()
        {
            for (int i = 0; i < movers.Count; i++) movers[i].Transform.Position = Spot(i);
            _s.World.Sync();
        }
    }

    [Fact]
    public void A_collider_deep_in_a_figure_follows_every_move_of_its_root()
    {
        // Moves with and without a read of the pose between them, and one right before another collider
        // leaves and hands its place in the world's list to this one.
        var first = _s.Sphere("first", new Vector3(-50f, 0f, 0f), 0.5f);
        var root = new GameObject(_s.Scene, "root");
        var mid = new GameObject(_s.Scene, "mid");
        mid.Transform.SetParent(root.Transform, worldPositionStays: false);
        var leaf = _s.Sphere("leaf", Vector3.Zero, 0.5f);
        leaf.Transform.SetParent(mid.Transform, worldPositionStays: false);
        // The leaf has no offset of its own, so it ends up one unit along z from the root, which
        // is where the queries below look.
        mid.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        var buffer = new Collider[2];

        foreach (var (at, readBetween, leaveBefore) in new[] { (10f, false, false), (20f, true, false), (30f, false, true), (40f, true, false) })
        {
            // The root moves twice in each round. The leaf must be found at the last place and no
            // longer at this one, five units back.
            root.Transform.Position = new Vector3(at - 5f, 0f, 0f);
            // Reading the pose here must not cause the second move to go unnoticed.
            if (readBetween) _ = leaf.Transform.Position;
            root.Transform.Position = new Vector3(at, 0f, 0f);
            if (leaveBefore) first.GameObject.SetActive(false);
            Assert.Equal(1, _s.World.OverlapSphere(new Vector3(at, 0f, 1f), 0.1f, buffer, LayerMask.Everything));
            Assert.Equal(leaf, buffer[0]);
            Assert.Equal(0, _s.World.OverlapSphere(new Vector3(at - 5f, 0f, 1f), 0.1f, buffer, LayerMask.Everything));
        }
    }

    [Fact]
    public void Cells_emptied_by_a_long_walk_are_dropped_and_their_lists_reused()
    {
        // A handful of movers cross a thousand cells each, as enemies do over hours of changing levels.
        var movers = Enumerable.Range(0, 4).Select(i => _s.Sphere($"m{i}", new Vector3(i * 3f, 0f, 0f), 0.4f)).ToList();
        int peak = 0;
        for (int step = 0; step < 1000; step++)
        {
            foreach (var m in movers) m.Transform.Position += new Vector3(0f, 0f, 2.1f);
            _s.World.Sync();
            var (cells, spare) = _s.World.BroadPhaseCells;
            // Cells in use and spare lists are added together, so growth in either one shows.
            peak = Math.Max(peak, cells + spare);
        }
        Assert.True(peak < 200, $"{peak} cell lists held for 4 movers");
        var buffer = new Collider[4];
        // The movers stand at x offsets 0, 3, 6 and 9 from the first; a box centred at 4.5 and
        // reaching 6 each way covers all four.
        Assert.Equal(4, _s.World.OverlapBox(movers[0].Transform.Position + new Vector3(4.5f, 0f, 0f), new Vector3(6f, 1f, 1f), Quaternion.Identity, buffer, LayerMask.Everything));
    }
}
