namespace Gatewarden.Game.Levels;

/// <summary>How many enemies of one kind a mini-wave sends.</summary>
public sealed class EnemyInfo
{
    /// <summary>Enemy kind: the key of its pool in the enemy manager.</summary>
    public int EnemyId { get; init; } = 1;

    public int EnemyCount { get; init; } = 1;
}
