using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gatewarden.Game.Combat;
using Gatewarden.Game.Core;
using Gatewarden.Game.Enemies;
using Gatewarden.Game.Levels;
using Gatewarden.Platform.Animation;
using Gatewarden.Platform.Cameras;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.Pooling;
using Gatewarden.Platform.Rendering;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Bench.Loop;

/// <summary>
/// A running level with 300 live enemies walking round a long looping path, each with its collider, health,
/// clip player and renderer: one whole frame of the game, and a spawn and return through the pools.
/// </summary>
[MemoryDiagnoser]
public class LevelFrameBench
{
    private const int EnemyCount = 300;
    private const float FrameSeconds = 1f / 60f;

    // The path circles a 40 by 40 square again and again, so the walk stays on a bounded arena like a real level.
    private static readonly Vector3[] Corners = { new(-20f, 0f, 0f), new(20f, 0f, 0f), new(20f, 0f, 40f), new(-20f, 0f, 40f) };

    private Scene _scene = null!;
    private Level _level = null!;
    private EnemyManager _enemies = null!;
    private readonly List<Vector3> _path = new();
    private Guid _miniWave;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new Scene(seed: 3);
        new GameObject(_scene, "Main Camera").AddComponent<Camera>();
        new GameObject(_scene, nameof(TimeManager)).AddComponent<TimeManager>();
        new GameObject(_scene, nameof(UIManager)).AddComponent<UIManager>();
        var gameplay = new GameObject(_scene, nameof(GameplayManager)).AddComponent<GameplayManager>();
        gameplay.Configure(new GameplaySettings(), 1);

        var pool = _scene.Assemble("Enemy pool", obj =>
            obj.AddComponent(new ObjectPool { PoolSize = EnemyCount + 1, Template = new Template("Enemy", BuildEnemy) }));
        _enemies = _scene.Assemble(nameof(EnemyManager), obj =>
        {
            var manager = obj.AddComponent<EnemyManager>();
            manager.Configure(new[] { pool });
            return manager;
        });

        var root = new GameObject(_scene, "Level");
        var pathObject = new GameObject(_scene, "Path");
        pathObject.Transform.SetParent(root.Transform);
        for (int i = 0; i < 400; i++)
        {
            var point = new GameObject(_scene, "Point");
            point.Transform.SetParent(pathObject.Transform);
            point.Transform.Position = Corners[i % Corners.Length];
        }
        var path = pathObject.AddComponent<LevelPath>();
        _level = root.AddComponent<Level>();
        _level.Configure(1, "Bench", false, true, Array.Empty<WaveInfo>(), new[] { path }, null, null);
        gameplay.InitializeLevel(_level);

        _miniWave = _scene.Random.NewGuid();
        for (int i = 0; i < EnemyCount; i++)
        {
            _level.SpawnEnemy(1, "1", _miniWave);
            // Spread them along the path so they are not all in one spot.
            for (int f = 0; f < 3; f++) _scene.Tick(FrameSeconds);
        }
        for (int i = 0; i < 120; i++) FrameWithSpawnAndReturn();
    }

    [Benchmark]
    public void FrameWithThreeHundredEnemies() => _scene.Tick(FrameSeconds);

    /// <summary>
    /// A frame in which one more enemy comes out of its pool, is revived on a path copy and goes straight
    /// back; the difference to the plain frame is what a spawn costs. Spawns happen inside frames in play,
    /// and the frame's end is where the scene tidies its enable lists, so the pair is measured together.
    /// </summary>
    [Benchmark]
    public void FrameWithSpawnAndReturn()
    {
        _level.CopyPath("1", _path);
        var enemy = _enemies.GetEnemyById(1)!;
        enemy.Revive(_path, _miniWave);
        enemy.ReturnToPool();
        _scene.Tick(FrameSeconds);
    }

    private static void BuildEnemy(GameObject obj)
    {
        obj.Tag = EnemyBase.EnemyTag;
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1.2f, 0.6f);
        var health = obj.AddComponent<Health>();
        health.DestroyOnDeath = false;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Material = new Material(Color.Red);
        obj.AddComponent<ClipPlayer>().AddClip("Run", 0.8f, loop: true).AddClip("Death", 1.2f, loop: false);
        obj.AddComponent<EnemyBase>().Configure(1, 1f, renderer, Color.Gray, 2f, "Death");
    }
}
