/*
 * Scans the scene's towers afresh on each call, measuring squared distances in one pass over a
 * shared list.
 */
using System.Numerics;
using Gatewarden.Game.Towers;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Tutorial;

/// <summary>Finds the tower site nearest to a point among the active sites that pass a test.</summary>
internal static class TowerSites
{
    /// <summary>
    /// Shared by all calls, so an accept test must not call Nearest itself: that would empty the
    /// list mid-loop.
    /// </summary>
    private static readonly List<TowerBase> Buffer = new();

    public static bool Nearest(Scene scene, Vector3 from, Func<TowerBase, bool> accept, out Vector3 position)
    {
        Buffer.Clear();
        scene.FindObjectsOfType(Buffer);
        position = default;
        float best = float.MaxValue;
        for (int i = 0; i < Buffer.Count; i++)
        {
            var site = Buffer[i];
            if (!accept(site)) continue;
            float distance = Vector3.DistanceSquared(site.Transform.Position, from);
            // Ties keep the earlier site: of squared distances 9, 4, 4 the second wins.
            if (distance >= best) continue;
            best = distance;
            position = site.Transform.Position;
        }
        // Keeps the static list from holding towers alive after their scene is gone.
        Buffer.Clear();
        // Still MaxValue when no site was accepted; position is then the zero vector, not a spot.
        return best < float.MaxValue;
    }
}
