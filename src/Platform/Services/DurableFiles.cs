using System.Runtime.InteropServices;

namespace Gatewarden.Platform.Services;

/// <summary>
/// Crash-safe whole-file writes. A file's own flush keeps its bytes, but the folder entry that names it
/// is written separately; on Linux and macOS the folder itself must be flushed, or after a crash the
/// name may still point at the older file. Windows journals the entry with the rename.
/// </summary>
public static class DurableFiles
{
    /// <summary>The name beside <c>path</c> that a <see cref="Replace"/> writes first.</summary>
    public static string TemporaryPath(string path) => path + ".tmp";

    /// <summary>
    /// Writes <paramref name="data"/> to <see cref="TemporaryPath"/>, flushes it to disk, moves it over
    /// <paramref name="path"/> in one step and flushes the folder, so a crash leaves the old file or the
    /// new one, never half of one. The temporary name is the writer's own: whatever is left there (a
    /// file, a link, a named pipe) is removed and a new file made, so a pipe cannot hold the write up
    /// and a link cannot send it elsewhere; a folder there fails the write.
    /// </summary>
    /// <exception cref="IOException">The disk refused; nothing but the temporary file was touched, and that is removed.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder refused the temporary file.</exception>
    public static void Replace(string path, ReadOnlySpan<byte> data)
    {
        string temp = TemporaryPath(path);
        if (RegularFiles.KindOf(temp) == FileKind.Folder) throw new IOException($"{temp} is a folder, not a regular file");
        File.Delete(temp);
        try
        {
            // A new file only (O_EXCL): an existing name, pipe or link, is never opened.
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(data);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw;
        }
        FlushFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>Flushes the folder's entries to disk; false when the platform cannot or the call failed.</summary>
    public static bool FlushFolder(string folder)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())) return false;
        try
        {
            int descriptor = Open(folder, 0);
            if (descriptor < 0) return false;
            bool flushed = Fsync(descriptor) == 0;
            _ = Close(descriptor);
            return flushed;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library under another name: the save itself is already flushed and in place.
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary file that cannot go is removed by the next write.
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int descriptor);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int descriptor);
}
