using BenchmarkDotNet.Attributes;
using Gatewarden.Desktop.Analytics;
using Gatewarden.Game.Analytics;
using Gatewarden.Platform.Analytics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Bench.Analytics;

/// <summary>
/// The desktop analytics file's cost per event: a buffered event (written in 64 KB batches), an event
/// sent at once (one write to the file each), and a scene frame without any event while the sink is
/// attached, which must cost nothing. The file rolls over at 1 MB as in play.
/// </summary>
[MemoryDiagnoser]
public class AnalyticsSinkBench
{
    private string _folder = null!;
    private JsonLinesAnalyticsSink _sink = null!;
    private Scene _scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "gatewarden-bench-analytics-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _sink = new JsonLinesAnalyticsSink(_folder);
        AnalyticsService.Sink = _sink;
        _scene = new Scene();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        AnalyticsService.Sink = null;
        _sink.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void BufferedTutorialEvent() => AnalyticsEvents.SendTutorialStage(3);

    [Benchmark]
    public void LevelStartSentAtOnce() => AnalyticsEvents.SendLevelStartEvent(12, 40, "Stone Bridge", 2);

    [Benchmark]
    public void FrameWithoutEvent() => _scene.Tick(1f / 60f);
}
