using System.Buffers;
using System.Runtime.InteropServices;
using System.Text.Encodings.Web;
using System.Text.Json;
using Gatewarden.Platform.Analytics;
using Gatewarden.Platform.Services;

namespace Gatewarden.Desktop.Analytics;

/// <summary>
/// The desktop's analytics service: every event becomes one JSON line (timestamp, name, parameters in
/// their order) in analytics.jsonl in the data folder. Events wait in memory until the buffer is sent,
/// which the events that matter ask for at once; the file is rolled over before it would pass its size
/// limit, keeping one old file. Nothing leaves the machine. Reporting never fails toward the game: a
/// place that is not a regular file (a named pipe, a device, a folder) or any failure to write (a full
/// disk, a read-only folder) turns analytics off for the rest of the run with one warning in the log.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink, IDisposable
{
    public const string FileName = "analytics.jsonl";
    public const string OldFileName = "analytics.1.jsonl";
    public const long DefaultMaxFileBytes = 1024 * 1024;

    /// <summary>Buffered events are written without waiting once they hold this much.</summary>
    public const int MaxPendingBytes = 64 * 1024;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        // A local file read by people and tools, not a web page: keep names and text readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        SkipValidation = true,
    };

    private readonly string _path;
    private readonly string _oldPath;
    private readonly long _maxFileBytes;
    private readonly Func<DateTime> _utcNow;
    private readonly ArrayBufferWriter<byte> _pending = new(4096);
    private readonly Utf8JsonWriter _json;
    private readonly object _gate = new();
    private readonly EventHandler _onProcessExit;
    private readonly List<PosixSignalRegistration> _signals = new(3);
    private FileStream? _file;
    private bool _off;
    private bool _disposed;

    public JsonLinesAnalyticsSink(string folder, long maxFileBytes = DefaultMaxFileBytes, Func<DateTime>? utcNow = null)
    {
        ArgumentNullException.ThrowIfNull(folder);
        if (maxFileBytes < 1) throw new ArgumentOutOfRangeException(nameof(maxFileBytes), "The file size limit must be positive.");
        _path = Path.Combine(folder, FileName);
        _oldPath = Path.Combine(folder, OldFileName);
        _maxFileBytes = maxFileBytes;
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
        _json = new Utf8JsonWriter(_pending, WriterOptions);
        // A process told to stop (Ctrl+C in a terminal, a closed terminal, the session ending) never
        // reaches the window loop's clean-up: the buffered events are written on the way out instead, and
        // the signal then ends the process as it would have.
        _onProcessExit = (_, _) => OnProcessExit();
        AppDomain.CurrentDomain.ProcessExit += _onProcessExit;
        WatchSignal(PosixSignal.SIGTERM);
        WatchSignal(PosixSignal.SIGINT);
        WatchSignal(PosixSignal.SIGHUP);
    }

    public string FilePath => _path;

    public string OldFilePath => _oldPath;

    /// <summary>Bytes of events waiting to be written.</summary>
    public int PendingBytes => _pending.WrittenCount;

    public void ReportEvent(string name, AnalyticsParameters parameters)
    {
        lock (_gate) Write(name, parameters);
    }

    public void SendBufferedEvents()
    {
        lock (_gate) Flush();
    }

    public void Dispose()
    {
        AppDomain.CurrentDomain.ProcessExit -= _onProcessExit;
        lock (_signals)
        {
            foreach (var signal in _signals) signal.Dispose();
            _signals.Clear();
        }
        lock (_gate)
        {
            if (_disposed) return;
            Flush();
            _disposed = true;
            CloseFile();
            _json.Dispose();
        }
    }

    /// <summary>What the process's exit or a stop signal runs: the same as closing the sink.</summary>
    internal void OnProcessExit() => Dispose();

    private void WatchSignal(PosixSignal signal)
    {
        try
        {
            _signals.Add(PosixSignalRegistration.Create(signal, _ => OnProcessExit()));
        }
        catch (PlatformNotSupportedException)
        {
            // Not every platform has every signal; the window's own close still writes everything.
        }
    }

    private void Write(string name, AnalyticsParameters parameters)
    {
        if (_disposed || _off) return;
        _json.Reset(_pending);
        _json.WriteStartObject();
        _json.WriteString("timestamp"u8, DateTime.SpecifyKind(_utcNow(), DateTimeKind.Utc));
        _json.WriteString("name"u8, name);
        _json.WriteStartObject("parameters"u8);
        for (int i = 0; i < parameters.Count; i++)
        {
            var (key, value) = parameters[i];
            switch (value.Kind)
            {
                case AnalyticsValueKind.Int: _json.WriteNumber(key, value.IntValue); break;
                case AnalyticsValueKind.Bool: _json.WriteBoolean(key, value.BoolValue); break;
                default: _json.WriteString(key, value.StringValue); break;
            }
        }
        _json.WriteEndObject();
        _json.WriteEndObject();
        _json.Flush();
        _pending.Write("\n"u8);
        if (_pending.WrittenCount >= MaxPendingBytes) Flush();
    }

    /// <summary>Whether a failure has turned analytics off for the rest of the run.</summary>
    public bool IsOff => _off;

    private void Flush()
    {
        if (_disposed || _off || _pending.WrittenCount == 0) return;
        try
        {
            _file ??= Open();
            if (_file.Length > 0 && _file.Length + _pending.WrittenCount > _maxFileBytes) RollOver();
            // Unbuffered, so each write reaches the system now and a full disk shows at once.
            _file.Write(_pending.WrittenSpan);
        }
        catch (Exception e)
        {
            // Whatever went wrong, play must not notice.
            TurnOff(e);
        }
        finally
        {
            _pending.ResetWrittenCount();
        }
    }

    private FileStream Open()
    {
        if (RegularFiles.WriteRefusal(_path) is { } refusal) throw new RefusedFileException(_path, refusal);
        var file = new FileStream(_path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read, bufferSize: 0);
        try
        {
            file.Seek(0, SeekOrigin.End);
            CloseCutLine(file);
            return file;
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    /// <summary>
    /// A line cut off by a write that failed half way (a full disk) or by a crash is ended here, so the
    /// events written after it each keep a line of their own.
    /// </summary>
    private static void CloseCutLine(FileStream file)
    {
        if (file.Length == 0) return;
        file.Seek(-1, SeekOrigin.End);
        bool ended = file.ReadByte() == '\n';
        file.Seek(0, SeekOrigin.End);
        if (!ended) file.Write("\n"u8);
    }

    private void RollOver()
    {
        CloseFile();
        File.Move(_path, _oldPath, overwrite: true);
        _file = Open();
    }

    private void TurnOff(Exception e)
    {
        CloseFile();
        _off = true;
        string why = e is RefusedFileException refused ? "it is " + refused.Problem : e.Message;
        Log.Warning(LogText.OneLine($"Analytics events cannot be written to {_path} ({why}); analytics are off for this run, play goes on."));
    }

    private void CloseFile()
    {
        try
        {
            _file?.Dispose();
        }
        catch (IOException)
        {
            // Nothing is buffered in the stream; a failing close loses nothing.
        }
        _file = null;
    }
}
