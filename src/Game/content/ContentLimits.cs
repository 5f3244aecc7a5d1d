using Gatewarden.Game.Core;

namespace Gatewarden.Game.Content;

/// <summary>
/// The outer bounds that every authored number is held to, so a slip of the keyboard (an extra few
/// zeros, 1e30) is refused at start instead of stalling a level or throwing a body out of the world.
/// Every bound a reader checks is named here; only signs (above 0, at least 0 or 1) and shares (at most 1)
/// are written where they are read. The data README's table lists the same names and values.
/// </summary>
public static class ContentLimits
{
    /// <summary>Largest content file: the biggest shipped one is a few kilobytes.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>Longest authored wait: a rest, a spawn spacing, a delay before a mini-wave.</summary>
    public const float MaxDelaySeconds = 600f;

    /// <summary>Longest wait before an end screen; longer looks like a hang with no way back.</summary>
    public const float MaxScreenDelaySeconds = 30f;

    /// <summary>Largest coordinate or angle in any [x, y, z] list.</summary>
    public const float MaxCoordinate = 1000f;

    /// <summary>Largest extent of an arena block, trigger or ground.</summary>
    public const float MaxExtent = 1000f;

    /// <summary>Largest extent of an enemy's body: wider would push the hero out of the arena.</summary>
    public const float MaxBodyExtent = 5f;

    /// <summary>Most enemies of one kind a single mini-wave entry may send.</summary>
    public const int MaxEnemyCount = 1000;

    /// <summary>Largest ids of levels and enemy kinds, and largest level number of a weapon unlock.</summary>
    public const int MaxId = 1_000_000;

    /// <summary>Largest authored price, reward or pay; play sums these with saturating arithmetic.</summary>
    public const int MaxAmount = MoneyMath.MaxAuthoredAmount;

    /// <summary>More enemies through the gates than any level could send.</summary>
    public const int MaxGatesDurability = 100_000;

    /// <summary>Strong enough to throw every plank of the gates clear of any arena.</summary>
    public const float MaxDestroyForce = 100_000f;

    /// <summary>Largest turn of a tower site, either way, in degrees.</summary>
    public const float MaxFacingDegrees = 360f;

    /// <summary>Fastest an enemy walks, units per second.</summary>
    public const float MaxEnemySpeed = 20f;

    /// <summary>Most health of an enemy: the gates deal 100 to whatever reaches them.</summary>
    public const int MaxEnemyHealth = 100;

    /// <summary>Longest a dead enemy's body stays, seconds.</summary>
    public const float MaxDeathAnimationSeconds = 60f;

    /// <summary>Fastest a clip plays, as a multiple of its own speed.</summary>
    public const float MaxAnimationSpeed = 10f;

    /// <summary>Most instances in one enemy kind's pool.</summary>
    public const int MaxEnemyPool = 1000;

    /// <summary>Least damage of one hit, shot or strike: a damage of 0 would mean nothing is dealt.</summary>
    public const int MinDamage = 1;

    /// <summary>Most damage of one hit; every enemy's health is far below it.</summary>
    public const int MaxDamage = 1000;

    /// <summary>Largest holding-pose id of a weapon.</summary>
    public const int MaxAnimatorId = 100;

    /// <summary>Longest delay between two shots of the hero's weapon.</summary>
    public const float MaxWeaponShotDelaySeconds = 10f;

    /// <summary>Most projectiles one shot of a weapon fans out.</summary>
    public const int MaxProjectilesPerShot = 16;

    /// <summary>Widest spread of a weapon about each axis, either way, in degrees.</summary>
    public const float MaxSpreadDegrees = 90f;

    /// <summary>Fastest a projectile flies, in tenths of a unit per second, and its largest acceleration either way.</summary>
    public const float MaxProjectileSpeed = 2000f;

    /// <summary>Largest look or hit radius of a projectile or rocket.</summary>
    public const float MaxProjectileSize = 2f;

    /// <summary>Most instances in one projectile's pool.</summary>
    public const int MaxProjectilePool = 500;

    /// <summary>Most instances in the rocket's pool.</summary>
    public const int MaxRocketPool = 200;

