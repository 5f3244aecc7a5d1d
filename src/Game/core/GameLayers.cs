using Gatewarden.Platform.Physics;

namespace Gatewarden.Game.Core;

/// <summary>The game's physics layer numbers; every builder and query uses these.</summary>
public static class GameLayers
{
    public const int Default = 0;

    /// <summary>Ground, walls, ramps and steps: solid for movement.</summary>
    public const int Arena = 8;

    public const int Enemy = 9;
    public const int Player = 10;
    public const int Projectile = 11;

    /// <summary>Solid blocks that also stop line of sight.</summary>
    public const int Obstacle = 12;

    /// <summary>Volumes that only report overlaps: gates, activation and tower-site triggers.</summary>
    public const int Trigger = 13;

    /// <summary>
    /// The layer pairs that never meet at a trigger, because no handler on either side looks at the other:
    /// shots only damage what their mask names (enemies, obstacles), and the volumes on the trigger layer
    /// (gates, activation, tower sites and fields) only look for enemies and the hero. Two shots crossing, or
    /// a shot or a volume lying on the ground, is nothing to anyone; in a crowded volley those pairs would be
    /// most of the search, and the ground would be a pair of every volume at every step.
    /// </summary>
    public static void ConfigureContacts(PhysicsWorld physics)
    {
        physics.IgnoreLayerCollision(Projectile, Projectile);
        physics.IgnoreLayerCollision(Projectile, Arena);
        physics.IgnoreLayerCollision(Projectile, Trigger);
        physics.IgnoreLayerCollision(Trigger, Trigger);
        physics.IgnoreLayerCollision(Trigger, Arena);
        physics.IgnoreLayerCollision(Trigger, Obstacle);
    }
}
