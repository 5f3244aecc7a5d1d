using Gatewarden.Platform.Analytics;

namespace Gatewarden.Game.Tests.Analytics;

/// <summary>Records every analytics event for the life of a test.</summary>
public sealed class AnalyticsCapture : IDisposable
{
    public AnalyticsCapture() => AnalyticsService.Sink = Sink;

    public RecordingAnalyticsSink Sink { get; } = new();

    public IReadOnlyList<RecordedAnalyticsEvent> Events => Sink.Events;

    /// <summary>The event's parameters as key/value text pairs, in their order.</summary>
    public static (string Key, string Value)[] Pairs(RecordedAnalyticsEvent e)
    {
        var pairs = new (string, string)[e.Parameters.Count];
        for (int i = 0; i < pairs.Length; i++) pairs[i] = (e.Parameters[i].Key, e.Parameters[i].Value.ToString());
        return pairs;
    }

    public void Dispose()
    {
        if (AnalyticsService.Sink == Sink) AnalyticsService.Sink = null;
    }
}
