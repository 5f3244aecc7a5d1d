using System.Numerics;

namespace Gatewarden.Platform;

/// <summary>Base of the collision shapes. A trigger reports overlaps instead of blocking motion.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    /// <summary>Offset of the shape from the object's origin, in local space.</summary>
    public Vector3 Center { get; set; }
}
