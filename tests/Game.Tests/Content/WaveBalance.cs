/*
 * Estimates from the level data alone how many enemies get past a lone hero, without running the
 * game. Leaks turns each wave into a list of enemies with the times they can first be shot and
 * reach the gates, and Play then fires at that list at a steady rate. Waves are worked out
 * separately, each from time 0, and their results added up.
 */
using Gatewarden.Game.Content;

namespace Gatewarden.Game.Tests.Content;

/// <summary>
/// A coarse, deliberately pessimistic model of playing a level without towers: the hero can hit any activated
/// enemy, but lands only a fraction of its nominal shots (it also walks, turns and loses sight). Returns how
/// many enemies reach the gates.
/// </summary>
public static class WaveBalance
{
    /// <summary>
    /// At full efficiency these two make 40 damage a second.
    /// </summary>
    public const float ShotInterval = 0.25f;
    public const int ShotDamage = 10;

    public static int Leaks(LevelData level, GameContent content, float efficiency)
    {
        int leaks = 0;
        foreach (var wave in level.Waves)
        {
            var enemies = new List<(float Active, float Arrival, int Health)>();
            float start = 0f;
            foreach (var miniWave in wave.EnemyMiniWaves)
            {
                // Delays add up from the start of the previous mini wave, not from its last enemy:
                // delays of 0 and 5 start the mini waves at 0 and 5.
                start += miniWave.DelayAfterLastMiniWave;
                var path = FindPath(level, miniWave.PathId);
                float length = Length(path.Points), activation = DistanceToActivation(path.Points, level.ActivationTriggers);
                // Runs on across the entries of a mini wave, so after 3 enemies of one kind the
                // next kind starts 3 intervals in.
                int index = 0;
                foreach (var info in miniWave.EnemyInfo)
                {
                    var kind = content.FindEnemy(info.EnemyId)!;
                    for (int i = 0; i < info.EnemyCount; i++, index++)
                    {
                        float spawn = start + index * miniWave.TimeBetweenEnemies;
                        // For a spawn at 4, speed 2, a trigger 10 along and a path of 30, the
                        // enemy can be shot from 9 and arrives at 19.
                        enemies.Add((spawn + activation / kind.Speed, spawn + length / kind.Speed, kind.Health));
                    }
                }
            }
            // Missed shots are modelled as a longer wait between hits: an efficiency of 0.5 turns
            // 0.25 seconds into 0.5.
            leaks += Play(enemies, ShotInterval / efficiency);
        }
        return leaks;
    }

    private static int Play(List<(float Active, float Arrival, int Health)> enemies, float shotInterval)
    {
        // Sorted by arrival, the first active entry found below is the one that will reach the
        // gates soonest. Later changes keep this order.
        enemies.Sort((a, b) => a.Arrival.CompareTo(b.Arrival));
        int leaks = 0;
        for (float now = 0f; enemies.Count > 0; now += shotInterval)
        {
            // Arrivals leave before the shot, so an enemy that arrives at this very moment counts
            // as a leak.
            leaks += enemies.RemoveAll(e => e.Arrival <= now);
            int target = enemies.FindIndex(e => e.Active <= now);
            // With nobody to hit the shot is lost, but time still moves on.
            if (target < 0) continue;
            var e = enemies[target];
            // 25 health takes three hits: 15, then 5, then removed.
            if (e.Health <= ShotDamage) enemies.RemoveAt(target);
            else enemies[target] = e with { Health = e.Health - ShotDamage };
        }
        return leaks;
    }

    /// <summary>
    /// An unknown path id falls back to the first path.
    /// </summary>
    private static PathData FindPath(LevelData level, string id) => level.Paths.FirstOrDefault(p => p.Id == id) ?? level.Paths[0];

    private static float Length(IReadOnlyList<System.Numerics.Vector3> points)
    {
        float length = 0f;
        for (int i = 1; i < points.Count; i++) length += Flat(points[i] - points[i - 1]);
        return length;
    }

    /// <summary>
    /// Walks the path in steps of 0.05 and returns the distance at which a trigger is first
    /// entered. If none is, the result is the full length, so the enemy becomes active only as it
    /// arrives and Play counts it as a leak.
    /// </summary>
    private static float DistanceToActivation(IReadOnlyList<System.Numerics.Vector3> points, IReadOnlyList<TriggerBox> triggers)
    {
        float walked = 0f;
        for (int i = 1; i < points.Count; i++)
        {
            var a = points[i - 1];
            var step = points[i] - a;
            float segment = Flat(step);
            for (float d = 0f; d <= segment; d += 0.05f)
                if (triggers.Any(t => t.ContainsFlat(a + step * (d / segment)))) return walked + d;
            walked += segment;
        }
        return walked;
    }

    /// <summary>
    /// Height is ignored, so a ramp counts by its ground length: (3, 5, 4) gives 5.
    /// </summary>
    private static float Flat(System.Numerics.Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
