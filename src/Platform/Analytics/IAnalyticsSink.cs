namespace Gatewarden.Platform.Analytics;

/// <summary>
/// Where reported events go: a sink buffers them as it likes and sends its buffer when asked.
/// A sink never throws toward the game; whatever goes wrong with storage or transport is its own.
/// </summary>
public interface IAnalyticsSink
{
    /// <summary>Takes one event; the sink may keep <paramref name="parameters"/> only until the call returns.</summary>
    void ReportEvent(string name, AnalyticsParameters parameters);

    /// <summary>Sends every buffered event now.</summary>
    void SendBufferedEvents();
}
