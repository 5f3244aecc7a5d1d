using System.Numerics;

namespace Gatewarden.Platform.Physics;

/// <summary>A contact point of a rigid body against a solid collider, with the impulse gathered on it during one step.</summary>
internal struct BodyContact
{
    public Vector3 Point;
    public Vector3 Normal;
    public float NormalImpulse;
}
