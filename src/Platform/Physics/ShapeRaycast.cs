/*
 * Finds where a ray first enters a box, sphere or capsule. Cast dispatches on the shape's kind,
 * and the chosen method returns the entry distance, limited by maxDistance, with the outward
 * normal. A miss leaves the distance at 0 and the normal at zero. CastCapsule treats the shape as
 * two end spheres, tested through CastSphere, joined by a cylinder it solves itself.
 */
using System.Numerics;

namespace Gatewarden.Platform.Physics;

/// <summary>Ray tests against single shapes. A ray that starts inside a shape does not hit it.</summary>
internal static class ShapeRaycast
{
    /// <summary>
    /// The direction must have unit length: CastSphere solves a quadratic whose leading coefficient
    /// is taken as 1, and the results are compared with maxDistance as distances.
    /// </summary>
    public static bool Cast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        if (shape.IsBox) return CastBox(shape, origin, direction, maxDistance, out distance, out normal);
        if (shape.Kind == ShapeKind.Sphere) return CastSphere(shape.Center, shape.Radius, origin, direction, maxDistance, out distance, out normal);
        return CastCapsule(shape, origin, direction, maxDistance, out distance, out normal);
    }

    private static bool CastBox(in WorldShape box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var o = box.ToLocal(origin);
        // A direction is only rotated into the box frame; ToLocal would also subtract the centre.
        var d = new Vector3(Vector3.Dot(direction, box.AxisX), Vector3.Dot(direction, box.AxisY), Vector3.Dot(direction, box.AxisZ));
        var h = box.HalfExtents;
        // The ray is inside the box between its latest entry and its earliest exit over the three
        // pairs of faces. From local (-3,0,0) along +X with half extents of 1, X gives 2 and 4, so
        // the hit is at 2 with normal -AxisX.
        float tEnter = float.NegativeInfinity, tExit = float.PositiveInfinity;
        int enterAxis = -1;
        float enterSign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            float di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            float hi = i == 0 ? h.X : i == 1 ? h.Y : h.Z;
            // A ray parallel to these faces never crosses them, so it can only hit if it already
            // lies between them; dividing by di would give infinities or NaN.
            if (MathF.Abs(di) < 1e-9f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float t1 = (-hi - oi) / di;
            float t2 = (hi - oi) / di;
            // Entry is through the negative face unless the swap shows that the positive face
            // comes first.
            float sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            if (t1 > tEnter)
            {
                tEnter = t1;
                enterAxis = i;
                enterSign = sign;
            }
            tExit = MathF.Min(tExit, t2);
            if (tEnter > tExit) return false;
        }
        // A negative entry means the origin is inside or the box lies behind. An origin exactly on
        // a face, heading inwards, still hits at 0.
        if (enterAxis < 0 || tEnter < 0f || tEnter > maxDistance) return false;
        distance = tEnter;
        normal = box.Axis(enterAxis) * enterSign;
        return true;
    }

    private static bool CastSphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var m = origin - center;
        float c = m.LengthSquared() - radius * radius;
        // Starting on the surface counts as inside here, so it is a miss.
        if (c <= 0f) return false;
        float b = Vector3.Dot(m, direction);
        if (b > 0f) return false;
        // Solves t² + 2bt + c = 0. With radius 1 and an origin 3 away, aimed at the centre, b =
        // -3, c = 8 and disc = 1, so the near root is 2.
        float disc = b * b - c;
        if (disc < 0f) return false;
        float t = -b - MathF.Sqrt(disc);
        if (t > maxDistance) return false;
        distance = MathF.Max(t, 0f);
        normal = Vector3.Normalize(origin + direction * distance - center);
        return true;
    }

    private static bool CastCapsule(in WorldShape capsule, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        float r = capsule.Radius;
        var a = capsule.SegA;
        var axis = capsule.SegB - a;
        float length = axis.Length();
        // This must come before the cap tests, since a ray starting in the middle of the shaft
        // could otherwise report a hit on an end sphere buried inside the capsule.
        if (Vector3.DistanceSquared(SegmentMath.ClosestOnSegment(origin, a, capsule.SegB, out _), origin) <= r * r) return false;

        float best = float.PositiveInfinity;
        var bestNormal = Vector3.Zero;
        if (CastSphere(a, r, origin, direction, maxDistance, out float ta, out var na) && ta < best) { best = ta; bestNormal = na; }
        if (CastSphere(capsule.SegB, r, origin, direction, maxDistance, out float tb, out var nb) && tb < best) { best = tb; bestNormal = nb; }
        if (length > 1e-6f)
        {
            var u = axis / length;
            var m = origin - a;
            // Removing the part along the axis turns the cylinder into a circle of radius r in the
            // perpendicular plane.
            var dPerp = direction - u * Vector3.Dot(direction, u);
            var mPerp = m - u * Vector3.Dot(m, u);
            float qa = dPerp.LengthSquared();
            float qb = Vector3.Dot(mPerp, dPerp);
            float qc = mPerp.LengthSquared() - r * r;
            float disc = qb * qb - qa * qc;
            // A ray parallel to the axis makes qa vanish and cannot cross the side, so the caps
            // alone decide.
            if (qa > 1e-12f && disc >= 0f)
            {
                float t = (-qb - MathF.Sqrt(disc)) / qa;
                if (t >= 0f && t <= maxDistance && t < best)
                {
                    var p = origin + direction * t;
                    float along = Vector3.Dot(p - a, u);
                    // The quadratic describes an endless cylinder; hits beyond either end are
                    // dropped and left to the caps.
                    if (along >= 0f && along <= length)
                    {
                        best = t;
                        bestNormal = Vector3.Normalize(p - (a + u * along));
                    }
                }
            }
        }
        if (float.IsPositiveInfinity(best)) return false;
        distance = best;
        normal = bestNormal;
        return true;
    }
}
