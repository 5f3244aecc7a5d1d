/*
 * Checks the pairwise shape tests directly on WorldShape values, with no scene or colliders. The
 * theory takes a case name from Cases, has Shapes turn it into two shapes, and tests them in both
 * orders through Overlaps and Collide. The last test checks the contact itself, where the normal
 * points the way the first shape must move to leave the second and the depth says how far. Most
 * cases sit close to the limit of contact, so small errors in the geometry change the outcome.
 */
using System.Numerics;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Physics;

namespace Gatewarden.Platform.Tests.Physics;

public sealed class ShapeOverlapTests
{
    /// <summary>
    /// Takes half extents, unlike PhysicsScene.Box, which takes full sizes. Yaw comes first among
    /// the angles, while MathX.Euler wants pitch, yaw, roll.
    /// </summary>
    private static WorldShape Box(float x, float y, float z, float hx, float hy, float hz, float yaw = 0f, float pitch = 0f, float roll = 0f) =>
        WorldShape.Box(new Vector3(x, y, z), MathX.Euler(pitch, yaw, roll), new Vector3(hx, hy, hz));

    /// <summary>
    /// Capsule below takes a total height and passes on half the core segment: radius 0.5 and
    /// height 2.4 give 1.2 - 0.5 = 0.7.
    /// </summary>
    private static WorldShape Sphere(float x, float y, float z, float r) => WorldShape.Sphere(new Vector3(x, y, z), r);

    /// <summary>Upright capsule of the given radius and total height, or lying along X when <paramref name="lying"/>.</summary>
    private static WorldShape Capsule(float x, float y, float z, float r, float height, bool lying = false) =>
        WorldShape.Capsule(new Vector3(x, y, z), lying ? MathX.Euler(0f, 0f, 90f) : Quaternion.Identity, r, height * 0.5f - r);

    /// <summary>
    /// The names are the keys for Shapes and must match its arms letter for letter; one without an
    /// arm throws there.
    /// </summary>
    public static TheoryData<string, bool> Cases => new()
    {
        // Oriented boxes: a 45-degree box reaches 0.707 along X, an aligned one 0.5.
        { "box-box aligned, apart", false },
        { "box-box aligned, touching deep", true },
        { "box-box rotated corner reaches", true },
        { "box-box crossed edges, only an edge axis separates", false },
        { "box-box crossed edges, touching", true },
        { "box-sphere face", true },
        { "box-sphere near corner, outside", false },
        { "box-sphere centre inside", true },
        { "box-capsule side", true },
        { "box-capsule cap above, apart", false },
        { "box-capsule segment through box", true },
        { "rotated box-capsule", true },
        { "sphere-sphere", true },
        { "sphere-sphere apart", false },
        { "sphere-capsule at cap", true },
        { "sphere-capsule past cap", false },
        { "capsule-capsule crossed", true },
        { "capsule-capsule parallel apart", false },
    };

