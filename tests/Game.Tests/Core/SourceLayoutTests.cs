/*
 * Walks the C# files of each project under src and collects those whose declared namespace differs
 * from the one their folder gives. The expected name is the project's root namespace followed by
 * each folder below it, so src/Game/Core gives Gatewarden.Game.Core. Mismatches are gathered first
 * and reported together in one failed assertion.
 */
using System.Text.RegularExpressions;

namespace Gatewarden.Game.Tests.Core;

/// <summary>Every source file's namespace is its folder, so a type is found where its namespace says.</summary>
public sealed partial class SourceLayoutTests
{
    /// <summary>
    /// Matches the file-scoped form at the start of a line, so a namespace with a braced body
    /// counts as none.
    /// </summary>
    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [Theory]
    [InlineData("Platform", "Gatewarden.Platform")]
    [InlineData("Game", "Gatewarden.Game")]
    [InlineData("Desktop", "Gatewarden.Desktop")]
    public void Each_file_declares_the_namespace_of_its_folder(string project, string rootNamespace)
    {
        string root = Path.Combine(RepositoryRoot(), "src", project);
        var wrong = new List<string>();
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(root, file);
            // A file in the project's own folder has an empty directory name, which splits into no
            // folders and leaves the root namespace alone as the expected one.
            var folders = Path.GetDirectoryName(relative)!.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
            if (folders.Length > 0 && folders[0] is "bin" or "obj") continue;
            string expected = string.Join('.', folders.Select(Capitalised).Prepend(rootNamespace));
            var declared = NamespaceLine().Matches(File.ReadAllText(file)).Select(m => m.Groups[1].Value).ToList();
            if (declared.Count != 1 || declared[0] != expected)
                wrong.Add($"{relative}: {(declared.Count == 0 ? "no namespace" : string.Join(", ", declared))}, expected {expected}");
        }
        Assert.True(wrong.Count == 0, string.Join(Environment.NewLine, wrong));
    }

    /// <summary>
    /// Needs a non-empty name, which RemoveEmptyEntries in the split guarantees.
    /// </summary>
    private static string Capitalised(string folder) => char.ToUpperInvariant(folder[0]) + folder[1..];

    private static string RepositoryRoot()
    {
        // Climbs from the folder the tests run in until a parent holds the solution file.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Gatewarden.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository root (Gatewarden.slnx) is not above the test's folder.");
    }
}
