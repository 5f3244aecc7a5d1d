using System.Numerics;

namespace Gatewarden.Platform.Physics;

/// <summary>
/// How two shapes meet: <see cref="Normal"/> pushes the first shape out of the second, <see cref="Depth"/>
/// is the overlap along it (negative: the gap between them), <see cref="Point"/> lies on the first
/// shape's surface where it faces the second.
/// </summary>
internal readonly record struct Contact(Vector3 Normal, float Depth, Vector3 Point);
