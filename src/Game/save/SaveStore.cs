using Gatewarden.Platform.Services;

namespace Gatewarden.Game.Save;

/// <summary>
/// The save file on disk, knowing nothing of what it holds: whole-file reads up to a size cap, crash-safe
/// writes, and a bad file kept aside as <see cref="BadCopyPath"/> before it is replaced.
/// </summary>
public sealed class SaveStore
{
    /// <summary>Files above this size are refused as unreadable: a record is a few hundred bytes.</summary>
    public const int MaxFileBytes = 1 << 20;

    public const int MaxWriteAttempts = 3;

    private static long _writeTicks;

    /// <summary>
    /// Stopwatch ticks spent in <see cref="Write"/> since the process started, on any thread: a host books
    /// the difference across its frame to the save, so a frame stalled by a disk flush says so.
    /// </summary>
    public static long TotalWriteTicks => Interlocked.Read(ref _writeTicks);

    public SaveStore(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = path;
    }

    public string FilePath { get; }

    public string BadCopyPath => FilePath + ".bad";

    /// <summary>Anything is at the save's name: a folder or pipe there is read, refused and kept aside like a bad file.</summary>
    public bool Exists => Path.Exists(FilePath);

    /// <summary>The file's length in bytes; 0 when there is none.</summary>
    public long Length
    {
        get
        {
            var info = new FileInfo(FilePath);
            return info.Exists ? info.Length : 0;
        }
    }

    /// <summary>
    /// The whole file. Only a regular file is opened (a named pipe would hang the start, a device never
    /// end), reading stops at <see cref="MaxFileBytes"/> even when the file keeps growing, and an
    /// input/output failure is given back as the problem, not thrown.
    /// </summary>
    public SaveFileRead Read()
    {
        try
        {
            return new SaveFileRead(RegularFiles.ReadAllBytes(FilePath, MaxFileBytes), false, string.Empty);
        }
        catch (RefusedFileException e)
        {
            return new SaveFileRead(null, true, "it is " + e.Problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new SaveFileRead(null, false, e.Message);
        }
    }

    /// <summary>
    /// Writes <paramref name="data"/> to a temporary file beside the save, flushes it to disk and moves it
    /// over the save in one step, then flushes the folder, so a crash leaves either the old or the new
    /// file, never half of one. After <see cref="MaxWriteAttempts"/> input/output failures it gives up,
    /// logs why and leaves the old file as it was.
    /// </summary>
    public bool Write(ReadOnlySpan<byte> data)
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            return WriteDurably(data);
        }
        finally
        {
            Interlocked.Add(ref _writeTicks, System.Diagnostics.Stopwatch.GetTimestamp() - started);
        }
    }

    private bool WriteDurably(ReadOnlySpan<byte> data)
    {
        string lastError = string.Empty;
        for (int attempt = 0; attempt < MaxWriteAttempts; attempt++)
        {
            try
            {
                DurableFiles.Replace(FilePath, data);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                lastError = e.Message;
            }
        }
        Log.Error($"The save file {FilePath} could not be written after {MaxWriteAttempts} attempts: {lastError}");
        return false;
    }

    /// <summary>
    /// Keeps a file that could not be used as <see cref="BadCopyPath"/>: one too large, or no regular file,
    /// is moved (a copy could fill the disk, or never end); otherwise the bytes read are written there, or, when none could be read, the
    /// file is copied as a last try. False when none of that worked.
    /// </summary>
    public bool KeepAside(SaveFileRead read)
    {
        try
        {
            if (read.MoveAside) MoveAside();
            else if (read.Bytes is { } bytes) DurableFiles.Replace(BadCopyPath, bytes);
            else
            {
                // A copy opens its target: a named pipe left at the copy's name would hold it up.
                if (RegularFiles.KindOf(BadCopyPath) is not (FileKind.Regular or FileKind.Missing or FileKind.Folder)) File.Delete(BadCopyPath);
                File.Copy(FilePath, BadCopyPath, overwrite: true);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private void MoveAside()
    {
        if (RegularFiles.KindOf(FilePath) != FileKind.Folder)
        {
            File.Move(FilePath, BadCopyPath, overwrite: true);
            return;
        }
        // A folder in the save's place: moved whole, over an earlier bad copy that is no folder.
        if (RegularFiles.KindOf(BadCopyPath) is not (FileKind.Missing or FileKind.Folder)) File.Delete(BadCopyPath);
        Directory.Move(FilePath, BadCopyPath);
    }
}
