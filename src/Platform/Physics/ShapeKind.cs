namespace Gatewarden.Platform;

internal enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
}
