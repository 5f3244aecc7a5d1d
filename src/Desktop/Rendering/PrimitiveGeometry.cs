using System.Numerics;

namespace Gatewarden.Desktop.Rendering;

/// <summary>
/// Indexed meshes for the round primitives: sphere (diameter 1), and cylinder, cone and capsule,
/// each of height 1 and diameter 1 along Y, all centred on the origin. raylib's generators put
/// cylinders and cones on their base and leave spheres unindexed, which costs a software
/// rasteriser several times the vertex work. Triangles wind counter-clockwise seen from outside,
/// like raylib's own generated meshes, so one cull setting serves every primitive.
/// </summary>
public static class PrimitiveGeometry
{
    public const int Sides = 12;
    private const float Radius = 0.5f;
    private const int HalfRings = 4;

    public static MeshData Cylinder()
    {
        var b = new Builder();
        for (int i = 0; i < Sides; i++)
        {
            var (a0, a1) = (Around(i), Around(i + 1));
            var (p0, p1) = (a0 * Radius, a1 * Radius);
            var lo = new Vector3(0f, -0.5f, 0f);
            var hi = new Vector3(0f, 0.5f, 0f);
            b.Quad(p0 + lo, p1 + lo, p1 + hi, p0 + hi, a0, a1, a1, a0);
            b.Triangle(hi, p1 + hi, p0 + hi, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY);
            b.Triangle(lo, p0 + lo, p1 + lo, -Vector3.UnitY, -Vector3.UnitY, -Vector3.UnitY);
        }
        return b.Build();
    }

    public static MeshData Cone()
    {
        var b = new Builder();
        var apex = new Vector3(0f, 0.5f, 0f);
        var lo = new Vector3(0f, -0.5f, 0f);
        // The slant normal of a cone of equal height and diameter leans out by atan(r / h).
        float slope = Radius / 1f;
        for (int i = 0; i < Sides; i++)
        {
            var (a0, a1) = (Around(i), Around(i + 1));
            var (p0, p1) = (a0 * Radius + lo, a1 * Radius + lo);
            var n0 = Vector3.Normalize(a0 + Vector3.UnitY * slope);
            var n1 = Vector3.Normalize(a1 + Vector3.UnitY * slope);
            var nApex = Vector3.Normalize(Around(i + 0.5f) + Vector3.UnitY * slope);
            b.Triangle(p0, apex, p1, n0, nApex, n1);
            b.Triangle(lo, p0, p1, -Vector3.UnitY, -Vector3.UnitY, -Vector3.UnitY);
        }
        return b.Build();
    }

    public static MeshData Sphere() => RoundedShape();

    /// <summary>A capsule of height 1 and diameter 1 has no straight band between its two hemispheres: it is the sphere; taller ones come from scaling.</summary>
    public static MeshData Capsule() => RoundedShape();

    private static MeshData RoundedShape()
    {
        var b = new Builder();
        for (int ring = 0; ring < HalfRings * 2; ring++)
        {
            for (int i = 0; i < Sides; i++)
            {
                var n00 = SpherePoint(ring, i);
                var n01 = SpherePoint(ring, i + 1);
                var n10 = SpherePoint(ring + 1, i);
                var n11 = SpherePoint(ring + 1, i + 1);
                b.Quad(n10 * Radius, n11 * Radius, n01 * Radius, n00 * Radius, n10, n11, n01, n00);
            }
        }
        return b.Build();
    }

    private static Vector3 SpherePoint(int ring, float side)
    {
        // Ring 0 is the top pole, ring 2 * HalfRings the bottom one.
        float polar = ring * MathF.PI / (HalfRings * 2);
        var around = Around(side);
        return new Vector3(around.X * MathF.Sin(polar), MathF.Cos(polar), around.Z * MathF.Sin(polar));
    }

    private static Vector3 Around(float i)
    {
        float a = i * MathF.Tau / Sides;
        return new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
    }

    private sealed class Builder
    {
        private readonly List<Vector3> _positions = new();
        private readonly List<Vector3> _normals = new();

        public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc)
        {
            // Skip the slivers a pole produces; they draw nothing and break winding checks.
            if (Vector3.Cross(b - a, c - a).LengthSquared() < 1e-12f) return;
            _positions.Add(a); _positions.Add(b); _positions.Add(c);
            _normals.Add(na); _normals.Add(nb); _normals.Add(nc);
        }

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 na, Vector3 nb, Vector3 nc, Vector3 nd)
        {
            Triangle(a, c, b, na, nc, nb);
            Triangle(a, d, c, na, nd, nc);
        }

        public MeshData Build() => MeshData.FromTriangles(_positions, _normals);
    }
}
