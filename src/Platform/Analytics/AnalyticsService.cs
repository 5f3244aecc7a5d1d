namespace Gatewarden.Platform.Analytics;

/// <summary>
/// The analytics service the game reports to: one sink for the whole process (none means events
/// go nowhere), set by the host at start-up, like the log's sinks.
/// </summary>
public static class AnalyticsService
{
    public static IAnalyticsSink? Sink { get; set; }

    public static void ReportEvent(string name, AnalyticsParameters parameters) => Sink?.ReportEvent(name, parameters);

    public static void SendBufferedEvents() => Sink?.SendBufferedEvents();
}
