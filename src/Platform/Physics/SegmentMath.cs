/*
 * Finds closest points between a point and a segment, two segments, or a segment and an oriented
 * box. The first two are solved directly. The box case moves the segment into the box's local
 * frame and searches along it, with LocalDistanceSquared as the value to minimise. Nothing is
 * stored between calls; ShapeRaycast and ShapeTests build their capsule and contact work on these
 * results.
 */
using System.Numerics;

namespace Gatewarden.Platform.Physics;

/// <summary>Closest-point helpers for points, segments and boxes.</summary>
internal static class SegmentMath
{
    /// <summary>
    /// Compared with squared lengths, so a segment shorter than about 3.2e-5 is treated as a point.
    /// </summary>
    private const float Epsilon = 1e-9f;

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b, out float t)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // Projects p onto the line and clamps to the segment. With a = (0,0,0), b = (4,0,0), p =
        // (6,1,0) the raw value is 24 / 16 = 1.5, so t is 1 and the result is b.
        t = len2 < Epsilon ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Closest points between segments p1-q1 and p2-q2.</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared();
        float e = d2.LengthSquared();
        float f = Vector3.Dot(d2, r);
        float s, t;
        if (a < Epsilon && e < Epsilon)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a < Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e < Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // Parallel segments make denom vanish, so s starts at 0 and the t step below
                // corrects it.
                s = denom > Epsilon ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Clamping t makes s stale, so s is solved again for the chosen end of the second
                // segment.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>
    /// Closest points between a segment and a box. The squared distance from a moving point to a convex
    /// set is convex along the segment, so a golden-section search over the segment parameter finds it.
    /// </summary>
    public static float ClosestSegmentBox(in WorldShape box, Vector3 a, Vector3 b, out Vector3 onSegment, out Vector3 onBox)
    {
        // The box axes are orthonormal, so local distances equal world distances and bestT is
        // valid for the world segment too.
        var la = box.ToLocal(a);
        var lb = box.ToLocal(b);
        var h = box.HalfExtents;
        float best;
        float bestT;
        if ((lb - la).LengthSquared() < Epsilon)
        {
            bestT = 0f;
            best = LocalDistanceSquared(la, h);
        }
        else
        {
            // The golden ratio lets each round reuse one earlier sample; 28 rounds shrink the
            // interval to about 1.4e-6.
            const float inv = 0.618034f;
            float lo = 0f, hi = 1f;
            float x1 = hi - inv * (hi - lo), x2 = lo + inv * (hi - lo);
            float f1 = LocalDistanceSquared(Vector3.Lerp(la, lb, x1), h);
            float f2 = LocalDistanceSquared(Vector3.Lerp(la, lb, x2), h);
            for (int i = 0; i < 28; i++)
            {
                if (f1 <= f2)
                {
                    hi = x2; x2 = x1; f2 = f1;
                    x1 = hi - inv * (hi - lo);
                    f1 = LocalDistanceSquared(Vector3.Lerp(la, lb, x1), h);
                }
                else
                {
                    lo = x1; x1 = x2; f1 = f2;
                    x2 = lo + inv * (hi - lo);
                    f2 = LocalDistanceSquared(Vector3.Lerp(la, lb, x2), h);
                }
            }
            bestT = 0.5f * (lo + hi);
            best = LocalDistanceSquared(Vector3.Lerp(la, lb, bestT), h);
            // The search cannot land exactly on an end of the segment; check both ends.
            float fa = LocalDistanceSquared(la, h);
            float fb = LocalDistanceSquared(lb, h);
            // The start wins ties, so a segment starting inside the box reports its start point.
            if (fa <= best) { best = fa; bestT = 0f; }
            if (fb < best) { best = fb; bestT = 1f; }
        }
        var local = Vector3.Lerp(la, lb, bestT);
        onSegment = Vector3.Lerp(a, b, bestT);
        onBox = box.ToWorld(Vector3.Clamp(local, -h, h));
        return MathF.Sqrt(best);
    }

    /// <summary>
    /// Clamping leaves a point inside the box unchanged, giving 0; local (3,0,0) against half
    /// extents of 1 gives 4.
    /// </summary>
    private static float LocalDistanceSquared(Vector3 local, Vector3 h)
    {
        var d = local - Vector3.Clamp(local, -h, h);
        return d.LengthSquared();
    }
}
