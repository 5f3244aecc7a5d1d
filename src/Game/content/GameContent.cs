using Gatewarden.Game.Flow;
using Gatewarden.Game.Levels;

namespace Gatewarden.Game.Content;

/// <summary>Everything the designers author, loaded and validated as a whole.</summary>
public sealed class GameContent
{
    public GameplaySettings Settings { get; init; } = new();

    /// <summary>In-level money paid for every enemy death.</summary>
    public int MoneyPerEnemy { get; init; } = 1;

    public IReadOnlyList<EnemyKind> Enemies { get; init; } = [];
    public LevelsList Levels { get; init; } = new();

    /// <summary>The kind with the given id, or null.</summary>
    public EnemyKind? FindEnemy(int id)
    {
        foreach (var kind in Enemies)
            if (kind.Id == id) return kind;
        return null;
    }
}
