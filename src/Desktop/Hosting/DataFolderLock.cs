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

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>
    /// Takes the folder's lock. False only when another running copy holds it; any other trouble with
    /// the lock file (a full disk, say) is logged and the game starts without the guard, since a game
    /// that cannot take a lock must still be playable.
    /// </summary>
    public static bool TryTake(string folder, out DataFolderLock taken)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            taken = new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return true;
        }
        catch (IOException) when (File.Exists(path))
        {
            // The file is there and would not open for this process alone: another copy holds it.
            taken = new DataFolderLock(null);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"No lock on the data folder ({e.Message}); a second copy of the game would not be stopped.");
            taken = new DataFolderLock(null);
            return true;
        }
    }

    public void Dispose() => _file?.Dispose();
}
