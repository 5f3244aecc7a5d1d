using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gatewarden.Game.Builders;
using Gatewarden.Game.Combat;
using Gatewarden.Game.Content.Weapons;
using Gatewarden.Game.Core;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.Pooling;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Bench.Combat;

/// <summary>
/// 200 pooled projectiles kept in flight by ten guns over a field of 300 enemies, one 0.02 s frame
/// (one physics step) per call. With <see cref="Hits"/> off the guns fire past the field, so it measures
/// flight and the broad phase alone; with it on they fire into it, so projectiles hit, play their effects,
/// die and are handed out again every frame.
/// </summary>
[MemoryDiagnoser]
public class ProjectileFlightBenchmarks
{
    private const int InFlight = 200;

    private readonly List<ProjectileWeapon> _guns = new();
    private readonly List<GameObject> _projectiles = new();
    private Scene _scene = null!;

    [Params(false, true)]
    public bool Hits { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _scene = new Scene();
        for (int i = 0; i < 300; i++)
        {
            var enemy = new GameObject(_scene, "enemy") { Layer = GameLayers.Enemy };
            // Off to the side the projectiles fly past; in the lanes they fly straight into it.
            float x = Hits ? i % 20 * 1.5f - 14f : 40f + i % 20 * 1.5f;
            enemy.Transform.Position = new Vector3(x, 0f, 4f + i / 20 * 1.2f);
            enemy.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
            var health = enemy.AddComponent<Health>();
            health.InitialHealth = health.MaximumHealth = 1_000_000;
            health.CurrentHealth = 1_000_000;
        }

        // The shipped bullet: trigger, kinematic body, one-point health, contact damage, hit and death effects.
        var projectile = ProjectileTemplates.Create("bullet", new ProjectileData
        {
            Speed = 200f, Damage = 10, Size = 0.24f, Color = Color.White, PoolSize = 30, Lifetime = 1f,
        });

        for (int g = 0; g < 10; g++)
        {
            var gun = new GameObject(_scene, "gun");
            gun.Transform.Position = new Vector3(g * 3f - 14f, 0f, 0f);
            gun.SetActive(false);
            var pool = gun.AddComponent<ObjectPool>();
            pool.Template = projectile;
            pool.PoolSize = 30;
            pool.ObjectLifetime = 1f;
            _guns.Add(gun.AddComponent<ProjectileWeapon>());
            gun.SetActive(true);
        }

        for (int i = 0; i < 150; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        int flying = 0;
        for (int i = 0; i < _projectiles.Count; i++)
            if (_projectiles[i].ActiveSelf) _projectiles[flying++] = _projectiles[i];
        _projectiles.RemoveRange(flying, _projectiles.Count - flying);
        for (int g = 0; flying < InFlight; g = (g + 1) % _guns.Count, flying++)
        {
            var gun = _guns[g];
            var shot = gun.SpawnProjectile(gun.Transform.Position, MathX.Forward, 0, 1, null);
            if (shot is not null) _projectiles.Add(shot);
        }
        _scene.Tick(0.02f);
    }
}
