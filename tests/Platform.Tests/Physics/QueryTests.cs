/*
 * Checks which colliders the world's overlap queries return, in what order, and how layer masks
 * narrow them. A test places colliders through PhysicsScene, runs a query that fills the shared
 * buffer and returns a count, then compares names or the count. Most queries run without a tick in
 * between, so they also show that changes to a collider are seen straight away. xUnit makes a new
 * instance per test, which keeps the scene and buffer of one test out of another.
 */
using System.Numerics;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Tests.Physics;

public sealed class QueryTests
{
    private readonly PhysicsScene _s = new();
    private readonly Collider[] _buffer = new Collider[8];

    /// <summary>
    /// Reads just the first count entries, because the buffer is reused and later slots may still
    /// hold colliders from an earlier query.
    /// </summary>
    private string[] Names(int count) => _buffer.Take(count).Select(c => c.Name).ToArray();

    [Fact]
    public void Oriented_box_query_uses_its_rotation_and_reports_in_registration_order()
    {
        // Spans x = 1.2 to 1.4 on the axis: past the aligned face at 1, but within the turned
        // corner at 1.41.
        _s.Sphere("far corner", new Vector3(1.3f, 0f, 0f), 0.1f);
        _s.Box("inside", new Vector3(0.2f, 0f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
        // Its nearest point is z = 1.5, out of reach of both box queries, while the sphere query
        // below reaches 0.8 + 0.75 = 1.55.
        _s.Capsule("beyond", new Vector3(0f, 0f, 1.7f), 0.2f, 1f);

        // Aligned, a 2x2x2 box stops at x = 1; turned 45 degrees about Y its corner reaches 1.41.
        int aligned = _s.World.OverlapBox(Vector3.Zero, Vector3.One, Quaternion.Identity, _buffer, LayerMask.Everything);
        Assert.Equal(new[] { "inside" }, Names(aligned));
        int turned = _s.World.OverlapBox(Vector3.Zero, Vector3.One, MathX.Euler(0f, 45f, 0f), _buffer, LayerMask.Everything);
        Assert.Equal(new[] { "far corner", "inside" }, Names(turned));

        int sphere = _s.World.OverlapSphere(new Vector3(0f, 0f, 0.8f), 0.75f, _buffer, LayerMask.Everything);
        Assert.Equal(new[] { "inside", "beyond" }, Names(sphere));
    }

    [Fact]
    public void Masks_triggers_and_inactive_colliders_filter_the_results()
    {
        _s.Sphere("default", Vector3.Zero, 0.5f);
        _s.Sphere("enemy", new Vector3(0.2f, 0f, 0f), 0.5f, layer: 9);
        _s.Sphere("sensor", new Vector3(-0.2f, 0f, 0f), 0.5f, trigger: true, layer: 9);
        var off = _s.Sphere("disabled", Vector3.Zero, 0.5f);
        off.Enabled = false;
        _s.Sphere("hidden", Vector3.Zero, 0.5f).GameObject.SetActive(false);

        Assert.Equal(new[] { "default", "enemy", "sensor" }, Names(_s.World.OverlapSphere(Vector3.Zero, 1f, _buffer, LayerMask.Everything)));
        Assert.Equal(new[] { "enemy", "sensor" }, Names(_s.World.OverlapSphere(Vector3.Zero, 1f, _buffer, LayerMask.Of(9))));
        Assert.Equal(new[] { "enemy" }, Names(_s.World.OverlapSphere(Vector3.Zero, 1f, _buffer, LayerMask.Of(9), includeTriggers: false)));
        Assert.Equal(0, _s.World.OverlapSphere(Vector3.Zero, 1f, _buffer, LayerMask.Nothing));

        // Four now match: default, enemy, sensor and the re-enabled one. The object set inactive
        // still stays out.
        off.Enabled = true;
        Assert.Equal(4, _s.World.OverlapSphere(Vector3.Zero, 1f, _buffer, LayerMask.Everything));
    }

    [Fact]
    public void A_short_buffer_keeps_the_first_colliders_in_registration_order()
    {
        // The spheres run from x = 4 down to 0, and the box query spans -1 to 5, so all five
        // overlap. Keeping s0 and s1 shows that registration order decides, not nearness: s2 sits
        // at the query's centre.
        for (int i = 0; i < 5; i++) _s.Sphere($"s{i}", new Vector3(4f - i, 0f, 0f), 0.4f);
        var two = new Collider[2];
        Assert.Equal(2, _s.World.OverlapBox(new Vector3(2f, 0f, 0f), new Vector3(3f, 1f, 1f), Quaternion.Identity, two, LayerMask.Everything));
        Assert.Equal(new[] { "s0", "s1" }, two.Select(c => c.Name).ToArray());
        Assert.Equal(0, _s.World.OverlapSphere(Vector3.Zero, 10f, Array.Empty<Collider>(), LayerMask.Everything));
    }

    [Fact]
    public void Queries_see_moved_scaled_and_resized_colliders_at_once()
    {
        var box = _s.Box("mover", new Vector3(50f, 0f, 0f), Vector3.One);
        var floor = _s.Box("huge floor", new Vector3(0f, -5f, 0f), new Vector3(500f, 1f, 500f));
        // The mover is far off at x = 50, and the floor's top face at y = -4.5 lies below the
        // sphere's reach of -1.
        Assert.Equal(0, _s.World.OverlapSphere(Vector3.Zero, 1f, _buffer, LayerMask.Everything));

        box.Transform.Position = new Vector3(0.9f, 0f, 0f);
        Assert.Equal(new[] { "mover" }, Names(_s.World.OverlapSphere(Vector3.Zero, 0.5f, _buffer, LayerMask.Everything)));

        // The width shrinks to 0.1, so the box spans x = 0.85 to 0.95, beyond the radius of 0.5.
        box.Transform.LocalScale = new Vector3(0.1f, 1f, 1f);
        Assert.Equal(0, _s.World.OverlapSphere(Vector3.Zero, 0.5f, _buffer, LayerMask.Everything));
        // Size is multiplied by scale: 10 * 0.1 gives a width of 1, spanning x = 0.4 to 1.4, which
        // the sphere reaches again.
        box.Size = new Vector3(10f, 1f, 1f);
        Assert.Equal(1, _s.World.OverlapSphere(Vector3.Zero, 0.5f, _buffer, LayerMask.Everything));
        box.Center = new Vector3(0f, 3f, 0f);
        Assert.Equal(0, _s.World.OverlapSphere(Vector3.Zero, 0.5f, _buffer, LayerMask.Everything));

        // Moving a parent moves the child's collider too.
        var parent = new GameObject(_s.Scene, "parent");
        box.Transform.SetParent(parent.Transform);
        box.Center = Vector3.Zero;
        parent.Transform.Position = new Vector3(0f, 40f, 0f);
        Assert.Equal(0, _s.World.OverlapSphere(Vector3.Zero, 0.5f, _buffer, LayerMask.Everything));
        Assert.Equal(1, _s.World.OverlapSphere(new Vector3(0.9f, 40f, 0f), 0.5f, _buffer, LayerMask.Everything));

        // A spot far from the floor's centre but within its 250 half width, with the sphere's
        // centre 0.1 below the top face.
        Assert.Equal(new[] { "huge floor" }, Names(_s.World.OverlapSphere(new Vector3(200f, -4.6f, -180f), 0.5f, _buffer, LayerMask.Everything)));

        _s.Scene.Destroy(floor.GameObject);
        // Destroy takes effect during a tick, so the query and the count are checked after one;
        // the mover is the collider that remains.
        _s.Tick();
        Assert.Equal(0, _s.World.OverlapSphere(new Vector3(200f, -4.6f, -180f), 0.5f, _buffer, LayerMask.Everything));
        Assert.Equal(1, _s.World.ColliderCount);
    }

    [Fact]
    public void Layer_masks_combine_layers()
    {
        // Layer 40 has no bit in a 32-bit mask and must be dropped. A plain C# shift would wrap it
        // to bit 8, which the comparison with mask.Value would catch.
        LayerMask mask = LayerMask.Of(0, 3, 31, 40);
        Assert.True(mask.Contains(0) && mask.Contains(3) && mask.Contains(31));
        Assert.False(mask.Contains(4) || mask.Contains(40) || mask.Contains(-1));
        Assert.Equal(1 << 3 | 1 | 1 << 31, mask.Value);
        Assert.True(LayerMask.Everything.Contains(17));
        Assert.False(LayerMask.Nothing.Contains(0));
        // An int converts implicitly and is taken as the bits themselves, not as a layer number.
        LayerMask fromInt = 1 << 5;
        Assert.Equal(LayerMask.Of(5), fromInt);
    }
}