    /// <summary>
    /// The crossed-edge pair brings two edges together, each 0.707 from its centre, so contact ends
    /// at a distance of 1.414: 1.45 is apart and 1.38 overlaps. The rotated corner reaches 0.707 +
    /// 0.5 = 1.207, past 1.15, where aligned boxes would stop at 1. Two apart cases have
    /// overlapping bounds, so the exact test must decide: the sphere near the box corner is 0.566
    /// from it against a radius of 0.5, and the separate spheres are 1.063 apart against radii
    /// adding up to 1.
    /// </summary>
    private static (WorldShape A, WorldShape B) Shapes(string name) => name switch
    {
        "box-box aligned, apart" => (Box(0, 0, 0, 0.5f, 0.5f, 0.5f), Box(1.05f, 0, 0, 0.5f, 0.5f, 0.5f)),
        "box-box aligned, touching deep" => (Box(0, 0, 0, 0.5f, 0.5f, 0.5f), Box(0.9f, 0.2f, 0, 0.5f, 0.5f, 0.5f)),
        "box-box rotated corner reaches" => (Box(0, 0, 0, 0.5f, 0.5f, 0.5f, yaw: 45f), Box(1.15f, 0, 0, 0.5f, 0.5f, 0.5f)),
        "box-box crossed edges, only an edge axis separates" => (Box(0, 0, 0, 0.5f, 0.5f, 0.5f, yaw: 45f), Box(1.45f, 0, 0, 0.5f, 0.5f, 0.5f, roll: 45f)),
        "box-box crossed edges, touching" => (Box(0, 0, 0, 0.5f, 0.5f, 0.5f, yaw: 45f), Box(1.38f, 0, 0, 0.5f, 0.5f, 0.5f, roll: 45f)),
        "box-sphere face" => (Box(0, 0, 0, 1f, 1f, 1f), Sphere(1.4f, 0, 0, 0.5f)),
        "box-sphere near corner, outside" => (Box(0, 0, 0, 1f, 1f, 1f), Sphere(1.4f, 1.4f, 0, 0.5f)),
        "box-sphere centre inside" => (Box(0, 0, 0, 1f, 1f, 1f), Sphere(0.2f, 0.1f, 0, 0.1f)),
        "box-capsule side" => (Box(0, 0, 0, 1f, 1f, 1f), Capsule(1.3f, 0, 0, 0.35f, 2f)),
        "box-capsule cap above, apart" => (Box(0, 0, 0, 1f, 1f, 1f), Capsule(0, 2.05f, 0, 0.35f, 2f)),
        "box-capsule segment through box" => (Box(0, 0, 0, 1f, 0.1f, 1f), Capsule(0, 0, 0, 0.05f, 4f)),
        "rotated box-capsule" => (Box(0, 0, 0, 1f, 0.2f, 0.2f, yaw: 90f), Capsule(0.2f, 0, 0.9f, 0.1f, 1f)),
        "sphere-sphere" => (Sphere(0, 0, 0, 0.5f), Sphere(0.9f, 0, 0, 0.5f)),
        "sphere-sphere apart" => (Sphere(0, 0, 0, 0.5f), Sphere(0.7f, 0.8f, 0, 0.5f)),
        "sphere-capsule at cap" => (Sphere(0, 1.6f, 0, 0.5f), Capsule(0, 0, 0, 0.5f, 2.4f)),
        "sphere-capsule past cap" => (Sphere(0, 2.3f, 0, 0.5f), Capsule(0, 0, 0, 0.5f, 2.4f)),
        "capsule-capsule crossed" => (Capsule(0, 0, 0, 0.2f, 3f), Capsule(0, 0.5f, 0.3f, 0.2f, 3f, lying: true)),
        "capsule-capsule parallel apart" => (Capsule(0, 0, 0, 0.3f, 2f), Capsule(0.61f, 0.5f, 0, 0.3f, 2f)),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Pairs_overlap_exactly_and_symmetrically(string name, bool expected)
    {
        var (a, b) = Shapes(name);
        Assert.Equal(expected, ShapeTests.Overlaps(a, b));
        // Swapping the arguments must not change the answer, whichever shape kind comes first.
        Assert.Equal(expected, ShapeTests.Overlaps(b, a));
        // The exact test alone, without the bounds check in front of it.
        Assert.Equal(expected, ShapeTests.Collide(a, b, 0f, out var ab) && ab.Depth > 0f);
        // Depth is read after Collide has returned true, and it must be above zero for the pair to
        // count as overlapping.
        Assert.Equal(expected, ShapeTests.Collide(b, a, 0f, out var ba) && ba.Depth > 0f);
    }

    [Fact]
    public void Contacts_push_the_first_shape_out_of_the_second()
    {
        // The floor's top face is at y = 0 and it is 1 thick, so the shortest way out for the
        // shapes below is up.
        var floor = Box(0, -0.5f, 0, 5f, 0.5f, 5f);
        Assert.True(ShapeTests.Collide(Sphere(1f, 0.4f, 0, 0.5f), floor, 0f, out var sphere));
        Assert.Equal(1f, sphere.Normal.Y, 4);
        // The sphere's lowest point is 0.4 - 0.5 = -0.1.
        Assert.Equal(0.1f, sphere.Depth, 4);

        Assert.True(ShapeTests.Collide(floor, Sphere(1f, 0.4f, 0, 0.5f), 0f, out var flipped));
        // With the floor as the first shape the push is the floor's, so the normal turns over.
        Assert.Equal(-1f, flipped.Normal.Y, 4);

        // A tilted box resting on its edge: the face of the floor is the push direction.
        Assert.True(ShapeTests.Collide(Box(0, 0.65f, 0, 0.5f, 0.5f, 0.5f, pitch: 45f), floor, 0f, out var box));
        Assert.Equal(1f, box.Normal.Y, 3);
        // Pitched by 45 degrees, the box reaches 0.7071 below its centre at 0.65, so its edge is
        // 0.057 under the surface.
        Assert.Equal(0.7071f - 0.65f, box.Depth, 3);

        // A capsule whose segment dips into the floor still comes out upward.
        Assert.True(ShapeTests.Collide(Capsule(0, 0.2f, 0, 0.3f, 2f, lying: true), floor, 0f, out var capsule));
        // The segment runs level at y = 0.2 with radius 0.3, so the underside is at -0.1.
        Assert.Equal(1f, capsule.Normal.Y, 3);
        Assert.Equal(0.1f, capsule.Depth, 3);
    }
}
