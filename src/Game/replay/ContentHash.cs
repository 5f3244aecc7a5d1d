using System.Text;
using Gatewarden.Game.Content;
using Gatewarden.Platform.Services;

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
            hasher.Add(Read(root, file));
        }
        return hasher.Value;
    }

    // Held to the content's own rules: a named pipe or a huge file among the JSON files is bad content.
    private static byte[] Read(string root, string file)
    {
        try
        {
            return RegularFiles.ReadAllBytes(Path.Combine(root, file), ContentLimits.MaxFileBytes);
        }
        catch (RefusedFileException e)
        {
            throw new ContentException(file, "", $"is {e.Problem}");
        }
    }
}
