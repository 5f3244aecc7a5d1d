using System.Diagnostics;
using System.Text.RegularExpressions;
using Gatewarden.Desktop.Tools;

namespace Gatewarden.Desktop.Tests;

/// <summary>tools/release and the files it packs beside the game.</summary>
public partial class ReleaseScriptTests
{
    [Fact]
    public void The_players_readme_names_only_options_the_game_takes()
    {
        string readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "tools", "release-files", "README.txt"));
        var named = PlayerOption().Matches(readme).Select(m => m.Value).Distinct().ToList();

        Assert.Contains("--lint", named);
        Assert.Empty(named.Except(CommandLineHelp.Options.Select(o => o.Option)));
    }

    [Theory]
    [InlineData("--only|win-arm64", "unknown platform 'win-arm64'")]
    [InlineData("--only", "--only needs a platform")]
    [InlineData("--out", "--out needs a folder")]
    [InlineData("--out|", "--out needs a folder")]
    [InlineData("--fast", "unknown option '--fast'")]
    public async Task A_bad_command_line_exits_2_with_the_reason_and_the_usage(string args, string reason)
    {
        if (!OperatingSystem.IsLinux()) return;
        var start = new ProcessStartInfo("bash")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(RepositoryRoot(), "tools", "release"));
        foreach (string arg in args.Split('|')) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        string error = await process.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        await process.WaitForExitAsync(limit.Token);

        Assert.Equal(2, process.ExitCode);
        Assert.Contains($"release: {reason}", error);
        Assert.Contains("Usage: tools/release", error);
        Assert.Equal("", await output);
    }

    [GeneratedRegex(@"(?<![\w-])--[a-z][a-z-]+")]
    private static partial Regex PlayerOption();

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "tools", "release")) && File.Exists(Path.Combine(dir.FullName, "Gatewarden.slnx")))
                return dir.FullName;
        throw new InvalidOperationException($"no repository above {AppContext.BaseDirectory}");
    }
}
