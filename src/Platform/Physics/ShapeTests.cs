/*
 * Decides whether two world shapes overlap and describes the contact between them. Overlaps
 * rejects by bounds, then uses separating axes for two boxes, or a quick face test followed by
 * Collide when a round shape is involved. Collide picks BoxBox, RoundRound or RoundBox by kind. In
 * the resulting contact the normal points from b towards a, and the depth is positive for overlap
 * and negative for a gap.
 */
using System.Numerics;
using Gatewarden.Platform.Core;

namespace Gatewarden.Platform.Physics;

/// <summary>Exact overlap and contact tests between boxes, spheres and capsules.</summary>
internal static class ShapeTests
{
    /// <summary>
    /// Used both on plain distances and on squared cross-product lengths; in the latter case it
    /// rejects vectors shorter than about 0.001.
    /// </summary>
    private const float Tiny = 1e-6f;

    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        if (!a.Bounds.Intersects(b.Bounds)) return false;
        // Cheap separating-axis rejections first; most candidates that pass the bounds test fail here.
        if (a.IsBox && b.IsBox) return BoxesOverlap(a, b);
        if (a.IsBox && SeparatedOnFaces(a, b)) return false;
        if (b.IsBox && SeparatedOnFaces(b, a)) return false;
        // Shapes that merely touch have depth 0 and do not count as overlapping.
        return Collide(a, b, 0f, out var contact) && contact.Depth > 0f;
    }

    /// <summary>The contact of <paramref name="a"/> against <paramref name="b"/>; false when they are farther apart than <paramref name="margin"/>.</summary>
    public static bool Collide(in WorldShape a, in WorldShape b, float margin, out Contact contact)
    {
        if (a.IsBox && b.IsBox) contact = BoxBox(a, b);
        else if (!a.IsBox && !b.IsBox) contact = RoundRound(a, b);
        else if (b.IsBox) contact = RoundBox(a, b);
        else
        {
            // RoundBox wants the round shape first, so the result is turned round: the normal is
            // negated and the point is moved from the round surface to the box side by the depth.
            var flipped = RoundBox(b, a);
            contact = new Contact(-flipped.Normal, flipped.Depth, flipped.Point + flipped.Normal * flipped.Depth);
        }
        // The contact is filled in even when this returns false. With a margin of 0.1, a gap of
        // 0.05 (depth -0.05) passes and a gap of 0.2 does not.
        return contact.Depth > -margin;
    }

    private static bool BoxesOverlap(in WorldShape a, in WorldShape b)
    {
        var t = b.Center - a.Center;
        // Two boxes are apart exactly when one of 15 axes separates them: three face normals from
        // each, then nine edge crosses. For example, i = 10 crosses AxisY of a with AxisY of b.
        for (int i = 0; i < 15; i++)
        {
            Vector3 axis;
            if (i < 3) axis = a.Axis(i);
            else if (i < 6) axis = b.Axis(i - 3);
            else
            {
                axis = Vector3.Cross(a.Axis((i - 6) / 3), b.Axis((i - 6) % 3));
                // Nearly parallel edges give a cross product too short to normalise, and the face
                // normals already cover that case.
                if (axis.LengthSquared() < Tiny) continue;
                axis = Vector3.Normalize(axis);
            }
            if (MathF.Abs(Vector3.Dot(t, axis)) >= a.ProjectedRadius(axis) + b.ProjectedRadius(axis)) return false;
        }
        return true;
    }

    /// <summary>
    /// True proves separation, but false proves nothing. A sphere of radius 1 at local (1.9,1.9,0)
    /// beside a box with half extents of 1 passes all three faces, though its centre is about 1.27
    /// from the nearest edge.
    /// </summary>
    private static bool SeparatedOnFaces(in WorldShape box, in WorldShape round)
    {
        for (int i = 0; i < 3; i++)
        {
            var axis = box.Axis(i);
            float pa = Vector3.Dot(round.SegA - box.Center, axis);
            float pb = Vector3.Dot(round.SegB - box.Center, axis);
            float h = box.HalfExtent(i) + round.Radius;
            if (MathF.Min(pa, pb) >= h || MathF.Max(pa, pb) <= -h) return true;
        }
        return false;
    }

    private static Contact RoundRound(in WorldShape a, in WorldShape b)
    {
        SegmentMath.ClosestSegmentSegment(a.SegA, a.SegB, b.SegA, b.SegB, out var pa, out var pb);
        var d = pa - pb;
        float dist = d.Length();
        Vector3 n;
        if (dist > Tiny) n = d / dist;
        else
        {
            // Centres coincide: push sideways from the other's axis, or up when that is undefined.
            var side = Vector3.Cross(b.SegB - b.SegA, Vector3.Cross(a.Center - b.Center, b.SegB - b.SegA));
            // The double cross product keeps only the centre offset perpendicular to b's segment.
            // It is zero when b is a sphere, which leads to the upward fallback.
            n = side.LengthSquared() > Tiny ? Vector3.Normalize(side) : Vector3.UnitY;
        }
        return new Contact(n, a.Radius + b.Radius - dist, pa - n * a.Radius);
    }

    private static Contact RoundBox(in WorldShape round, in WorldShape box)
    {
        float dist = SegmentMath.ClosestSegmentBox(box, round.SegA, round.SegB, out var onSegment, out var onBox);
        // At zero distance the two closest points coincide and give no direction, so the axis
        // search takes over.
        if (dist > Tiny)
        {
            var n = (onSegment - onBox) / dist;
            return new Contact(n, round.Radius - dist, onSegment - n * round.Radius);
        }
        return RoundInsideBox(round, box);
    }

    /// <summary>The segment reaches into the box: separating-axis search over the box faces and the edge-segment crosses.</summary>
    private static Contact RoundInsideBox(in WorldShape round, in WorldShape box)
    {
        var segDir = round.SegB - round.SegA;
        float best = float.MaxValue;
        var bestAxis = Vector3.UnitY;
        // A sphere has a zero segment direction, so its three cross axes are skipped and only the
        // box faces compete.
        for (int i = 0; i < 6; i++)
        {
            Vector3 axis;
            if (i < 3) axis = box.Axis(i);
            else
            {
                axis = Vector3.Cross(segDir, box.Axis(i - 3));
                if (axis.LengthSquared() < Tiny) continue;
                axis = Vector3.Normalize(axis);
            }
            float pa = Vector3.Dot(round.SegA - box.Center, axis);
            float pb = Vector3.Dot(round.SegB - box.Center, axis);
            float roundMin = MathF.Min(pa, pb) - round.Radius;
            float roundMax = MathF.Max(pa, pb) + round.Radius;
            float r = box.ProjectedRadius(axis);
            // Each value is the travel needed to clear the box in one direction along the axis. A
            // sphere of radius 0.5 at 0.8 in a box of half extent 1 needs 0.7 up or 2.3 down, so
            // it goes up.
            float pushUp = r - roundMin;
            float pushDown = roundMax + r;
            float overlap = MathF.Min(pushUp, pushDown);
            if (i >= 3) overlap += 1e-4f; // prefer face normals when they tie
            if (overlap < best)
            {
                best = overlap;
                bestAxis = pushUp <= pushDown ? axis : -axis;
            }
        }
        var deepest = round.Support(-bestAxis);
        return new Contact(bestAxis, best, deepest);
    }

    private static Contact BoxBox(in WorldShape a, in WorldShape b)
    {
        var t = b.Center - a.Center;
        float bestOverlap = float.MaxValue;
        var bestAxis = Vector3.UnitY;
        float maxGap = float.MinValue;
        for (int i = 0; i < 15; i++)
        {
            Vector3 axis;
            if (i < 3) axis = a.Axis(i);
            else if (i < 6) axis = b.Axis(i - 3);
            else
            {
                axis = Vector3.Cross(a.Axis((i - 6) / 3), b.Axis((i - 6) % 3));
                if (axis.LengthSquared() < Tiny) continue;
                axis = Vector3.Normalize(axis);
            }
            float overlap = a.ProjectedRadius(axis) + b.ProjectedRadius(axis) - MathF.Abs(Vector3.Dot(t, axis));
            // The largest gap over the tested axes is kept; it never exceeds the true distance
            // between the boxes.
            if (overlap < 0f) maxGap = MathF.Max(maxGap, -overlap);
            // Edge axes win only when clearly shallower, which keeps resting contacts on face normals.
            float ranked = i < 6 ? overlap : overlap * 1.05f + 1e-3f;
            // An edge overlap of 0.100 ranks as 0.106 and so loses to a face overlap of 0.105.
            if (ranked < bestOverlap)
            {
                bestOverlap = ranked;
                // t runs from a to b, so the axis is flipped where needed to push a away from b.
                bestAxis = Vector3.Dot(t, axis) > 0f ? -axis : axis;
            }
        }
        if (maxGap > float.MinValue)
        {
            var gapNormal = MathX.NormalizedOrZero(a.Center - b.Center);
            return new Contact(gapNormal.LengthSquared() > 0f ? gapNormal : Vector3.UnitY, -maxGap, a.Support(-gapNormal));
        }
        // Measured again because bestOverlap may carry the ranking penalty for edge axes.
        float depth = a.ProjectedRadius(bestAxis) + b.ProjectedRadius(bestAxis) - MathF.Abs(Vector3.Dot(t, bestAxis));
        return new Contact(bestAxis, depth, a.Support(-bestAxis));
    }
}
