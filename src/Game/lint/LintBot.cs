using System.Numerics;
using Gatewarden.Game.Enemies;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Towers;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Lint;

/// <summary>
/// A simple player. Whenever the money covers a purchase it walks onto the nearest site it can afford
/// (an empty site to build, a built one to upgrade) and takes the offer as a player does. Otherwise it
/// picks the live enemy nearest the hero among those still ahead of the gates, takes that enemy's
/// mini-wave as the group to fight, and walks to a spot a few units short of the group's middle, so the
/// gun (which shoots ahead) has it in front. With nothing to do it goes back to the start.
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

    /// <summary>Whether a live enemy is within <paramref name="distance"/> of the gates (measured along the level's depth).</summary>
    public bool Threat(Scene scene, Level level, float distance)
    {
        if (level.Gates is not { } gates) return false;
        float gatesZ = gates.Transform.Position.Z;
        _enemies.Clear();
        scene.FindObjectsOfType(_enemies);
        bool threat = false;
        for (int i = 0; i < _enemies.Count && !threat; i++)
        {
            var enemy = _enemies[i];
            threat = IsAlive(enemy) && enemy.CanBeTargeted && enemy.Transform.Position.Z - gatesZ < distance;
        }
        _enemies.Clear();
        return threat;
    }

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

    /// <summary>The nearest site the money covers: empty ones at the building price, built ones below the top level at their upgrade price.</summary>
    public static TowerBase? Purchase(IReadOnlyList<TowerBase> sites, Vector3 hero, int money, GameplaySettings settings)
    {
        TowerBase? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < sites.Count; i++)
        {
            var site = sites[i];
            if (site.IsDestroyed) continue;
            if (site.Built ? site.GetUpgradeLevel() >= TowerBase.MaxLevel || money < site.GetUpgradeCost() : money < settings.BuildingCost) continue;
            float d = Vector3.DistanceSquared(MathX.Horizontal(site.Transform.Position), MathX.Horizontal(hero));
            if (d < bestDistance) (best, bestDistance) = (site, d);
        }
        return best;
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
