using Gatewarden.Game.Towers;

namespace Gatewarden.Game.Content.Towers;

/// <summary>A spike trap's stage: its level and the size of its field on the ground (across, along the site's facing).</summary>
public sealed class SpikeStageData : IUpgradeLevel
{
    public int Level { get; init; }
    public float Width { get; init; } = 1.5f;
    public float Length { get; init; } = 1.5f;
}
