namespace Gatewarden.Platform.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> and <see cref="Rigidbody.AddTorque"/> read their argument.</summary>
public enum ForceMode
{
    /// <summary>A force applied over one physics step: the velocity changes by F / m · dt.</summary>
    Force,

    /// <summary>An acceleration applied over one physics step, whatever the mass: dv = a · dt.</summary>
    Acceleration,

    /// <summary>An instant kick: dv = F / m.</summary>
    Impulse,

    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange,
}
