using System.Reflection;

namespace Gatewarden.Desktop.Hosting;

/// <summary>The game's version and the commit it was built from, as the build stamped them.</summary>
public static class BuildInfo
{
    private const int ShortCommit = 12;

    /// <summary>The version without the commit, e.g. "1.0.0".</summary>
    public static string Version { get; }

    /// <summary>The commit the build came from, shortened; "unknown" for a build outside a git checkout.</summary>
    public static string Commit { get; }

    /// <summary>"Gatewarden 1.0.0 (commit 0123456789ab)": what --version prints and every log starts with.</summary>
    public static string Line => $"Gatewarden {Version} (commit {Commit})";

    static BuildInfo()
    {
        string stamped = typeof(BuildInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
        (Version, Commit) = Split(stamped);
    }

    /// <summary>Splits "1.0.0+sha" into the version and the short commit.</summary>
    internal static (string Version, string Commit) Split(string stamped)
    {
        int plus = stamped.IndexOf('+', StringComparison.Ordinal);
        if (plus < 0 || plus == stamped.Length - 1) return (stamped, "unknown");
        string commit = stamped[(plus + 1)..];
        return (stamped[..plus], commit.Length > ShortCommit ? commit[..ShortCommit] : commit);
    }
}
