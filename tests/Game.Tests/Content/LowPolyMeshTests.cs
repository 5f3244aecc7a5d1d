/*
 * Checks a generated prism triangle by triangle: normals point away from the middle, and the
 * vertex order agrees with them.
 */
using System.Numerics;
using Gatewarden.Game.Figures;

namespace Gatewarden.Game.Tests.Content;

public sealed class LowPolyMeshTests
{
    [Theory]
    [InlineData(4)]
    [InlineData(8)]
    public void Every_face_of_a_prism_faces_outward_and_winds_the_same_way(int sides)
    {
        var mesh = LowPolyMesh.Prism(sides, 0.4f, 1f, new Vector2(0.3f, 0.2f), new Vector2(0.4f, 0.25f));
        var v = mesh.Vertices!;
        var n = mesh.Normals!;
        // Halfway between the heights 0.4 and 1, so inside the solid.
        var inside = new Vector3(0f, 0.7f, 0f);

        // Vertices are not shared between triangles: 4 sides give 48 vertices, or 16 triangles.
        Assert.Equal(sides * 12, v.Length);
        for (int i = 0; i < v.Length; i += 3)
        {
            var centroid = (v[i] + v[i + 1] + v[i + 2]) / 3f;
            Assert.True(Vector3.Dot(n[i], centroid - inside) > 0f, $"face {i / 3} faces inward");
            // The cross product gives the normal implied by the vertex order; a reversed triangle
            // would give -1 here.
            var wound = Vector3.Normalize(Vector3.Cross(v[i + 1] - v[i], v[i + 2] - v[i]));
            Assert.Equal(1f, Vector3.Dot(wound, n[i]), 0.001f);
        }
        Assert.All(v, p => Assert.InRange(p.Y, 0.4f, 1f));
    }
}
