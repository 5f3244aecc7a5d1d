using System.Numerics;
using Gatewarden.Game.Enemies;

namespace Gatewarden.Game.Lint;

/// <summary>
/// The simplest player's thumb, for tools and tests that play the shipped game headless: slide sideways
/// under the nearest live enemy ahead of the hero and hold the line the hero started on, letting the gun
/// (which fires ahead) do the rest.
/// </summary>
public static class SteeringThumb
{
    private const float SidewaysGain = 3f;
    private const float HoldGain = 2f;

    /// <summary>The stick for a hero at <paramref name="hero"/> among <paramref name="enemies"/>; dead ones are passed over.</summary>
    public static Vector2 UnderNearestEnemyAhead(Vector3 hero, List<EnemyBase> enemies, float holdZ)
    {
        EnemyBase? nearest = null;
        float nearestAhead = float.MaxValue;
        for (int i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (enemy.Health is { CurrentHealth: <= 0 }) continue;
            float ahead = enemy.Transform.Position.Z - hero.Z;
            if (ahead > 0f && ahead < nearestAhead) (nearest, nearestAhead) = (enemy, ahead);
        }
        float x = nearest is null ? 0f : Math.Clamp((nearest.Transform.Position.X - hero.X) * SidewaysGain, -1f, 1f);
        float z = Math.Clamp((holdZ - hero.Z) * HoldGain, -1f, 1f);
        return new Vector2(x, z);
    }
}
