/*
 * Packs an int, bool or string into one struct, with Kind telling which field counts: ints and
 * bools share the number field, strings use the reference. The implicit conversions go through Of,
 * which lets a caller pass a plain literal to AnalyticsParameters.Add. An accessor asked for the
 * wrong kind returns 0, false or an empty string instead of throwing, so check Kind where that
 * difference matters.
 */
using System.Globalization;

namespace Gatewarden.Platform.Analytics;

/// <summary>One parameter value: an integer, a string or a boolean, held without boxing.</summary>
public readonly struct AnalyticsValue : IEquatable<AnalyticsValue>
{
    private readonly int _int;
    private readonly string? _string;

    private AnalyticsValue(AnalyticsValueKind kind, int number, string? text)
    {
        Kind = kind;
        _int = number;
        _string = text;
    }

    /// <summary>
    /// Int is the enum's zero member, so default(AnalyticsValue), which TryGetValue hands out for a
    /// missing key, equals Of(0).
    /// </summary>
    public AnalyticsValueKind Kind { get; }

    public int IntValue => Kind == AnalyticsValueKind.Int ? _int : 0;

    public bool BoolValue => Kind == AnalyticsValueKind.Bool && _int != 0;

    public string StringValue => Kind == AnalyticsValueKind.String ? _string ?? string.Empty : string.Empty;

    public static AnalyticsValue Of(int value) => new(AnalyticsValueKind.Int, value, null);

    public static AnalyticsValue Of(bool value) => new(AnalyticsValueKind.Bool, value ? 1 : 0, null);

    public static AnalyticsValue Of(string value) => new(AnalyticsValueKind.String, 0, value ?? string.Empty);

    public static implicit operator AnalyticsValue(int value) => Of(value);

    public static implicit operator AnalyticsValue(bool value) => Of(value);

    public static implicit operator AnalyticsValue(string value) => Of(value);

    /// <summary>
    /// Kind takes part, so Of(true) and Of(1) differ though both store 1.
    /// </summary>
    public bool Equals(AnalyticsValue other) =>
        Kind == other.Kind && _int == other._int && string.Equals(StringValue, other.StringValue, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is AnalyticsValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, _int, StringValue);

    public static bool operator ==(AnalyticsValue left, AnalyticsValue right) => left.Equals(right);

    public static bool operator !=(AnalyticsValue left, AnalyticsValue right) => !left.Equals(right);

    public override string ToString() => Kind switch
    {
        AnalyticsValueKind.Int => _int.ToString(CultureInfo.InvariantCulture),
        AnalyticsValueKind.Bool => _int != 0 ? "true" : "false",
        _ => StringValue,
    };
}
