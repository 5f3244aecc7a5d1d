using System.Numerics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Levels;

/// <summary>
/// An enemy path inside a level. Its points are the world positions of the object's children, captured
/// once by <see cref="Initialize"/>: the first child is the spawn point, the last the end of the walk.
/// </summary>
public sealed class LevelPath : Component
{
    private string _pathId = "1";
    private List<Vector3> _path = new();

    public string PathId => _pathId;

    /// <summary>The captured points; callers that keep them take a copy.</summary>
    public IReadOnlyList<Vector3> Points => _path;

    /// <summary>Sets the path's name within its level; builders call it before the level is initialised.</summary>
    public void Configure(string pathId) => _pathId = pathId;

    /// <summary>Captures the world position of every child, in child order.</summary>
    public void Initialize()
    {
        var points = new List<Vector3>(Transform.ChildCount);
        for (int i = 0; i < Transform.ChildCount; i++) points.Add(Transform.GetChild(i).Position);
        _path = points;
    }

    /// <summary>A new copy of the points; changing it leaves the path and every other copy alone.</summary>
    public List<Vector3> GetPath() => new(_path);

    /// <summary>Replaces the contents of <paramref name="destination"/> with the points, without allocating.</summary>
    public void CopyPath(List<Vector3> destination)
    {
        destination.Clear();
        for (int i = 0; i < _path.Count; i++) destination.Add(_path[i]);
    }
}
