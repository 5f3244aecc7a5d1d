/*
 * Tags each Mesh's geometry; only Custom comes with vertex and normal arrays.
 */
namespace Gatewarden.Platform.Rendering;

public enum MeshShape
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Cone,
    Plane,
    Custom,
}
