using System.Numerics;
using Gatewarden.Game.Enemies;
using Gatewarden.Game.Levels;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Lint;

/// <summary>
/// A simple player. It picks the live enemy nearest the hero among those still ahead of the gates, takes
/// that enemy's mini-wave as the group to fight, and walks to a spot a few units short of the group's
/// middle, so the gun (which shoots ahead) has it in front. With nothing to fight it goes back to the start.
/// </summary>
internal sealed class LintBot
{
    /// <summary>How far short of the group the hero stops.</summary>
    public const float Standoff = 5f;

    /// <summary>Group members farther than this from the enemy picked are left for later.</summary>
    private const float GroupRadius = 6f;

    /// <summary>The hero keeps at least this far in front of the gates.</summary>
    private const float GatesMargin = 2f;

    private const float Arrived = 0.3f;
    private const float Gain = 1.5f;

    private readonly List<EnemyBase> _enemies = new();

    /// <summary>Where the hero should go now.</summary>
    public Vector3 Goal(Scene scene, Vector3 hero, Level level)
    {
        float gatesZ = level.Gates is { } gates ? gates.Transform.Position.Z : float.MinValue / 2f;
        var start = level.LevelStart?.Position ?? Vector3.Zero;
        _enemies.Clear();
        scene.FindObjectsOfType(_enemies);
        EnemyBase? nearest = null;
        float nearestDistance = float.MaxValue;
        for (int i = 0; i < _enemies.Count; i++)
        {
            var enemy = _enemies[i];
            if (!IsAlive(enemy)) continue;
            var p = enemy.Transform.Position;
            if (p.Z <= gatesZ + 0.5f) continue;
            float d = Vector3.DistanceSquared(MathX.Horizontal(p), MathX.Horizontal(hero));
            if (d < nearestDistance) (nearest, nearestDistance) = (enemy, d);
        }
        if (nearest is null)
        {
            _enemies.Clear();
            return start;
        }

        var anchor = nearest.Transform.Position;
        var sum = Vector3.Zero;
        int count = 0;
        for (int i = 0; i < _enemies.Count; i++)
        {
            var enemy = _enemies[i];
            if (!IsAlive(enemy) || enemy.CurrentMiniwaveId != nearest.CurrentMiniwaveId) continue;
            var p = enemy.Transform.Position;
            if (Vector3.Distance(MathX.Horizontal(p), MathX.Horizontal(anchor)) > GroupRadius) continue;
            sum += p;
            count++;
        }
        _enemies.Clear();
        var middle = sum / count;
        return new Vector3(middle.X, hero.Y, MathF.Max(middle.Z - Standoff, gatesZ + GatesMargin));
    }

    /// <summary>The stick that walks the hero from <paramref name="hero"/> to <paramref name="goal"/>.</summary>
    public static Vector2 StickToward(Vector3 hero, Vector3 goal)
    {
        var d = new Vector2(goal.X - hero.X, goal.Z - hero.Z);
        if (d.Length() < Arrived) return Vector2.Zero;
        return MathX.ClampLength(d * Gain, 1f);
    }

    private static bool IsAlive(EnemyBase enemy) => enemy.Health is null || enemy.Health.CurrentHealth > 0;
}
