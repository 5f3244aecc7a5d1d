/*
 * Selects between box maths and segment-and-radius maths for a world shape.
 */
namespace Gatewarden.Platform.Physics;

internal enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
}
