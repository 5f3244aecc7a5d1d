/*
 * Checks what Linecast and Raycast report: the collider met, the distance, the point and the
 * surface normal. Linecast takes two end points, while Raycast takes a start, a direction and a
 * maximum distance. Expected distances are worked out from the geometry placed through
 * PhysicsScene, and vectors are compared through AssertNear. No test ticks the scene, so the casts
 * work on colliders as they were just placed.
 */
using System.Numerics;
using Gatewarden.Platform.Physics;

namespace Gatewarden.Platform.Tests.Physics;

public sealed class RaycastTests
{
    private readonly PhysicsScene _s = new();

    [Fact]
    public void Linecast_meets_the_nearest_box_face_with_its_normal()
    {
        // The farther box is registered first, so returning the first match instead of the nearest
        // would fail.
        _s.Box("far", new Vector3(0f, 0f, 8f), Vector3.One);
        _s.Box("near", new Vector3(0f, 0f, 4f), new Vector3(2f, 2f, 1f));

        Assert.True(_s.World.Linecast(Vector3.Zero, new Vector3(0f, 0f, 10f), out var hit, LayerMask.Everything));
        Assert.Equal("near", hit.Collider.Name);
        // The near box is 1 deep around z = 4, so its front face is at 3.5.
        Assert.Equal(3.5f, hit.Distance, 4);
        AssertNear(new Vector3(0f, 0f, 3.5f), hit.Point);
        AssertNear(new Vector3(0f, 0f, -1f), hit.Normal);

        // The first line stops at z = 3, short of the face; the second passes at x = 5, outside
        // both boxes.
        Assert.False(_s.World.Linecast(Vector3.Zero, new Vector3(0f, 0f, 3f), out _, LayerMask.Everything));
        Assert.False(_s.World.Linecast(new Vector3(5f, 0f, 0f), new Vector3(5f, 0f, 10f), out _, LayerMask.Everything));
    }

    [Fact]
    public void Linecast_against_a_rotated_box_hits_its_slanted_face()
    {
        // A box turned 45 degrees about Y presents an edge, then slanted faces, to a line along +Z.
        _s.Box("diamond", new Vector3(0f, 0f, 5f), new Vector3(2f, 2f, 2f), new Vector3(0f, 45f, 0f));
        Assert.True(_s.World.Linecast(new Vector3(0.5f, 0f, 0f), new Vector3(0.5f, 0f, 10f), out var hit, LayerMask.Everything));
        // The leading edge is half a diagonal, 1.414, in front of the centre. At x = 0.5 the
        // 45-degree face has receded by 0.5, giving 5 - 1.414 + 0.5 = 4.086.
        Assert.Equal(5f - MathF.Sqrt(2f) + 0.5f, hit.Distance, 3);
        Assert.Equal(-0.7071f, hit.Normal.Z, 3);
        Assert.Equal(0.7071f, hit.Normal.X, 3);
    }

    [Fact]
    public void Triggers_masks_and_starting_inside_are_skipped()
    {
        _s.Box("sensor", new Vector3(0f, 0f, 2f), Vector3.One, trigger: true);
        _s.Box("wall", new Vector3(0f, 0f, 6f), Vector3.One, layer: 4);

        // The sensor is nearer, but triggers are left out unless includeTriggers is set.
        Assert.True(_s.World.Linecast(Vector3.Zero, new Vector3(0f, 0f, 10f), out var solid, LayerMask.Everything));
        Assert.Equal("wall", solid.Collider.Name);
        Assert.True(_s.World.Linecast(Vector3.Zero, new Vector3(0f, 0f, 10f), out var any, LayerMask.Everything, includeTriggers: true));
        Assert.Equal("sensor", any.Collider.Name);
        // Layer 0 leaves just the sensor, which is a trigger, and the wall is on layer 4, so
        // nothing is hit.
        Assert.False(_s.World.Linecast(Vector3.Zero, new Vector3(0f, 0f, 10f), out _, LayerMask.Of(0)));
        // Starts at the wall's centre and ends before its back face at z = 6.5. The line below has
        // no length and hits nothing either.
        Assert.False(_s.World.Linecast(new Vector3(0f, 0f, 6f), new Vector3(0f, 0f, 6.2f), out _, LayerMask.Everything));
        Assert.False(_s.World.Linecast(Vector3.One, Vector3.One, out _, LayerMask.Everything));
    }

    [Fact]
    public void Raycast_reaches_spheres_and_capsules_across_cells()
    {
        _s.Sphere("ball", new Vector3(30f, 1f, 0f), 1f);
        _s.Capsule("post", new Vector3(-20f, 0f, -20f), 0.5f, 4f);

        // The direction has length 2, yet the distance is in world units: 30 minus the radius of 1
        // is 29. The 28.9 limit further down therefore just misses.
        Assert.True(_s.World.Raycast(new Vector3(0f, 1f, 0f), new Vector3(2f, 0f, 0f), 100f, out var ball, LayerMask.Everything));
        Assert.Equal("ball", ball.Collider.Name);
        Assert.Equal(29f, ball.Distance, 3);
        AssertNear(-Vector3.UnitX, ball.Normal);
        Assert.False(_s.World.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitX, 28.9f, out _, LayerMask.Everything));

        // Along the diagonal toward the post: its cylinder part, then from above onto its cap.
        var dir = Vector3.Normalize(new Vector3(-1f, 0f, -1f));
        // An unlimited range is accepted. At y = 0.5 the ray meets the cylinder part, which ends
        // at y = 1.5, so the distance is that to the axis less the radius.
        Assert.True(_s.World.Raycast(new Vector3(0f, 0.5f, 0f), dir, float.PositiveInfinity, out var side, LayerMask.Everything));
        Assert.Equal(20f * MathF.Sqrt(2f) - 0.5f, side.Distance, 3);
        AssertNear(-dir, side.Normal);
        // Height counts the caps, so the top is at y = 2 and a ray from y = 10 travels 8.
        Assert.True(_s.World.Raycast(new Vector3(-20f, 10f, -20f), -Vector3.UnitY, 20f, out var top, LayerMask.Everything));
        Assert.Equal(8f, top.Distance, 3);
        AssertNear(Vector3.UnitY, top.Normal);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
