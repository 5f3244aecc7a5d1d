using System.Text;

namespace Gatewarden.Game.Replay;

/// <summary>
/// A fingerprint of a content folder: every JSON file's path (relative, '/'-separated, in ordinal
/// order) and bytes. A recording keeps it, and a replay on other content is refused.
/// </summary>
public static class ContentHash
{
    public static ulong Of(string folder)
    {
        var root = Path.GetFullPath(folder);
        var files = Directory.GetFiles(root, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .OrderBy(f => f, StringComparer.Ordinal);
        var hasher = new StateHasher();
        foreach (var file in files)
        {
            hasher.Add(Encoding.UTF8.GetBytes(file));
            hasher.Add(File.ReadAllBytes(Path.Combine(root, file)));
        }
        return hasher.Value;
    }
}
