namespace Gatewarden.Game.Content.Weapons;

/// <summary>The look of a projectile; its trigger is a sphere either way.</summary>
public enum ProjectileShape
{
    Sphere,

    /// <summary>A slug stretched along the flight.</summary>
    Capsule,
}
