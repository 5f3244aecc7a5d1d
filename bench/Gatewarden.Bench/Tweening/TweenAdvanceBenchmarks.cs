using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Tweening;

namespace Gatewarden.Bench.Tweening;

/// <summary>
/// One frame of a scene whose only work is 10,000 running tweens (positions, scales and values mixed),
/// against the same scene with none, so the difference is the cost of advancing them. Target: at most
/// 1 ms and 0 bytes per frame.
/// </summary>
[MemoryDiagnoser]
public class TweenAdvanceBenchmarks
{
    private const int TweenCount = 10_000;
    private const float FrameSeconds = 1f / 60f;

    private Scene _tweening = null!;
    private Scene _empty = null!;
    private float[] _values = null!;

    [GlobalSetup]
    public void Setup()
    {
        _empty = new Scene();
        _tweening = new Scene();
        _values = new float[TweenCount];
        var curve = new EaseCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        for (int i = 0; i < TweenCount; i++)
        {
            var t = new GameObject(_tweening, "t" + i).Transform;
            float duration = 0.5f + (i % 7) * 0.25f;
            switch (i % 4)
            {
                case 0:
                    _tweening.Tweens.MoveLocal(t, new Vector3(i, 1f, 2f), duration).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBack);
                    break;
                case 1:
                    _tweening.Tweens.Scale(t, 2f, duration).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 2:
                    _tweening.Tweens.MoveY(t, 3f, duration).SetLoops(-1).SetEase(curve);
                    break;
                default:
                    int index = i;
                    _tweening.Tweens.To(() => _values[index], v => _values[index] = v, 1f, duration).SetLoops(-1, LoopType.Yoyo).SetUnscaledTime();
                    break;
            }
        }
        // Warm up so the first measured frame is steady play.
        for (int i = 0; i < 10; i++) _tweening.Tick(FrameSeconds);
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _empty.Tick(FrameSeconds);

    [Benchmark]
    public void FrameWith10000Tweens() => _tweening.Tick(FrameSeconds);
}
