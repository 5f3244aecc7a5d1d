/*
 * Keeps a box as two corners, so overlap and growth need only per-axis arithmetic; the constructor
 * does not reorder swapped corners.
 */
using System.Numerics;

namespace Gatewarden.Platform.Physics;

/// <summary>World-axis-aligned bounds used by the broad phase.</summary>
internal readonly struct Aabb
{
    public Aabb(Vector3 min, Vector3 max)
    {
        Min = min;
        Max = max;
    }

    public Vector3 Min { get; }
    public Vector3 Max { get; }

    /// <summary>
    /// Comparisons are inclusive, so boxes sharing only a face still meet.
    /// </summary>
    public bool Intersects(in Aabb other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public Aabb Expanded(float margin) => new(Min - new Vector3(margin), Max + new Vector3(margin));
}
