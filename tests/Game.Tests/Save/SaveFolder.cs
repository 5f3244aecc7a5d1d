using Gatewarden.Game.Save;

namespace Gatewarden.Game.Tests.Save;

/// <summary>A fresh data folder for one test; the save record is dropped on entry and on exit.</summary>
public sealed class SaveFolder : IDisposable
{
    public SaveFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "gatewarden-save-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        PlayerData.UseDataFolder(Path);
    }

    public string Path { get; }

    public string SaveFile => Path + "/save.bin";

    public string BadCopy => SaveFile + ".bad";

    /// <summary>Forgets the loaded record so the next use reads the file again.</summary>
    public void Reload() => PlayerData.UseDataFolder(Path);

    public void Dispose()
    {
        PlayerData.UseDataFolder(null);
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}