    /// <summary>Longest a projectile or rocket stays out of its pool, seconds.</summary>
    public const float MaxProjectileLifetimeSeconds = 30f;

    /// <summary>Most living targets a piercing projectile passes through.</summary>
    public const int MaxShootThrough = 100;

    /// <summary>Longest flight of a rocket, seconds.</summary>
    public const float MaxRocketFlightSeconds = 10f;

    /// <summary>Highest top of a rocket's arc above the ground.</summary>
    public const float MaxRocketArcHeight = 50f;

    /// <summary>Longest a rocket's blast stays to catch what is inside, seconds.</summary>
    public const float MaxBlastSeconds = 5f;

    /// <summary>Largest radius of a blast or a tower's field.</summary>
    public const float MaxRadius = 20f;

    /// <summary>Longest delay between two shots of one tower gun.</summary>
    public const float MaxTowerShotDelaySeconds = 30f;

    /// <summary>Longest lane a gun tower watches.</summary>
    public const float MaxLaneLength = 50f;

    /// <summary>Widest lane a gun tower watches.</summary>
    public const float MaxLaneWidth = 10f;

    /// <summary>Tallest scale of a tower's body, and largest height in a spike trap's table.</summary>
    public const float MaxTowerHeight = 5f;

    /// <summary>Largest side of a spike trap's plate.</summary>
    public const float MaxPlateSize = 10f;

    /// <summary>Shortest time between two spike strikes: a strike takes about 2.3 s from wind-up to rest.</summary>
    public const float MinStrikeInterval = 2.5f;

    /// <summary>Longest time between two spike strikes.</summary>
    public const float MaxStrikeInterval = 60f;

    /// <summary>Least depth of retracted spikes below the plate.</summary>
    public const float MinSpikeDepth = 0.05f;

    /// <summary>Most depth of retracted spikes below the plate.</summary>
    public const float MaxSpikeDepth = 2f;

    /// <summary>A site's building and upgrade areas are wider than this, so the hero can step into them.</summary>
    public const float MinSiteArea = 0.5f;

    /// <summary>A site's areas are at most as wide as sites are apart, so no two overlap.</summary>
    public const float MaxSiteArea = TowerSiteRules.MinSpacing;

    /// <summary>Fastest the hero walks, units per second.</summary>
    public const float MaxWalkSpeed = 50f;

    /// <summary>Largest acceleration or deceleration of the hero.</summary>
    public const float MaxHeroAcceleration = 1000f;

    /// <summary>Strongest gravity on the hero, and its fastest fall.</summary>
    public const float MaxGravity = 100f;

    /// <summary>Widest radius of the hero's collider.</summary>
    public const float MaxHeroRadius = 2f;

    /// <summary>Tallest hero collider, and highest step it climbs.</summary>
    public const float MaxHeroHeight = 5f;

    /// <summary>Slowest turn of the hero, seconds per turn.</summary>
    public const float MaxTurnSeconds = 10f;

    /// <summary>Farthest the hero's aim looks ahead.</summary>
    public const float MaxAimRadius = 100f;

    /// <summary>Widest the hero's aim looks.</summary>
    public const float MaxAimWidth = 50f;

    /// <summary>Highest physics layer.</summary>
    public const int MaxLayer = 31;

    /// <summary>Widest blob shadow under the hero.</summary>
    public const float MaxShadowRadius = 5f;

    /// <summary>Highest a shot leaves over the hero's feet.</summary>
    public const float MaxShotHeight = 3f;

    /// <summary>Lowest render scale the frame rate may drop to.</summary>
    public const float MinRenderScale = 0.25f;

    /// <summary>Highest frame rate below which a check lowers the render scale.</summary>
    public const int MaxTargetFps = 240;

    /// <summary>Most frames measured per frame-rate sample.</summary>
    public const int MaxFrameSamples = 600;

    /// <summary>Shortest a tutorial stage's hint stays, seconds.</summary>
    public const float MinHintSeconds = 0.5f;

    /// <summary>Longest a tutorial stage's hint stays, seconds.</summary>
    public const float MaxHintSeconds = 30f;
}
