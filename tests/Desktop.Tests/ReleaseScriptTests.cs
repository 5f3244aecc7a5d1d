/*
 * Checks the release script and the players' README against the code they describe. The README
 * tests read the file as text and compare it with the command line options, the exit code
 * constants and the default keys, so a change in the code without one in the README fails here.
 * The script tests run tools/release through bash and look at the exit code and both output
 * streams, for cases that stop before a build. RepositoryRoot finds the real files from wherever
 * the tests were built to.
 */
using System.Diagnostics;
using System.Reflection;
using System.Text.RegularExpressions;
using Gatewarden.Desktop.Hosting;
using Gatewarden.Desktop.Tools;
using Gatewarden.Game.Core;

namespace Gatewarden.Desktop.Tests;

/// <summary>tools/release and the files it packs beside the game.</summary>
public partial class ReleaseScriptTests
{
    [Fact]
    public void The_players_readme_names_only_options_the_game_takes()
    {
        string readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "tools", "release-files", "README.txt"));
        var named = PlayerOption().Matches(readme).Select(m => m.Value).Distinct().ToList();

        // Guards the next check: if the pattern found nothing, the empty list would pass it.
        Assert.Contains("--lint", named);
        // One direction only: an option the README leaves out does not fail, but one the game does
        // not take does.
        Assert.Empty(named.Except(CommandLineHelp.Options.Select(o => o.Option)));
    }

    [Fact]
    public void The_players_readme_names_every_exit_code_and_every_rebindable_key_as_it_starts()
    {
        string readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "tools", "release-files", "README.txt"));
        int start = readme.IndexOf("Exit codes:", StringComparison.Ordinal);
        Assert.True(start >= 0, "the players' README has no exit codes");
        int end = readme.IndexOf("\n\n", start, StringComparison.Ordinal);
        // The section runs from its heading to the first blank line, or to the end of the file if
        // there is none. Numbers elsewhere in the README therefore cannot count as exit codes.
        string codes = readme[start..(end < 0 ? readme.Length : end)];
        // Reflection picks up the public constants, so a new exit code is checked without a change
        // here.
        var defined = typeof(ExitCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral).Select(f => (int)f.GetRawConstantValue()!).ToList();

        Assert.Contains(ExitCodes.Incomplete, defined);
        // The digit guards on both sides keep a code from being found inside a longer number: 1
        // does not match in 12.
        var unnamedCodes = defined.Where(code => !Regex.IsMatch(codes, $@"(?<!\d){code}(?!\d)")).ToList();
        Assert.Empty(unnamedCodes);
        // Each key must appear as a JSON pair, action id and then default key, with exactly this
        // spacing.
        var unnamedKeys = KeyActions.All.Select(a => $"\"{a.Id}\": \"{a.DefaultKey}\"").Where(pair => !readme.Contains(pair, StringComparison.Ordinal)).ToList();
        Assert.Empty(unnamedKeys);
    }

    [Theory]
    [InlineData("Info.plist")]
    [InlineData("gatewarden.desktop")]
    public async Task A_missing_release_file_stops_the_script_before_any_build_and_names_the_file(string missing)
    {
        if (!OperatingSystem.IsLinux()) return;
        string root = Path.Combine(Path.GetTempPath(), "release-" + Guid.NewGuid().ToString("N"));
        try
        {
            string files = Path.Combine(root, "tools", "release-files");
            Directory.CreateDirectory(files);
            Directory.CreateDirectory(Path.Combine(root, "src", "Desktop", "Assets"));
            File.Copy(Path.Combine(RepositoryRoot(), "tools", "release"), Path.Combine(root, "tools", "release"));
            foreach (string file in Directory.GetFiles(Path.Combine(RepositoryRoot(), "tools", "release-files")))
                if (Path.GetFileName(file) != missing) File.Copy(file, Path.Combine(files, Path.GetFileName(file)));
            File.Copy(Path.Combine(RepositoryRoot(), "src", "Desktop", "Assets", "gatewarden.png"), Path.Combine(root, "src", "Desktop", "Assets", "gatewarden.png"));
            string output = Path.Combine(root, "out");

            var (code, _, error) = await RunRelease(Path.Combine(root, "tools", "release"), ["--only", "linux-x64", "--out", output]);

            Assert.Equal(1, code);
            Assert.Contains($"release: a file the archives are made with is missing: {Path.Combine(files, missing)}", error);
            // The output folder must not exist either, which shows that the script stopped before
            // it wrote anything there.
            Assert.False(Directory.Exists(output));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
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

        // The bar separates arguments, so "--out|" passes an empty second argument while "--out"
        // passes none. Both must give the same reason.
        var (code, output, error) = await RunRelease(Path.Combine(RepositoryRoot(), "tools", "release"), args.Split('|'));

        Assert.Equal(2, code);
        Assert.Contains($"release: {reason}", error);
        Assert.Contains("Usage: tools/release", error);
        Assert.Equal("", output);
    }

    /// <summary>
    /// Runs the script to its end and returns its exit code with all it wrote to each stream.
    /// </summary>
    private static async Task<(int Code, string Output, string Error)> RunRelease(string script, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo("bash")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // ArgumentList passes each entry as one argument, so spaces and empty strings arrive
        // unchanged.
        start.ArgumentList.Add(script);
        foreach (string arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Standard output is read while standard error is awaited. Reading one after the other
        // could block for good once the script fills the pipe nobody is reading.
        var output = process.StandardOutput.ReadToEndAsync();
        string error = await process.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        await process.WaitForExitAsync(limit.Token);
        return (process.ExitCode, await output, error);
    }

    /// <summary>
    /// Matches two hyphens and at least two characters, starting with a lower-case letter. The
    /// look-behind skips hyphens inside a word or a longer run, so "a--lint" and "---lint" give
    /// nothing.
    /// </summary>
    [GeneratedRegex(@"(?<![\w-])--[a-z][a-z-]+")]
    private static partial Regex PlayerOption();

    /// <summary>
    /// Walks up from the test binaries to the first folder that holds both the script and the
    /// solution file, and throws if it reaches the top without one.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "tools", "release")) && File.Exists(Path.Combine(dir.FullName, "Gatewarden.slnx")))
                return dir.FullName;
        throw new InvalidOperationException($"no repository above {AppContext.BaseDirectory}");
    }
}
