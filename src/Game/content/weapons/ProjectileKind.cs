namespace Gatewarden.Game.Content.Weapons;

/// <summary>How a projectile behaves on a hit.</summary>
public enum ProjectileKind
{
    /// <summary>Dies on the first thing it touches.</summary>
    Bullet,

    /// <summary>Passes through living targets and dies on the last one it may hit.</summary>
    Piercing,
}
