using Gatewarden.Game.Core;
using Gatewarden.Platform.Pooling;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;

namespace Gatewarden.Game.Enemies;

/// <summary>
/// The per-kind enemy pools. A spawn never comes back empty-handed because a pool ran dry: pools grow
/// on demand, with one warning per kind so the designers can size them.
/// </summary>
public sealed class EnemyManager : Singleton<EnemyManager>
{
    private List<ObjectPool> _enemyPools = new();
    private readonly Dictionary<int, ObjectPool> _pools = new();
    private readonly HashSet<int> _grownKinds = new();

    public IReadOnlyList<ObjectPool> EnemyPools => _enemyPools;

    /// <summary>The pools, one per enemy kind; set while the manager is assembled, registered when it wakes.</summary>
    public void Configure(IEnumerable<ObjectPool> enemyPools)
    {
        EnsureConfigurable();
        _enemyPools = new List<ObjectPool>(enemyPools);
    }

    /// <summary>
    /// Registers the pools, keyed by the <see cref="EnemyBase.EnemyId"/> of their instances. A pool whose
    /// template has no enemy is skipped with a warning; a repeated id keeps the first pool.
    /// </summary>
    protected override void OnAwake()
    {
        foreach (var pool in _enemyPools)
        {
            var enemy = pool.GameObject.GetComponentInChildren<EnemyBase>(includeInactive: true);
            if (enemy is null)
            {
                Log.Warning($"Enemy pool '{pool.Name}' holds no enemy and is skipped.");
                continue;
            }
            if (!_pools.TryAdd(enemy.EnemyId, pool))
            {
                Log.Warning($"Enemy pool '{pool.Name}' repeats enemy id {enemy.EnemyId} and is skipped.");
                continue;
            }
            pool.CanExpand = true;
        }
    }

    public bool HasPool(int enemyId) => _pools.ContainsKey(enemyId);

    /// <summary>An active enemy of the kind at scale 1, or none when no pool holds that kind.</summary>
    public EnemyBase? GetEnemyById(int enemyId)
    {
        if (!_pools.TryGetValue(enemyId, out var pool)) return null;
        int before = pool.Count;
        var instance = pool.GetPooledGameObject();
        if (instance is null) return null;
        if (pool.Count > before && _grownKinds.Add(enemyId))
            Log.Warning($"Enemy pool '{pool.Name}' for enemy id {enemyId} ran out and grows to {pool.Count}.");
        instance.SetActive(true);
        instance.Transform.LocalScale = System.Numerics.Vector3.One;
        return instance.GetComponent<EnemyBase>();
    }

    /// <summary>Puts the enemy back under its pool's object and deactivates it.</summary>
    public void ReturnToPool(EnemyBase enemyBase)
    {
        var obj = enemyBase.GameObject;
        if (_pools.TryGetValue(enemyBase.EnemyId, out var pool) && !pool.Return(obj))
            obj.Transform.SetParent(pool.Transform, worldPositionStays: false);
        obj.SetActive(false);
    }
}
