using System.Text;

namespace Gatewarden.Platform.Services;

/// <summary>
/// Writes time-stamped lines to a log file. Each line goes straight to the file with no buffer in
/// between, so a crash keeps the tail and a full disk loses only the lines it refused: nothing is
/// left pending, which is why closing the file never throws.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly FileStream _stream;
    private bool _closed;

    /// <summary>
    /// Creates (or empties) the file at <paramref name="path"/>, or with <paramref name="append"/> writes
    /// on after what it holds; its folder must exist.
    /// </summary>
    public FileLogSink(string path, bool append = false)
    {
        Path = path;
        _stream = new FileStream(path, append ? FileMode.Append : FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
    }

    public string Path { get; }

    /// <summary>Writes one line; an I/O failure (a full disk) is thrown to the caller, which drops the line.</summary>
    public void Write(LogLevel level, string text)
    {
        if (_closed) return;
        _stream.Write(Encoding.UTF8.GetBytes($"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {level,-7} {text}\n"));
    }

    /// <summary>Writes the line that tells the next start this run ended normally.</summary>
    public void MarkCleanExit() => Write(LogLevel.Message, LogFiles.CleanExitMarker);

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        try
        {
            _stream.Dispose();
        }
        catch (IOException)
        {
            // Nothing is buffered, so there is nothing left to lose; the descriptor is released regardless.
        }
    }
}
