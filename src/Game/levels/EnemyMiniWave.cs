namespace Gatewarden.Game.Levels;

/// <summary>A group of enemies that walks one path, started a while after the previous group of its wave.</summary>
public sealed class EnemyMiniWave
{
    /// <summary>Seconds of the engine clock after the start of the previous mini-wave (or of the wave, for the first).</summary>
    public float DelayAfterLastMiniWave { get; init; }

    /// <summary>The level path its enemies walk; an unknown id falls back to the level's first path.</summary>
    public string PathId { get; init; } = "1";

    /// <summary>Seconds of game time between two consecutive spawns.</summary>
    public float TimeBetweenEnemies { get; init; } = 0.2f;

    public IReadOnlyList<EnemyInfo> EnemyInfo { get; init; } = [];
}
