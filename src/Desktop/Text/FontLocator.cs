/*
 * Builds an ordered list of font paths and returns the first one that passes an existence test.
 * FindOnThisMachine supplies the real environment and file system to Find, which walks the list
 * that Candidates puts together for the regular or the bold face. The class keeps no changing
 * state, and each call searches afresh. A path only means that the file exists; its contents are
 * not opened here.
 */
namespace Gatewarden.Desktop.Text;

/// <summary>
/// Finds a sans-serif TrueType font on the machine: the usual Linux families first, then the
/// Windows fonts folder, then macOS. Nothing found means the built-in bitmap font.
/// </summary>
public static class FontLocator
{
    /// <summary>
    /// Order is preference: the first existing path wins. The bold list follows the same family
    /// order, so a machine with both files of a family gets a matching pair; keep the two in step.
    /// </summary>
    private static readonly string[] LinuxRegular =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/google-noto/NotoSans-Regular.ttf",
    };

    private static readonly string[] LinuxBold =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/google-noto/NotoSans-Bold.ttf",
    };

    /// <summary>
    /// Bare file names, unlike the full paths in the other lists; Candidates joins them to the
    /// Fonts folder.
    /// </summary>
    private static readonly string[] WindowsRegular = { "segoeui.ttf", "arial.ttf", "verdana.ttf" };
    private static readonly string[] WindowsBold = { "segoeuib.ttf", "arialbd.ttf", "verdanab.ttf" };

    private static readonly string[] MacRegular =
    {
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
        "/System/Library/Fonts/Supplemental/Verdana.ttf",
    };

    private static readonly string[] MacBold =
    {
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "/System/Library/Fonts/Supplemental/Verdana Bold.ttf",
    };

    /// <summary>Every place looked at, in order. <paramref name="windowsFolder"/> is the system's Windows folder, when there is one.</summary>
    public static IReadOnlyList<string> Candidates(bool bold, string? windowsFolder)
    {
        var list = new List<string>(bold ? LinuxBold : LinuxRegular);
        // Without a Windows folder these entries are left out, giving 9 + 3 = 12 candidates; with
        // one there are 15.
        if (!string.IsNullOrEmpty(windowsFolder))
            foreach (var name in bold ? WindowsBold : WindowsRegular) list.Add(Path.Combine(windowsFolder, "Fonts", name));
        list.AddRange(bold ? MacBold : MacRegular);
        return list;
    }

    /// <summary>The first candidate that exists, or none.</summary>
    public static string? Find(bool bold, string? windowsFolder, Func<string, bool> exists)
    {
        // The test is passed in, so the search can run without touching the disk, and it stops at
        // the first hit.
        foreach (var path in Candidates(bold, windowsFolder))
            if (exists(path)) return path;
        return null;
    }

    /// <summary>
    /// An unset WINDIR reads as null, which skips the Windows names. For bold, null makes
    /// FontRaster fall back to the regular face.
    /// </summary>
    public static string? FindOnThisMachine(bool bold) =>
        Find(bold, Environment.GetEnvironmentVariable("WINDIR"), File.Exists);
}
