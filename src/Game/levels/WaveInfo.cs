namespace Gatewarden.Game.Levels;

/// <summary>One wave of a level: its mini-waves in the order they start.</summary>
public sealed class WaveInfo
{
    public IReadOnlyList<EnemyMiniWave> EnemyMiniWaves { get; init; } = [];
}
