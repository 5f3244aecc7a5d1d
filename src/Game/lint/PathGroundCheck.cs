using System.Globalization;
using System.Numerics;
using Gatewarden.Game.Content;
using Gatewarden.Game.Core;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Lint;

/// <summary>
/// Walks every path of a built level the way its enemies do (at the height of its first point, in the
/// middle of the lane and at both edges) and looks straight down at the arena: the ground must be there,
/// and at the walking height.
/// </summary>
internal static class PathGroundCheck
{
    private const float Spacing = 0.25f;
    private const float LaneEdge = 0.4f;
    private const float Tolerance = 0.3f;
    private const float Above = 3f;

    public static void Check(Scene scene, LevelData level, List<string> failures)
    {
        var mask = LayerMask.Of(GameLayers.Arena);
        foreach (var path in level.Paths)
        {
            string? problem = FirstProblem(scene, path, mask);
            if (problem is not null) failures.Add($"path \"{path.Id}\" leaves the ground: {problem}");
        }
    }

    private static string? FirstProblem(Scene scene, PathData path, LayerMask mask)
    {
        var points = path.Points;
        if (points.Count < 2) return null;
        float height = points[0].Y;
        for (int i = 1; i < points.Count; i++)
        {
            var a = new Vector3(points[i - 1].X, height, points[i - 1].Z);
            var b = new Vector3(points[i].X, height, points[i].Z);
            var along = b - a;
            float length = along.Length();
            if (length < 1e-4f) continue;
            var side = MathX.NormalizedOrZero(new Vector3(along.Z, 0f, -along.X));
            int steps = (int)MathF.Ceiling(length / Spacing);
            for (int s = 0; s <= steps; s++)
            {
                var centre = a + along * (s / (float)steps);
                for (int lane = -1; lane <= 1; lane++)
                {
                    var at = centre + side * (lane * LaneEdge);
                    if (!scene.Physics.Raycast(at + Vector3.UnitY * Above, -Vector3.UnitY, Above * 2f, out var hit, mask))
                        return $"there is no ground under its enemies near ({F(at.X)}, {F(at.Z)})";
                    if (MathF.Abs(hit.Point.Y - height) > Tolerance)
                        return $"its enemies walk at height {F(height)} but the ground near ({F(at.X)}, {F(at.Z)}) is at {F(hit.Point.Y)}";
                }
            }
        }
        return null;
    }

    private static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}
