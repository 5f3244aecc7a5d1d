namespace Gatewarden.Platform.Services;

/// <summary>
/// Where the game keeps its files: the per-user application-data folder plus the game's folder, or
/// the folder named by the environment variable GATEWARDEN_DATA_DIR when it is set.
/// </summary>
public static class AppStorage
{
    public const string DataDirVariable = "GATEWARDEN_DATA_DIR";
    public const string GameFolderName = "Gatewarden";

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

    internal static string ResolveDataPath(string? overridePath, string localAppData)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);
        if (string.IsNullOrEmpty(localAppData)) localAppData = Path.Combine(Path.GetTempPath(), "userdata");
        return Path.Combine(localAppData, GameFolderName);
    }
}
