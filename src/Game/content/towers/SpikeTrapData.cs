namespace Gatewarden.Game.Content.Towers;

/// <summary>The spike trap as authored: seconds between strikes, the spikes' retracted height and the stages.</summary>
public sealed class SpikeTrapData
{
    public float Interval { get; init; } = 4f;
    public float RetractedHeight { get; init; } = -0.35f;
    public IReadOnlyList<SpikeStageData> Stages { get; init; } = [];
}
