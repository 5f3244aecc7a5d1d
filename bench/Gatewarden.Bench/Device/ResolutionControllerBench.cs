using BenchmarkDotNet.Attributes;
using Gatewarden.Game.Device;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Bench.Device;

/// <summary>
/// The render-scale controller's cost per frame: twenty seconds of frames (one check, its median over
/// 80 samples, and a sample median every 15 frames) against the same frames of an empty scene.
/// </summary>
[MemoryDiagnoser]
public class ResolutionControllerBench
{
    private const int Frames = 1200;
    private Scene _withController = null!;
    private Scene _empty = null!;

    [GlobalSetup]
    public void Setup()
    {
        _empty = new Scene();
        _withController = new Scene();
        new GameObject(_withController, "Resolution").AddComponent<DynamicResolutionScaling>();
        for (int i = 0; i < Frames; i++) _withController.Tick(1f / 60f);
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Frames)]
    public void EmptyFrame()
    {
        for (int i = 0; i < Frames; i++) _empty.Tick(1f / 60f);
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void FrameWithController()
    {
        _withController.MakeCurrent();
        for (int i = 0; i < Frames; i++) _withController.Tick(i % 7 == 0 ? 1f / 20f : 1f / 60f);
    }
}
