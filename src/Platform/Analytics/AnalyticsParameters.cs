namespace Gatewarden.Platform.Analytics;

/// <summary>
/// The parameters of one event, keyed by name and kept in the order they were added, which is the
/// order a sink writes them in. Adding a key that is already there replaces its value in place.
/// </summary>
public sealed class AnalyticsParameters
{
    private readonly List<KeyValuePair<string, AnalyticsValue>> _entries;

    public AnalyticsParameters(int capacity = 8) => _entries = new List<KeyValuePair<string, AnalyticsValue>>(capacity);

    public int Count => _entries.Count;

    public KeyValuePair<string, AnalyticsValue> this[int index] => _entries[index];

    public AnalyticsParameters Add(string key, AnalyticsValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        for (int i = 0; i < _entries.Count; i++)
        {
            if (!string.Equals(_entries[i].Key, key, StringComparison.Ordinal)) continue;
            _entries[i] = new KeyValuePair<string, AnalyticsValue>(key, value);
            return this;
        }
        _entries.Add(new KeyValuePair<string, AnalyticsValue>(key, value));
        return this;
    }

    public bool TryGetValue(string key, out AnalyticsValue value)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            if (!string.Equals(_entries[i].Key, key, StringComparison.Ordinal)) continue;
            value = _entries[i].Value;
            return true;
        }
        value = default;
        return false;
    }

    public AnalyticsParameters Copy()
    {
        var copy = new AnalyticsParameters(_entries.Count);
        copy._entries.AddRange(_entries);
        return copy;
    }
}
