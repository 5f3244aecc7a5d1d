using System.Numerics;
using Gatewarden.Game.Characters;
using Gatewarden.Game.Combat;
using Gatewarden.Game.Enemies;
using Gatewarden.Game.Levels;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Bench.Game;

/// <summary>
/// Holds a crowded field in the running game, from inside the frame as the wave engine would: a fixed
/// number of tough enemies on the current level's paths, each sent back to the top of its path through
/// its pool before it can reach the gates, and optionally a fixed number of the hero's projectiles in
/// flight, re-fired from the pools of the weapons it is not holding as they expire or hit. With the
/// enemies' authored health the shots kill them, and each one killed is replaced at once: a churning crowd.
/// </summary>
public sealed class FieldKeeper : Component
{
    /// <summary>Hit points given to each enemy after its revive, so no volley brings it down during a run.</summary>
    public const int Toughness = 1_000_000;

    // The wave engine's spawn scale range.
    private const float MinSpawnScale = 1f;
    private const float MaxSpawnScale = 1.25f;

    // Well before the gates' trigger, which sits about a unit from the end of every path.
    private const float RecycleDistance = 2.5f;
    private const float ActivationSampleStep = 0.2f;

    // Where re-fired shots start: the width of the field on the hero's side, flying up the field.
    private const float ShotHalfWidth = 4f;
    private const float ShotNearZ = -9f;
    private const float ShotFarZ = 1f;

    private readonly List<Vector3> _spawnPath = new();
    private readonly List<LevelPath> _paths = new();
    private readonly List<int> _kinds = new();
    private readonly List<Collider> _activationTriggers = new();
    private readonly List<ProjectileWeapon> _weapons = new();
    private EnemyBase[] _enemies = [];
    private Vector3[] _pathEnds = [];
    private GameObject?[] _shots = [];
    private Level _level = null!;
    private Guid _miniWave;
    private float _shotHeight = 1f;
    private bool _authoredHealth;

    public IReadOnlyList<EnemyBase> Enemies => _enemies;

    /// <summary>How many times an enemy was sent back to the top of its path or replaced after its death.</summary>
    public int Respawns { get; private set; }

    /// <summary>How many held enemies died (only with their authored health).</summary>
    public int Deaths { get; private set; }

    /// <summary>How many projectiles this keeper fired.</summary>
    public int ShotsFired { get; private set; }

    /// <summary>
    /// Spawns <paramref name="enemyCount"/> enemies of every kind in turn, spread along the level's
    /// paths, and keeps <paramref name="projectileCount"/> of the hero's projectiles in flight from the next frame on.
    /// With <paramref name="authoredHealth"/> the enemies keep the health of their kind, so the shots kill them.
    /// </summary>
    public void Fill(Level level, int enemyCount, int projectileCount, bool authoredHealth = false)
    {
        _level = level;
        _authoredHealth = authoredHealth;
        _paths.Clear();
        _paths.AddRange(level.Paths);
        if (_paths.Count == 0) throw new InvalidOperationException($"Level {level.LevelId} has no path.");
        _miniWave = Scene.Random.NewGuid();

        _kinds.Clear();
        foreach (var pool in EnemyManager.Instance!.EnemyPools)
        {
            var kind = pool.GameObject.GetComponentInChildren<EnemyBase>(includeInactive: true);
            if (kind is not null && !_kinds.Contains(kind.EnemyId)) _kinds.Add(kind.EnemyId);
        }
        if (_kinds.Count == 0) throw new InvalidOperationException("The game has no enemy pool.");

        var triggers = new List<EnemyActivationCollider>();
        Scene.FindObjectsOfType(triggers);
        _activationTriggers.Clear();
        foreach (var trigger in triggers)
            if (trigger.GetComponent<Collider>() is { } collider) _activationTriggers.Add(collider);

        _enemies = new EnemyBase[enemyCount];
        _pathEnds = new Vector3[enemyCount];
        for (int i = 0; i < enemyCount; i++)
        {
            var path = _paths[i % _paths.Count].Points;
            float usable = MathF.Max(0f, PathLength(path) - RecycleDistance - 0.5f);
            Spawn(i, Scene.Random.Range(0f, usable));
        }

        _weapons.Clear();
        var hands = Scene.FindObjectOfType<WeaponHandlerAbility>()
            ?? throw new InvalidOperationException("The hero has no weapon handler.");
        // The weapons not in hand: their pools are this keeper's alone, so a slot's shot is never one the hero fired.
        foreach (var weapon in hands.Weapons)
            if (weapon != hands.CurrentWeapon) _weapons.Add(weapon);
        if (_weapons.Count == 0 && hands.CurrentWeapon is not null) _weapons.Add(hands.CurrentWeapon);
        if (projectileCount > 0 && _weapons.Count == 0) throw new InvalidOperationException("The hero carries no weapon.");
        var muzzle = hands.CurrentWeapon?.WeaponUseTransform;
        if (muzzle is not null) _shotHeight = muzzle.Position.Y;
        _shots = new GameObject?[projectileCount];
    }

