using System.Numerics;
using Gatewarden.Platform.Rendering;

namespace Gatewarden.Game.Figures;

/// <summary>Small flat-shaded meshes built in code for the figures.</summary>
public static class LowPolyMesh
{
    /// <summary>
    /// A closed prism with <paramref name="sides"/> faces around the Y axis, from <paramref name="bottom"/> to
    /// <paramref name="top"/>, elliptical with the given half widths (X) and half depths (Z) at each end, so it
    /// can taper. Four sides make a box; eight read as a rounded body.
    /// </summary>
    public static Mesh Prism(int sides, float bottom, float top, Vector2 bottomHalf, Vector2 topHalf)
    {
        if (sides < 3) throw new ArgumentOutOfRangeException(nameof(sides), sides, "A prism needs at least 3 sides.");
        var vertices = new List<Vector3>(sides * 12);
        // A four-sided prism is turned by half a step so its faces, not its corners, point along the axes.
        float offset = MathF.PI / sides;
        for (int i = 0; i < sides; i++)
        {
            float a0 = offset + 2f * MathF.PI * i / sides, a1 = offset + 2f * MathF.PI * (i + 1) / sides;
            var b0 = Ring(a0, bottom, bottomHalf);
            var b1 = Ring(a1, bottom, bottomHalf);
            var t0 = Ring(a0, top, topHalf);
            var t1 = Ring(a1, top, topHalf);
            vertices.AddRange([b0, t0, t1, b0, t1, b1]);
            vertices.AddRange([new Vector3(0f, top, 0f), t1, t0]);
            vertices.AddRange([new Vector3(0f, bottom, 0f), b0, b1]);
        }
        var positions = vertices.ToArray();
        var normals = new Vector3[positions.Length];
        var inside = new Vector3(0f, (bottom + top) * 0.5f, 0f);
        for (int i = 0; i < positions.Length; i += 3)
        {
            var n = Vector3.Normalize(Vector3.Cross(positions[i + 1] - positions[i], positions[i + 2] - positions[i]));
            var centroid = (positions[i] + positions[i + 1] + positions[i + 2]) / 3f;
            // One winding for every face, whichever way the ring runs: the normal faces away from the axis.
            if (Vector3.Dot(n, centroid - inside) < 0f)
            {
                (positions[i + 1], positions[i + 2]) = (positions[i + 2], positions[i + 1]);
                n = -n;
            }
            normals[i] = normals[i + 1] = normals[i + 2] = n;
        }
        return new Mesh(positions, normals);
    }

    private static Vector3 Ring(float angle, float y, Vector2 half) =>
        new(MathF.Sin(angle) * half.X, y, MathF.Cos(angle) * half.Y);
}
