namespace Gatewarden.Platform.Analytics;

/// <summary>An event as a <see cref="RecordingAnalyticsSink"/> kept it, and whether its buffer was sent since.</summary>
public sealed record RecordedAnalyticsEvent(string Name, AnalyticsParameters Parameters)
{
    public bool Sent { get; internal set; }
}
