/*
 * Stores an immutable world-space shape that the overlap, contact and ray tests read directly. The
 * factories Box, Sphere and Capsule normalise their input and pass it to the private constructor,
 * which works out the axes and bounds once. Boxes have zero radius and round shapes have zero half
 * extents, so callers check the kind before choosing which fields to use. Moving a shape means
 * building another through Translated.
 */
using System.Numerics;
using Gatewarden.Platform.Core;

namespace Gatewarden.Platform.Physics;

/// <summary>
/// A collider's shape in world space. Boxes keep their centre, unit axes and half extents; spheres and
/// capsules are a segment swept by a radius (a sphere's segment is a single point).
/// </summary>
internal readonly struct WorldShape
{
    private WorldShape(ShapeKind kind, Vector3 center, Quaternion rotation, Vector3 halfExtents, float radius, Vector3 segA, Vector3 segB)
    {
        Kind = kind;
        Center = center;
        Rotation = rotation;
        HalfExtents = halfExtents;
        Radius = radius;
        SegA = segA;
        SegB = segB;
        // ToLocal undoes the rotation with plain dot products, which works only while these axes
        // are unit length and perpendicular, so the rotation must be a unit quaternion.
        AxisX = MathX.Rotate(rotation, Vector3.UnitX);
        AxisY = MathX.Rotate(rotation, Vector3.UnitY);
        AxisZ = MathX.Rotate(rotation, Vector3.UnitZ);
        if (kind == ShapeKind.Box)
        {
            // Each world extent sums what the three box axes contribute to it. A box with half
            // extents of 1 turned 45 degrees about Z reaches about 0.707 + 0.707 = 1.414 along X.
            var extent = new Vector3(
                MathF.Abs(AxisX.X) * halfExtents.X + MathF.Abs(AxisY.X) * halfExtents.Y + MathF.Abs(AxisZ.X) * halfExtents.Z,
                MathF.Abs(AxisX.Y) * halfExtents.X + MathF.Abs(AxisY.Y) * halfExtents.Y + MathF.Abs(AxisZ.Y) * halfExtents.Z,
                MathF.Abs(AxisX.Z) * halfExtents.X + MathF.Abs(AxisY.Z) * halfExtents.Y + MathF.Abs(AxisZ.Z) * halfExtents.Z);
            Bounds = new Aabb(center - extent, center + extent);
        }
        else
        {
            // Enclosing both segment ends and growing by the radius bounds the whole swept shape.
            var r = new Vector3(radius);
            Bounds = new Aabb(Vector3.Min(segA, segB) - r, Vector3.Max(segA, segB) + r);
        }
    }

    public ShapeKind Kind { get; }
    public Vector3 Center { get; }
    public Quaternion Rotation { get; }
    public Vector3 AxisX { get; }
    public Vector3 AxisY { get; }
    public Vector3 AxisZ { get; }
    public Vector3 HalfExtents { get; }
    public float Radius { get; }
    /// <summary>
    /// For boxes and spheres both segment ends equal Center.
    /// </summary>
    public Vector3 SegA { get; }
    public Vector3 SegB { get; }
    public Aabb Bounds { get; }

    public bool IsBox => Kind == ShapeKind.Box;

    /// <summary>
    /// Negative half extents are made positive because the clamps and face tests need -h to be no
    /// greater than h.
    /// </summary>
    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) =>
        new(ShapeKind.Box, center, rotation, Vector3.Abs(halfExtents), 0f, center, center);

    public static WorldShape Sphere(Vector3 center, float radius) =>
        new(ShapeKind.Sphere, center, Quaternion.Identity, Vector3.Zero, MathF.Abs(radius), center, center);

    /// <summary>A capsule whose segment runs along the rotation's Y axis, <paramref name="halfSegment"/> each way from the centre.</summary>
    public static WorldShape Capsule(Vector3 center, Quaternion rotation, float radius, float halfSegment)
    {
        // A negative half segment becomes 0, which leaves a capsule shaped like a sphere.
        var axis = MathX.Rotate(rotation, Vector3.UnitY) * MathF.Max(halfSegment, 0f);
        return new(ShapeKind.Capsule, center, rotation, Vector3.Zero, MathF.Abs(radius), center - axis, center + axis);
    }

    /// <summary>
    /// Goes through the constructor again so that the bounds follow the move; both segment ends
    /// must shift together with the centre.
    /// </summary>
    public WorldShape Translated(Vector3 delta) =>
        new(Kind, Center + delta, Rotation, HalfExtents, Radius, SegA + delta, SegB + delta);

    /// <summary>
    /// Inverse of ToWorld: subtracts the centre, then measures along each axis.
    /// </summary>
    public Vector3 ToLocal(Vector3 world)
    {
        var d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public Vector3 ToWorldDirection(Vector3 local) => AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    public Vector3 ToWorld(Vector3 local) => Center + ToWorldDirection(local);

    /// <summary>
    /// There is no range check: an index other than 0 or 1 selects Z, so loops must stay within 0
    /// to 2.
    /// </summary>
    public Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    public float HalfExtent(int i) => i == 0 ? HalfExtents.X : i == 1 ? HalfExtents.Y : HalfExtents.Z;

    /// <summary>Half the width of the box's shadow on a unit axis.</summary>
    public float ProjectedRadius(Vector3 axis) =>
        HalfExtents.X * MathF.Abs(Vector3.Dot(axis, AxisX)) +
        HalfExtents.Y * MathF.Abs(Vector3.Dot(axis, AxisY)) +
        HalfExtents.Z * MathF.Abs(Vector3.Dot(axis, AxisZ));

    /// <summary>The farthest point of the shape along <paramref name="direction"/>.</summary>
    public Vector3 Support(Vector3 direction)
    {
        // A box always yields a corner; when the direction is perpendicular to an axis, the tie
        // goes to that axis's positive side.
        if (Kind == ShapeKind.Box)
        {
            return Center +
                   AxisX * (Vector3.Dot(direction, AxisX) >= 0f ? HalfExtents.X : -HalfExtents.X) +
                   AxisY * (Vector3.Dot(direction, AxisY) >= 0f ? HalfExtents.Y : -HalfExtents.Y) +
                   AxisZ * (Vector3.Dot(direction, AxisZ) >= 0f ? HalfExtents.Z : -HalfExtents.Z);
        }
        var end = Vector3.Dot(direction, SegB - SegA) >= 0f ? SegB : SegA;
        // The direction is normalised so that its length does not scale the radius.
        return end + MathX.NormalizedOrZero(direction) * Radius;
    }
}
