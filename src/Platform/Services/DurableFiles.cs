using System.Runtime.InteropServices;

namespace Gatewarden.Platform.Services;

/// <summary>
/// Makes a rename survive a power cut. A file's own flush keeps its bytes, but the folder entry that
/// names it is written separately; on Linux and macOS the folder itself must be flushed, or after a
/// crash the name may still point at the older file. Windows journals the entry with the rename.
/// </summary>
public static class DurableFiles
{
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

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int descriptor);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int descriptor);
}
