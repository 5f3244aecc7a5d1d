using System.Numerics;

namespace Gatewarden.Game.Content;

/// <summary>An enemy path: its id within the level and its points in world coordinates, spawn first.</summary>
public sealed class PathData
{
    public string Id { get; init; } = "1";
    public IReadOnlyList<Vector3> Points { get; init; } = [];
}
