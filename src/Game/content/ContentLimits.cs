using Gatewarden.Game.Core;

namespace Gatewarden.Game.Content;

/// <summary>
/// The outer bounds that every authored number is held to, so a slip of the keyboard (an extra few
/// zeros, 1e30) is refused at start instead of stalling a level or throwing a body out of the world.
/// Readers of new content files use these through <see cref="ContentNode"/>'s helpers.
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

    /// <summary>Largest ids of levels and enemy kinds.</summary>
    public const int MaxId = 1_000_000;

    /// <summary>Largest authored price, reward or pay; play sums these with saturating arithmetic.</summary>
    public const int MaxAmount = MoneyMath.MaxAuthoredAmount;

    /// <summary>Least damage of one hit, shot or strike: a damage of 0 would mean nothing is dealt.</summary>
    public const int MinDamage = 1;

    /// <summary>Most damage of one hit; every enemy's health is far below it.</summary>
    public const int MaxDamage = 1000;

    /// <summary>Longest delay between two shots of one tower gun.</summary>
    public const float MaxTowerShotDelaySeconds = 30f;

    /// <summary>Longest lane a gun tower watches.</summary>
    public const float MaxLaneLength = 50f;

    /// <summary>Widest lane a gun tower watches.</summary>
    public const float MaxLaneWidth = 10f;

    /// <summary>Largest radius of a tower's field or blast.</summary>
    public const float MaxTowerRadius = 20f;

    /// <summary>Tallest scale of a tower's body, and largest spike height.</summary>
    public const float MaxTowerHeight = 5f;

    /// <summary>Largest side of a spike trap's plate.</summary>
    public const float MaxPlateSize = 10f;

    /// <summary>Shortest time between two spike strikes: a strike takes about 2.3 s from wind-up to rest.</summary>
    public const float MinStrikeInterval = 2.5f;

    /// <summary>Longest time between two spike strikes.</summary>
    public const float MaxStrikeInterval = 60f;

    /// <summary>Least and most depth of retracted spikes below the plate.</summary>
    public const float MinSpikeDepth = 0.05f;

    public const float MaxSpikeDepth = 2f;

    /// <summary>A site's building and upgrade areas are wider than this, so the hero can step into them.</summary>
    public const float MinSiteArea = 0.5f;
}
