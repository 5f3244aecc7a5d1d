/*
 * Times a rotated box query against a fixed crowd of mixed colliders. Setup scatters them from a
 * seeded generator, so each run queries the same layout, and the benchmark steps through prepared
 * centres so that no single spot decides the result.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Bench.Physics;

/// <summary>An oriented box overlap query among 2,000 boxes, spheres and capsules spread over a 100 x 100 arena.</summary>
[MemoryDiagnoser]
public class OverlapQueryBenchmark
{
    /// <summary>
    /// Reused by every query, so the caller's buffer adds no allocation to the figure.
    /// </summary>
    private readonly Collider[] _results = new Collider[32];
    private readonly Vector3[] _centers = new Vector3[64];
    private readonly Quaternion _rotation = MathX.Euler(0f, 30f, 0f);
    private Scene _scene = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new Scene();
        var random = new Random(1);
        for (int i = 0; i < 2000; i++)
        {
            var obj = new GameObject(_scene, "c" + i);
            obj.Transform.Position = new Vector3(random.NextSingle() * 100f - 50f, random.NextSingle() * 2f, random.NextSingle() * 100f - 50f);
            obj.Transform.Rotation = MathX.Euler(0f, random.NextSingle() * 360f, 0f);
            switch (i % 3)
            {
                case 0: obj.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 2f); break;
                case 1: obj.AddComponent<SphereCollider>(); break;
                default: obj.AddComponent<CapsuleCollider>(); break;
            }
        }
        // Centres keep 5 units inside the arena's edge, where the crowd surrounds them.
        for (int i = 0; i < _centers.Length; i++)
            _centers[i] = new Vector3(random.NextSingle() * 90f - 45f, 1f, random.NextSingle() * 90f - 45f);
        _scene.Tick(0.02f);
    }

    [Benchmark]
    public int OrientedBoxAmong2000()
    {
        // The mask needs a power-of-two length: 64 wraps to 0, and a negative counter still gives
        // 0 to 63.
        var center = _centers[_next++ & 63];
        return _scene.Physics.OverlapBox(center, new Vector3(2f, 1f, 1.5f), _rotation, _results, LayerMask.Everything);
    }
}
