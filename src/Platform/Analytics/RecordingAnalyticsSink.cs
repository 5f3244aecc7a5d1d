namespace Gatewarden.Platform.Analytics;

/// <summary>Keeps every event in memory with a copy of its parameters; for tests and headless runs.</summary>
public sealed class RecordingAnalyticsSink : IAnalyticsSink
{
    private readonly List<RecordedAnalyticsEvent> _events = new();

    public IReadOnlyList<RecordedAnalyticsEvent> Events => _events;

    /// <summary>How many times the buffer was sent.</summary>
    public int SendCount { get; private set; }

    public void ReportEvent(string name, AnalyticsParameters parameters) =>
        _events.Add(new RecordedAnalyticsEvent(name, parameters.Copy()));

    public void SendBufferedEvents()
    {
        SendCount++;
        for (int i = _events.Count - 1; i >= 0 && !_events[i].Sent; i--) _events[i].Sent = true;
    }

    public void Clear()
    {
        _events.Clear();
        SendCount = 0;
    }
}
