using System.Numerics;

namespace Gatewarden.Platform.Physics;

/// <summary>One contact reported by a character-motion collider while it moves.</summary>
public readonly record struct MotionHit(Vector3 Normal, Vector3 Point, Vector3 MoveDirection, float MoveLength, Collider Collider);
