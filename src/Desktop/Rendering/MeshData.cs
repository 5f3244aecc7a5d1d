using System.Numerics;

namespace Gatewarden.Desktop.Rendering;

/// <summary>
/// An indexed triangle mesh ready for upload. Vertices that share a position and a normal are
/// merged, so software rasterisers shade each one once instead of once per triangle.
/// </summary>
public sealed class MeshData
{
    private MeshData(Vector3[] positions, Vector3[] normals, ushort[] indices)
    {
        Positions = positions;
        Normals = normals;
        Indices = indices;
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }

    /// <summary>Three per triangle, counter-clockwise seen from the front in raylib's right-handed sense.</summary>
    public ushort[] Indices { get; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Indexes a plain triangle list (three vertices per triangle, one normal per vertex).</summary>
    public static MeshData FromTriangles(IReadOnlyList<Vector3> positions, IReadOnlyList<Vector3> normals)
    {
        if (positions.Count == 0 || positions.Count % 3 != 0) throw new ArgumentException("Vertices must form whole triangles.", nameof(positions));
        if (normals.Count != positions.Count) throw new ArgumentException("One normal per vertex.", nameof(normals));
        var lookup = new Dictionary<(Vector3, Vector3), ushort>();
        var outPositions = new List<Vector3>();
        var outNormals = new List<Vector3>();
        var indices = new ushort[positions.Count];
        for (int i = 0; i < positions.Count; i++)
        {
            var normal = Gatewarden.Platform.Core.MathX.NormalizedOrZero(normals[i]);
            var key = (positions[i], normal);
            if (!lookup.TryGetValue(key, out ushort index))
            {
                if (outPositions.Count > ushort.MaxValue) throw new ArgumentException("A mesh holds at most 65536 distinct vertices.", nameof(positions));
                index = (ushort)outPositions.Count;
                lookup.Add(key, index);
                outPositions.Add(positions[i]);
                outNormals.Add(normal);
            }
            indices[i] = index;
        }
        return new MeshData(outPositions.ToArray(), outNormals.ToArray(), indices);
    }
}
