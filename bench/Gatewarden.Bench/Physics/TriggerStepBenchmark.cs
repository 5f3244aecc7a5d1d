/*
 * Builds a 10 by 10 grid of trigger boxes and a crowd of moving spheres, then measures one physics
 * step over them. Setup warms the world with the same private Step the benchmark runs, so
 * measuring begins with overlaps already under way. Step advances the shared time, places the
 * movers from it and only then runs physics directly, without a scene tick.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Bench.Physics;

/// <summary>
/// One physics step with 1,000 colliders circling through 100 trigger zones: every mover is moved,
/// re-binned, tested against the zones near it, and the enter, stay and exit callbacks go out.
/// </summary>
[MemoryDiagnoser]
public class TriggerStepBenchmark
{
    private readonly Transform[] _movers = new Transform[1000];
    private readonly Vector3[] _anchors = new Vector3[1000];
    private Scene _scene = null!;
    private float _time;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new Scene();
        // The fixed seed gives the same anchors, and so the same overlaps, on every run.
        var random = new Random(2);
        for (int i = 0; i < 100; i++)
        {
            var zone = new GameObject(_scene, "zone" + i);
            // Integer division picks the row: zone 37 is column 7, row 3, so x = 25 and z = -15.
            zone.Transform.Position = new Vector3((i % 10) * 10f - 45f, 0f, (i / 10) * 10f - 45f);
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(4f, 2f, 4f);
            box.IsTrigger = true;
            zone.AddComponent<TriggerCounter>();
        }
        for (int i = 0; i < _movers.Length; i++)
        {
            var mover = new GameObject(_scene, "mover" + i);
            mover.AddComponent<SphereCollider>().Radius = 0.3f;
            mover.AddComponent<TriggerCounter>();
            _anchors[i] = new Vector3(random.NextSingle() * 100f - 50f, 0f, random.NextSingle() * 100f - 50f);
            _movers[i] = mover.Transform;
        }
        for (int i = 0; i < 200; i++) Step();
    }

    [Benchmark]
    public void StepWithThousandMovers() => Step();

    private void Step()
    {
        _time += 0.02f;
        for (int i = 0; i < _movers.Length; i++)
        {
            float phase = _time + i * 0.37f;
            // Computed from the anchor rather than added to the last position, so movers cannot
            // drift; a lap takes about 314 steps.
            _movers[i].Position = _anchors[i] + new Vector3(MathF.Sin(phase), 0f, MathF.Cos(phase)) * 3f;
        }
        _scene.Physics.Step(0.02f);
    }
}
