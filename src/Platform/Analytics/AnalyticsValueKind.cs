namespace Gatewarden.Platform.Analytics;

/// <summary>The three kinds of value an analytics parameter can hold.</summary>
public enum AnalyticsValueKind
{
    Int,
    String,
    Bool,
}
