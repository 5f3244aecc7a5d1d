using System.Collections;
using System.Numerics;
using Gatewarden.Platform.Routines;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Enemies;

/// <summary>
/// A debugging spawner for scenes without a level: it sends enemies from a fixed list to a spawn point
/// in a loop, each one going back into the queue 20 seconds later.
/// </summary>
public sealed class EnemySpawnTester : Component
{
    private const float LifeSeconds = 20f;
    private const float Scatter = 0.5f;

    private int _count = 100;
    private Transform? _spawnPoint;
    private readonly List<EnemyBase> _enemyPool = new();
    private float _timeBetweenEnemies = 0.25f;
    private readonly Queue<EnemyBase> _pool = new();
    private float _timer;
    private int _remainCount;

    public int RemainCount => _remainCount;
    public int QueuedCount => _pool.Count;

    /// <summary>Sets the spawner up; <paramref name="count"/> of 0 or less spawns without end.</summary>
    public void Configure(int count, Transform? spawnPoint, IEnumerable<EnemyBase> enemies, float timeBetweenEnemies)
    {
        _count = count;
        _spawnPoint = spawnPoint;
        _timeBetweenEnemies = timeBetweenEnemies;
        _enemyPool.Clear();
        _enemyPool.AddRange(enemies);
        Fill();
    }

    protected override void Awake() => Fill();

    protected override void Update()
    {
        if (_count > 0 && _remainCount <= 0) return;
        if (_timer > 0f)
        {
            _timer -= Time.DeltaTime;
            return;
        }
        if (_pool.Count == 0) return;
        var enemy = _pool.Dequeue();
        var p = Scene.Random.InsideUnitSphere();
        var origin = _spawnPoint?.Position ?? Vector3.Zero;
        enemy.Transform.Position = origin + new Vector3(Scatter * p.X, 0f, Scatter * p.Z);
        enemy.GameObject.SetActive(true);
        StartRoutine(SendBack(enemy));
        _timer = _timeBetweenEnemies;
        _remainCount -= 1;
    }

    // Set up before or after it wakes, the queue holds each enemy once.
    private void Fill()
    {
        _pool.Clear();
        foreach (var enemy in _enemyPool) _pool.Enqueue(enemy);
        if (_count > 0) _remainCount = _count;
    }

    private IEnumerator SendBack(EnemyBase enemy)
    {
        yield return Wait.ForSeconds(LifeSeconds);
        enemy.GameObject.SetActive(false);
        _pool.Enqueue(enemy);
    }
}
