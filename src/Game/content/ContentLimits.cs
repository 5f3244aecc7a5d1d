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
}
