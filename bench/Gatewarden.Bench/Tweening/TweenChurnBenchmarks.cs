using BenchmarkDotNet.Attributes;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Bench.Tweening;

/// <summary>
/// Steady play that keeps starting short tweens and delayed calls: 200 per frame, each finishing within
/// the frame after. Recycling should keep this at 0 bytes per frame once the free list has grown.
/// </summary>
[MemoryDiagnoser]
public class TweenChurnBenchmarks
{
    private const int PerFrame = 200;

    private Scene _scene = null!;
    private Transform[] _targets = null!;
    private Action _noop = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new Scene();
        _noop = static () => { };
        _targets = new Transform[PerFrame];
        for (int i = 0; i < PerFrame; i++) _targets[i] = new GameObject(_scene, "t" + i).Transform;
        for (int i = 0; i < 10; i++) Frame();
    }

    [Benchmark]
    public void StartAndFinishTweens() => Frame();

    private void Frame()
    {
        for (int i = 0; i < PerFrame; i += 2)
        {
            _scene.Tweens.Scale(_targets[i], 1f, 0.01f).OnComplete(_noop);
            _scene.Tweens.DelayedCall(0.01f, _noop);
        }
        _scene.Tick(1f / 60f);
    }
}