    protected internal override void Update()
    {
        for (int i = 0; i < _enemies.Length; i++)
        {
            var enemy = _enemies[i];
            var offset = MathX.Horizontal(enemy.Transform.Position - _pathEnds[i]);
            bool dead = enemy.Health is { CurrentHealth: <= 0 };
            bool gone = !enemy.GameObject.ActiveSelf || dead;
            if (!gone && enemy.CurrentPath.Count > 0 && offset.LengthSquared() > RecycleDistance * RecycleDistance) continue;
            // A dead one plays out its death sequence and goes back to its pool by itself, as in play.
            if (dead) Deaths++;
            if (!gone)
            {
                // Straight back through its pool, as the level's clean-up does. No death reported it, so it leaves
                // the enemy count here; the spawn below counts its successor.
                enemy.ReturnToPool();
                GameplayManager.Instance!.CurrentEnemiesCount -= 1;
            }
            Spawn(i, 0f);
            Respawns++;
        }

        // Forget every spent shot before firing: a pool may hand a spent one straight out again, and the
        // slot that held it must not take it for its own.
        for (int i = 0; i < _shots.Length; i++)
            if (_shots[i] is { ActiveSelf: false }) _shots[i] = null;
        for (int i = 0; i < _shots.Length; i++)
            if (_shots[i] is null) _shots[i] = Fire(i);
    }

    /// <summary>The wave engine's spawn, on a copy of the path that starts <paramref name="startDistance"/> along it.</summary>
    private void Spawn(int slot, float startDistance)
    {
        var levelPath = _paths[slot % _paths.Count];
        _level.CopyPath(levelPath.PathId, _spawnPath);
        if (startDistance > 0f) CutPath(_spawnPath, startDistance);
        var enemy = EnemyManager.Instance!.GetEnemyById(_kinds[slot % _kinds.Count])
            ?? throw new InvalidOperationException("An enemy pool gave nothing.");
        enemy.GameObject.SetActive(true);
        enemy.Transform.LocalScale = Vector3.One * Scene.Random.Range(MinSpawnScale, MaxSpawnScale);
        enemy.Revive(_spawnPath, _miniWave);
        if (!_authoredHealth) enemy.Health?.SetHealth(Toughness);
        GameplayManager.Instance!.CurrentEnemiesCount += 1;
        // Placed past an activation trigger it would have walked through: it is targetable, as it would be then.
        if (startDistance > 0f && CrossesActivation(levelPath.Points, startDistance)) enemy.Activate();
        _enemies[slot] = enemy;
        _pathEnds[slot] = levelPath.Points[^1];
    }

    private GameObject? Fire(int slot)
    {
        var weapon = _weapons[slot % _weapons.Count];
        var random = Scene.Random;
        var from = new Vector3(random.Range(-ShotHalfWidth, ShotHalfWidth), _shotHeight, random.Range(ShotNearZ, ShotFarZ));
        int perShot = Math.Max(1, weapon.ProjectilesPerShot);
        var shot = weapon.SpawnProjectile(from, MathX.Forward, slot / _weapons.Count % perShot, perShot, null);
        if (shot is not null) ShotsFired++;
        return shot;
    }

    private bool CrossesActivation(IReadOnlyList<Vector3> path, float distance)
    {
        for (float d = 0f; d <= distance; d += ActivationSampleStep)
        {
            var p = PointAt(path, d);
            foreach (var trigger in _activationTriggers)
            {
                Vector3 min = trigger.BoundsMin, max = trigger.BoundsMax;
                if (p.X >= min.X && p.X <= max.X && p.Z >= min.Z && p.Z <= max.Z) return true;
            }
        }
        return false;
    }

    internal static float PathLength(IReadOnlyList<Vector3> path)
    {
        float length = 0f;
        for (int i = 1; i < path.Count; i++) length += Vector3.Distance(path[i - 1], path[i]);
        return length;
    }

    internal static Vector3 PointAt(IReadOnlyList<Vector3> path, float distance)
    {
        for (int i = 1; i < path.Count; i++)
        {
            float segment = Vector3.Distance(path[i - 1], path[i]);
            if (distance <= segment && segment > 0f) return Vector3.Lerp(path[i - 1], path[i], distance / segment);
            distance -= segment;
        }
        return path[^1];
    }

    /// <summary>Drops the walk's first <paramref name="distance"/> units: the points passed go, a point on the current leg comes first.</summary>
    private static void CutPath(List<Vector3> path, float distance)
    {
        for (int i = 1; i < path.Count; i++)
        {
            float segment = Vector3.Distance(path[i - 1], path[i]);
            if (distance < segment && segment > 0f)
            {
                var start = Vector3.Lerp(path[i - 1], path[i], distance / segment);
                path.RemoveRange(0, i);
                path.Insert(0, start);
                return;
            }
            distance -= segment;
        }
        path.RemoveRange(0, Math.Max(0, path.Count - 2));
    }
}
