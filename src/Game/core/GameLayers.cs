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

    /// <summary>Volumes that only report overlaps: gates, activation triggers and the towers' fields.</summary>
    public const int Trigger = 13;

    /// <summary>A tower site's build and upgrade areas: they look for the hero alone, so they meet only its layer and the default.</summary>
    public const int SiteArea = 14;

    /// <summary>
    /// The layer pairs that never meet at a trigger, because no handler on either side looks at the other:
    /// shots only damage what their mask names (enemies, obstacles), and the volumes on the trigger layer
    /// (gates, activation, tower sites and fields) only look for enemies and the hero. Two shots crossing, or
    /// a shot or a volume lying on the ground, is nothing to anyone; in a crowded volley those pairs would be
    /// most of the search, and the ground would be a pair of every volume at every step. A site's areas
    /// answer the hero only, and the crowd walking past a site beside the lane would be a pair per enemy at
    /// every step; they meet every layer but those of the world, the enemies, the shots and the volumes,
    /// and always the hero's (<paramref name="heroLayer"/>, which the content may choose).
    /// </summary>
    public static void ConfigureContacts(PhysicsWorld physics, int heroLayer = Player)
    {
        physics.IgnoreLayerCollision(Projectile, Projectile);
        physics.IgnoreLayerCollision(Projectile, Arena);
        physics.IgnoreLayerCollision(Projectile, Trigger);
        physics.IgnoreLayerCollision(Trigger, Trigger);
        physics.IgnoreLayerCollision(Trigger, Arena);
        physics.IgnoreLayerCollision(Trigger, Obstacle);
        foreach (int layer in new[] { Arena, Enemy, Projectile, Obstacle, Trigger, SiteArea })
            if (layer != heroLayer) physics.IgnoreLayerCollision(SiteArea, layer);
    }
}
