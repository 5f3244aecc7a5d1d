namespace Gatewarden.Platform.Services;

/// <summary>Keeps log lines in memory; used by tests and by the in-game diagnostics.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Text)> _lines = new();

    public IReadOnlyList<(LogLevel Level, string Text)> Lines => _lines;

    public void Write(LogLevel level, string text) => _lines.Add((level, text));

    public int Count(LogLevel level) => _lines.Count(l => l.Level == level);

    public bool Contains(LogLevel level, string text) => _lines.Any(l => l.Level == level && l.Text == text);

    public void Clear() => _lines.Clear();
}
