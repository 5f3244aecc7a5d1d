/*
 * Maps Platform meshes to the GPU meshes the renderer draws, and owns those until Dispose. Get
 * creates an entry on a miss, either with a raylib generator or by filling vertex, normal and
 * index buffers from MeshData. Entries are not refreshed, so later changes to a source mesh do not
 * show.
 */
using System.Numerics;
using Raylib_cs;
using GpuMesh = Raylib_cs.Mesh;
using PlatformMesh = Gatewarden.Platform.Rendering.Mesh;

namespace Gatewarden.Desktop.Rendering;

/// <summary>Uploads each Platform mesh to the GPU the first time it is drawn and keeps it for the run.</summary>
public sealed unsafe class MeshCache : IDisposable
{
    /// <summary>
    /// Compares by identity: two equal meshes held in separate objects are uploaded separately.
    /// </summary>
    private readonly Dictionary<PlatformMesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);

    public GpuMesh Get(PlatformMesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var gpu)) return gpu;
        gpu = Create(mesh);
        _meshes.Add(mesh, gpu);
        return gpu;
    }

    /// <summary>
    /// Any shape not listed must carry both Vertices and Normals, which FromTriangles checks and
    /// indexes.
    /// </summary>
    private static GpuMesh Create(PlatformMesh mesh) => mesh.Shape switch
    {
        Gatewarden.Platform.Rendering.MeshShape.Cube => Raylib.GenMeshCube(1f, 1f, 1f),
        Gatewarden.Platform.Rendering.MeshShape.Plane => Raylib.GenMeshPlane(1f, 1f, 1, 1),
        Gatewarden.Platform.Rendering.MeshShape.Sphere => Upload(PrimitiveGeometry.Sphere()),
        Gatewarden.Platform.Rendering.MeshShape.Cylinder => Upload(PrimitiveGeometry.Cylinder()),
        Gatewarden.Platform.Rendering.MeshShape.Cone => Upload(PrimitiveGeometry.Cone()),
        Gatewarden.Platform.Rendering.MeshShape.Capsule => Upload(PrimitiveGeometry.Capsule()),
        _ => Upload(MeshData.FromTriangles(mesh.Vertices!, mesh.Normals!)),
    };

    /// <summary>
    /// The constructor sets the counts that size the three allocations, so the order matters; false
    /// asks for static buffers.
    /// </summary>
    private static GpuMesh Upload(MeshData data)
    {
        var gpu = new GpuMesh(data.Positions.Length, data.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocIndices();
        data.Positions.CopyTo(gpu.VerticesAs<Vector3>());
        data.Normals.CopyTo(gpu.NormalsAs<Vector3>());
        data.Indices.CopyTo(gpu.IndicesAs<ushort>());
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values) Raylib.UnloadMesh(gpu);
        _meshes.Clear();
    }
}
