using BenchmarkDotNet.Attributes;

namespace Gatewarden.Bench.Game;

/// <summary>
/// One frame of the whole shipped game, composed as the desktop composes it and run headless: the first
/// level in play with 300 enemies walking its paths, and again with 200 of the hero's projectiles in flight.
/// The field is held steady from inside the frame, so every invocation is exactly one scene tick.
/// </summary>
[MemoryDiagnoser]
public class WholeGameFrameBench
{
    public const int EnemyCount = 300;

    private CrowdField _field = null!;

    [Params(0, 200)]
    public int Projectiles { get; set; }

    [GlobalSetup]
    public void Setup() => _field = new CrowdField(EnemyCount, Projectiles);

    [GlobalCleanup]
    public void Cleanup()
    {
        _field.Check();
        Console.WriteLine($"// field after the run: {_field.Describe()}");
        _field.Dispose();
    }

    [Benchmark]
    public void Frame() => _field.Scene.Tick(CrowdField.FrameSeconds);
}
