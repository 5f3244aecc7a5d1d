namespace Gatewarden.Platform.Services;

/// <summary>
/// Where the game keeps its files: the per-user application-data folder plus the game's folder, or
/// the folder named by the environment variable GATEWARDEN_DATA_DIR when it is set.
/// </summary>
public static class AppStorage
{
    public const string DataDirVariable = "GATEWARDEN_DATA_DIR";
    public const string GameFolderName = "Gatewarden";

    // errno EROFS, which .NET reports as a plain IOException.
    private const int ReadOnlyFileSystemErrno = 30;

    /// <summary>The persistent data folder; created on first use.</summary>
    public static string PersistentDataPath
    {
        get
        {
            string path = ResolveDataPath(Environment.GetEnvironmentVariable(DataDirVariable),
                Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create));
            Directory.CreateDirectory(path);
            return path;
        }
    }

    /// <summary>
    /// Resolves the data folder and makes sure it exists, without throwing. False when it cannot be
    /// used (the path names a file, a parent is read-only, the path is malformed), with the reason.
    /// </summary>
    public static bool TryPrepareDataFolder(out string path, out string problem)
    {
        problem = string.Empty;
        path = Environment.GetEnvironmentVariable(DataDirVariable) ?? string.Empty;
        try
        {
            path = ResolveDataPath(Environment.GetEnvironmentVariable(DataDirVariable),
                Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create));
            if (File.Exists(path))
            {
                problem = $"the data folder {path} is a file, not a folder";
                return false;
            }
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"the data folder {path} cannot be created ({Why(path, e)})";
            return false;
        }
        return CanWriteIn(path, out problem);
    }

    // A folder that exists but refuses new files would leave the run with no log and every save failing.
    // A full disk is not refused: play goes on and each failed save is logged.
    private static bool CanWriteIn(string path, out string problem)
    {
        problem = string.Empty;
        string probe = Path.Combine(path, $".write-check-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            problem = $"the data folder {path} cannot be written (permission denied)";
            return false;
        }
        catch (IOException e) when (!OperatingSystem.IsWindows() && e.HResult == ReadOnlyFileSystemErrno)
        {
            problem = $"the data folder {path} cannot be written (read-only file system)";
            return false;
        }
        catch (IOException)
        {
            // A full disk or a passing fault: the folder is still the right one.
            return true;
        }
    }

    private static string Why(string path, Exception e)
    {
        if (e is UnauthorizedAccessException) return "permission denied";
        for (string? parent = Path.GetDirectoryName(path); !string.IsNullOrEmpty(parent); parent = Path.GetDirectoryName(parent))
            if (File.Exists(parent)) return $"{parent} is a file";
        return e.Message.TrimEnd('.');
    }

    internal static string ResolveDataPath(string? overridePath, string localAppData)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);
        if (string.IsNullOrEmpty(localAppData)) localAppData = Path.Combine(Path.GetTempPath(), "userdata");
        return Path.Combine(localAppData, GameFolderName);
    }
}
