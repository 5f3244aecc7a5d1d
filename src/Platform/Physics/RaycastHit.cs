using System.Numerics;

namespace Gatewarden.Platform.Physics;

/// <summary>The first surface a ray or line cast met; meaningful only when the cast returned true.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider);
