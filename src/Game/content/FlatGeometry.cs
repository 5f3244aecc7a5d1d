using System.Numerics;

namespace Gatewarden.Game.Content;

/// <summary>Top-down (XZ plane) tests used to check authored layouts.</summary>
internal static class FlatGeometry
{
    /// <summary>
    /// Whether the segment a→b, seen from above, touches a box of the given centre and half extents turned by
    /// <paramref name="yawDegrees"/> about the vertical axis.
    /// </summary>
    public static bool SegmentHitsBox(Vector3 a, Vector3 b, Vector3 center, Vector3 halfExtents, float yawDegrees)
    {
        // Bring the segment into the box's frame, where the box is axis-aligned, then clip it against both slabs.
        float yaw = -yawDegrees * MathF.PI / 180f;
        var la = ToLocal(a - center, yaw);
        var lb = ToLocal(b - center, yaw);
        var d = lb - la;
        float enter = 0f, exit = 1f;
        return Clip(la.X, d.X, halfExtents.X, ref enter, ref exit)
            && Clip(la.Y, d.Y, halfExtents.Z, ref enter, ref exit);
    }

    private static Vector2 ToLocal(Vector3 offset, float yaw)
    {
        // Left-handed, Y up: a positive yaw turns +Z toward +X.
        float c = MathF.Cos(yaw), s = MathF.Sin(yaw);
        return new Vector2(offset.X * c + offset.Z * s, -offset.X * s + offset.Z * c);
    }

    private static bool Clip(float start, float delta, float half, ref float enter, ref float exit)
    {
        if (MathF.Abs(delta) < 1e-6f) return start >= -half && start <= half;
        float t0 = (-half - start) / delta, t1 = (half - start) / delta;
        if (t0 > t1) (t0, t1) = (t1, t0);
        enter = MathF.Max(enter, t0);
        exit = MathF.Min(exit, t1);
        return enter <= exit;
    }
}
