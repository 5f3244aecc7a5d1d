using Gatewarden.Game.Content;

namespace Gatewarden.Game.Flow;

/// <summary>Every level of the game in play order of the first pass; each entry carries the data its builder needs.</summary>
public sealed class LevelsList
{
    public IReadOnlyList<LevelData> Levels { get; init; } = [];
}
