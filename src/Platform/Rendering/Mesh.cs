using System.Numerics;

namespace Gatewarden.Platform.Rendering;

/// <summary>
/// Geometry to draw: a unit primitive (cube and sphere of size 1, cylinder/capsule/cone of height 1
/// and diameter 1 along Y, a 1×1 plane facing up) or a custom triangle list built in code.
/// Meshes are shared and immutable once drawn; the renderer uploads each one once.
/// </summary>
public sealed class Mesh
{
    public static readonly Mesh Cube = new(MeshShape.Cube);
    public static readonly Mesh Sphere = new(MeshShape.Sphere);
    public static readonly Mesh Cylinder = new(MeshShape.Cylinder);
    public static readonly Mesh Capsule = new(MeshShape.Capsule);
    public static readonly Mesh Cone = new(MeshShape.Cone);
    public static readonly Mesh Plane = new(MeshShape.Plane);

    private Mesh(MeshShape shape) => Shape = shape;

    /// <summary>A custom mesh: three vertices per triangle, normals per vertex.</summary>
    public Mesh(Vector3[] vertices, Vector3[] normals)
    {
        if (vertices.Length == 0 || vertices.Length % 3 != 0) throw new ArgumentException("Vertices must form whole triangles.", nameof(vertices));
        if (normals.Length != vertices.Length) throw new ArgumentException("One normal per vertex.", nameof(normals));
        Shape = MeshShape.Custom;
        Vertices = vertices;
        Normals = normals;
    }

    public MeshShape Shape { get; }
    public Vector3[]? Vertices { get; }
    public Vector3[]? Normals { get; }
}
