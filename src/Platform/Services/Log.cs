namespace Gatewarden.Platform.Services;

/// <summary>The engine log: message, warning and error, written to every attached sink.</summary>
public static class Log
{
    private static readonly List<ILogSink> Sinks = new();
    private static readonly object Gate = new();
    private static int _muted;

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) Sinks.Add(sink);
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) Sinks.Remove(sink);
    }

    public static void Message(string text) => Write(LogLevel.Message, text);

    public static void Warning(string text) => Write(LogLevel.Warning, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Drops plain messages (warnings and errors still go out) until the returned scope is disposed.</summary>
    public static IDisposable MuteMessages()
    {
        lock (Gate) _muted++;
        return new MuteScope();
    }

    public static void Write(LogLevel level, string text)
    {
        lock (Gate)
        {
            if (level == LogLevel.Message && _muted > 0) return;
            for (int i = 0; i < Sinks.Count; i++)
            {
                try
                {
                    Sinks[i].Write(level, text);
                }
                catch (IOException)
                {
                    // A full disk must not take the game down with it; the other sinks still get the line.
                }
            }
        }
    }

    private sealed class MuteScope : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            lock (Gate) _muted--;
        }
    }
}
