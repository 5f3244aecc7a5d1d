using Gatewarden.Platform.Services;

namespace Gatewarden.Desktop.Hosting;

/// <summary>
/// Keeps one running game to a data folder. Two copies on one folder would overwrite each other's
/// saves and settings and move each other's log aside, so the second refuses to start. The lock is
/// the operating system's (an exclusive lock on a small file in the folder), so it goes with the
/// process however that ends, and a stale lock file never blocks a start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "gatewarden.lock";

    // What the system reports when another process holds the lock: EWOULDBLOCK on Linux and macOS,
    // a sharing or lock violation on Windows.
    private const int LinuxWouldBlock = 11;
    private const int MacWouldBlock = 35;
    private const int WindowsSharingViolation = 32;
    private const int WindowsLockViolation = 33;

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the folder's lock. It fails closed: when it cannot be taken the game does not start, since
    /// a copy running unguarded could write over another's save. <paramref name="heldElsewhere"/> tells
    /// another running copy apart from a lock file that cannot be used at all (a folder in its place, a
    /// disk that refuses it), which <paramref name="problem"/> then describes.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out bool heldElsewhere, out string problem)
    {
        string path = Path.Combine(folder, FileName);
        heldElsewhere = false;
        problem = string.Empty;
        if (RegularFiles.WriteRefusal(path) is { } refusal)
        {
            problem = $"{path} is {refusal}";
            return null;
        }
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (HeldByAnotherProcess(e))
        {
            heldElsewhere = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"{path} cannot be used ({e.Message.TrimEnd('.')})";
            return null;
        }
    }

    private static bool HeldByAnotherProcess(IOException e)
    {
        if (OperatingSystem.IsWindows()) return (e.HResult & 0xFFFF) is WindowsSharingViolation or WindowsLockViolation;
        return e.HResult == (OperatingSystem.IsMacOS() ? MacWouldBlock : LinuxWouldBlock);
    }

    public void Dispose() => _file.Dispose();
}
