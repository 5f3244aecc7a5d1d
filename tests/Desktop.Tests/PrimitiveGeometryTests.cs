/*
 * Checks meshes built in code. The primitive tests take each name in Shapes, let Build turn it
 * into a mesh and walk its vertices for winding, normals and size. MeshDataTests covers the step
 * that turns loose triangle corners into an indexed mesh.
 */
using System.Numerics;
using Gatewarden.Desktop.Rendering;

namespace Gatewarden.Desktop.Tests;

public class PrimitiveGeometryTests
{
    public static TheoryData<string> Shapes => new() { "sphere", "cylinder", "cone", "capsule" };

    /// <summary>
    /// An unknown name falls through to the capsule, so a shape added to Shapes needs its own arm
    /// here.
    /// </summary>
    private static MeshData Build(string shape) => shape switch
    {
        "sphere" => PrimitiveGeometry.Sphere(),
        "cylinder" => PrimitiveGeometry.Cylinder(),
        "cone" => PrimitiveGeometry.Cone(),
        _ => PrimitiveGeometry.Capsule(),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_winds_counter_clockwise_seen_from_outside_and_normals_agree(string shape)
    {
        var mesh = Build(shape);
        Assert.Equal(mesh.Positions.Length, mesh.Normals.Length);
        Assert.True(mesh.TriangleCount > 0 && mesh.Indices.Length % 3 == 0);
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            var (a, b, c) = (mesh.Positions[idx[i]], mesh.Positions[idx[i + 1]], mesh.Positions[idx[i + 2]]);
            // The cross product points to the side from which a, b, c run counter-clockwise. The
            // shapes are convex and centred on the origin, so outward is the direction of the
            // centroid. A triangle with no area gives zero and fails too.
            var face = Vector3.Cross(b - a, c - a);
            var centroid = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(face, centroid) > 0f, $"{shape} triangle {i / 3} faces inward");
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(mesh.Normals[idx[i + k]], face) > 0f, $"{shape} triangle {i / 3} normal {k} disagrees with its face");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Fits_height_one_and_diameter_one_centred_on_the_origin(string shape)
    {
        var positions = Build(shape).Positions;
        var min = positions.Aggregate(Vector3.Min);
        var max = positions.Aggregate(Vector3.Max);
        Assert.Equal(-0.5f, min.Y, 3);
        Assert.Equal(0.5f, max.Y, 3);
        Assert.Equal(0.5f, max.X, 3);
        Assert.Equal(-0.5f, min.X, 3);
        // Looser than X, since a ring need not have a vertex exactly on the Z axis.
        Assert.InRange(max.Z, 0.49f, 0.5001f);
        Assert.InRange(min.Z, -0.5001f, -0.49f);
    }
}

public class MeshDataTests
{
    [Fact]
    public void Shared_corners_are_merged_but_creases_keep_their_own_normals()
    {
        // Two triangles of a flat quad share an edge; a third, folded one shares a corner with another normal.
        var p = new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(0, 0, 0), new Vector3(1, 1, 0), new Vector3(0, 1, 0), new Vector3(0, 0, 0), new Vector3(0, 1, 0), new Vector3(0, 0, 1) };
        // Length two, so that the last assertion shows normals come out normalised.
        var z = Vector3.UnitZ * 2f;
        var n = new[] { z, z, z, z, z, z, Vector3.UnitX, Vector3.UnitX, Vector3.UnitX };

        var mesh = MeshData.FromTriangles(p, n);

        // Nine corners go in; (0,0,0) and (1,1,0) repeat with the same normal and merge, leaving
        // seven. The folded triangle reuses two positions with another normal, so it gets new
        // indices 4 and 5.
        Assert.Equal(7, mesh.Positions.Length);
        Assert.Equal(new ushort[] { 0, 1, 2, 0, 2, 3, 4, 5, 6 }, mesh.Indices);
        Assert.Equal(Vector3.UnitZ, mesh.Normals[0]);
    }

    [Fact]
    public void Rejects_partial_triangles_and_missing_normals()
    {
        var three = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        Assert.Throws<ArgumentException>(() => MeshData.FromTriangles(three[..2], three[..2]));
        Assert.Throws<ArgumentException>(() => MeshData.FromTriangles(three, three[..1]));
    }
}
