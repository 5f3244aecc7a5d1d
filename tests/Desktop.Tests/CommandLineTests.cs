/*
 * Runs the program's command line in this process through Program.Main and checks the exit code
 * together with what was printed or logged. A HeadlessRun is opened before Main, and its Root
 * folder and captured Lines serve the refusal tests. The help test ties three sources together:
 * the printed help, the CommandLineHelp.Options table and the options named in the README, which
 * ReadmeOptions finds by walking up to the repository root. It then feeds the listed options back
 * through both parsers.
 */
using System.Text.RegularExpressions;
using Gatewarden.Desktop.Hosting;
using Gatewarden.Desktop.Tools;
using Gatewarden.Platform.Services;

namespace Gatewarden.Desktop.Tests;

/// <summary>The program's own command line, run in this process.</summary>
public sealed partial class CommandLineTests
{
    [Fact]
    public void Help_prints_every_option_the_game_takes_and_the_readme_names_on_a_line_each()
    {
        using var run = new HeadlessRun();
        var output = new StringWriter();
        var console = Console.Out;
        Console.SetOut(output);
        int code;
        try
        {
            // No x.gwrec is created here, so an Ok exit shows that help is answered before the
            // recording is looked for.
            code = Program.Main(["--replay", "x.gwrec", CommandLineHelp.Switch]);
        }
        finally
        {
            // Console.Out belongs to the whole process, so it is put back before the assertions,
            // even when Main throws.
            Console.SetOut(console);
        }

        Assert.Equal(ExitCodes.Ok, code);
        var listed = output.ToString().Split('\n').Select(l => OptionLine().Match(l)).Where(m => m.Success).Select(m => m.Groups[1].Value).ToList();
        // Fails when an option is printed twice; the next check also holds the help to the table's
        // order.
        Assert.Equal(listed.Distinct(), listed);
        Assert.Equal(CommandLineHelp.Options.Select(o => o.Option), listed);
        // This works one way: an option named in the README must be in the help, but the help may
        // list more.
        Assert.Empty(ReadmeOptions().Except(listed).Except(["--project", "--out", "--only", "--no-native"])); // dotnet's own, and tools/release's
        // Each option listed is one the parsers take.
        foreach (var (option, value, _) in CommandLineHelp.Options.Where(o => o.Option != CommandLineHelp.Switch))
        {
            // Builds a sample value from the help's placeholder: an empty one gives the bare
            // option, "a word|another" gives "a word", and a single letter becomes "1" so that a
            // number parses.
            string[] args = value.Length == 0 ? [option] : [option, value.Split('|')[0] is var v && v.Length == 1 ? "1" : v];
            if (option == "--headless") args = ["--replay", "x.gwrec", option];
            if (option == "--check-every") args = ["--record", "x.gwrec", option, "10"];
            var tools = ToolOptions.Extract(args, out var rest, out string? error);
            // ToolOptions takes its share first and DesktopOptions must accept the rest. If the
            // first fails, the second is not called and the first error is the one shown.
            Assert.True(tools is not null && DesktopOptions.Parse(rest, out error) is not null, $"{option}: {error}");
        }
    }

    [Theory]
    [InlineData("--frobnicate", "Unknown option '--frobnicate'; --help lists every option.")]
    [InlineData("--bad\nThe game started normally.\u001b[31m", "Unknown option '--bad\\nThe game started normally.\\u001b[31m'; --help lists every option.")]
    public void An_unknown_option_points_to_help_on_one_line_with_control_characters_escaped(string option, string line)
    {
        using var run = new HeadlessRun();

        Assert.Equal(ExitCodes.BadCommandLine, Program.Main([option]));

        Assert.Equal(line, Assert.Single(run.Lines, l => l.Level == LogLevel.Error).Text);
    }

    [Fact]
    public void A_path_echoed_back_keeps_to_one_line()
    {
        using var run = new HeadlessRun();
        // A newline is legal in a Linux file name. The file is not created, so the replay fails
        // and has to echo the path.
        string path = Path.Combine(run.Root, "a\nForged line.gwrec");

        Assert.Equal(ExitCodes.BadRecording, Program.Main(["--replay", path, "--headless"]));

        string error = Assert.Single(run.Lines, l => l.Level == LogLevel.Error).Text;
        Assert.StartsWith($"Cannot replay {run.Root}/a\\nForged line.gwrec: ", error);
        Assert.DoesNotContain('\n', error);
    }

    [Theory]
    [InlineData("/dev/full", "it is a device, not a regular file")]
    [InlineData("file/shot.png", "its folder cannot be made (")]
    public void A_screenshot_that_cannot_be_saved_has_its_own_exit_code_before_any_window(string at, string problem)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var run = new HeadlessRun();
        // A plain file where a folder is needed makes the parent of "file/shot.png" impossible to
        // create.
        File.WriteAllText(Path.Combine(run.Root, "file"), "not a folder");
        string shot = at.StartsWith('/') ? at : Path.Combine(run.Root, at);

        Assert.Equal(ExitCodes.Incomplete, Program.Main(["--smoke-seconds", "1", "--screenshot", shot]));

        Assert.StartsWith($"The screenshot cannot be saved to {shot}: {problem}", Assert.Single(run.Lines, l => l.Level == LogLevel.Error).Text);
    }

    [Theory]
    [InlineData("pipe.gwrec", "it is a named pipe, not a regular file")]
    [InlineData("folder.gwrec", "it is a folder, not a regular file")]
    [InlineData("/dev/full", "it is a device, not a regular file")]
    [InlineData("file/session.gwrec", "its folder cannot be made (")]
    public void A_recording_that_cannot_be_written_is_refused_before_any_window(string at, string problem)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var run = new HeadlessRun();
        // Written at the end of a session, a pipe would swallow the recording or hold the close for ever.
        HeadlessRun.MakePipe(Path.Combine(run.Root, "pipe.gwrec"));
        // The obstacles are laid out for all cases alike; the path under test picks the one that
        // is met.
        Directory.CreateDirectory(Path.Combine(run.Root, "folder.gwrec"));
        File.WriteAllText(Path.Combine(run.Root, "file"), "not a folder");
        string target = at.StartsWith('/') ? at : Path.Combine(run.Root, at);

        Assert.Equal(ExitCodes.SessionFailed, Program.Main(["--smoke-seconds", "1", "--record", target]));

        Assert.StartsWith($"The session cannot be recorded to {target}: {problem}", Assert.Single(run.Lines, l => l.Level == LogLevel.Error).Text);
    }

    private static IEnumerable<string> ReadmeOptions()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Gatewarden.slnx")))
                return ReadmeOption().Matches(File.ReadAllText(Path.Combine(dir.FullName, "README.md"))).Select(m => m.Value).Distinct();
        // Throwing matters: an empty result would let the README check pass without comparing
        // anything.
        throw new DirectoryNotFoundException("The repository root (Gatewarden.slnx) is not above the test's folder.");
    }

    /// <summary>
    /// Without the multiline option ^ matches at the start of the text alone, so the help is split
    /// into lines first.
    /// </summary>
    [GeneratedRegex(@"^  (--[a-z-]+)\b")]
    private static partial Regex OptionLine();

    /// <summary>
    /// The lookbehind rejects dashes inside a word or a longer run of dashes, and the letter after
    /// them keeps table rules such as "---" out.
    /// </summary>
    [GeneratedRegex(@"(?<![\w-])--[a-z][a-z-]+")]
    private static partial Regex ReadmeOption();
}
