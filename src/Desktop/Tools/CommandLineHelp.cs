/*
 * Builds the help text from one table of options and formats the reply to an option that is not
 * known. Nothing here parses a command line: ToolOptions.Extract matches its switches by its own
 * literals, so a tool switch added or renamed there must be changed in the table too. Text and
 * Unknown only return strings, and printing them is left to the caller.
 */
namespace Gatewarden.Desktop.Tools;

/// <summary>What --help prints: every option the game takes, one line each, and the exit codes.</summary>
public static class CommandLineHelp
{
    public const string Switch = "--help";

    /// <summary>Each option as written on the command line, with its value if it takes one, and what it does.</summary>
    public static IReadOnlyList<(string Option, string Value, string Meaning)> Options { get; } =
    [
        (Switch, "", "print these options and quit"),
        ("--version", "", "print the version and the commit it was built from, and quit"),
        ("--smoke-seconds", "N", "quit by itself after N seconds"),
        ("--screenshot", "PATH", "save the last frame as a PNG picture to PATH before quitting"),
        ("--no-analytics", "", "write no analytics events this run"),
        ("--render-scale", "auto|off|S", "draw the 3D scene as the frame rate asks, at full resolution, or at the scale S (0.25 to 1)"),
        ("--max-fps", "N", "draw at most N frames a second, to try the game as a slow machine runs it"),
        ("--stats", "", "log the start-up steps and, every ten seconds, the frame rate and the work per frame"),
        ("--bench-render", "", "measure drawing instead of playing"),
        ("--bench-frames", "N", "frames the drawing measurement draws (300 unless given)"),
        ("--content", "DIR", "load the levels and the rest of the content from DIR instead of the shipped folder"),
        ("--lint", "", "play every level headless with the lint bot and print the verdicts"),
        ("--record", "FILE", "play and record the session to FILE"),
        ("--replay", "FILE", "play the recording FILE back"),
        ("--headless", "", "with --replay: play it back without a window, as fast as the machine allows"),
        ("--check-every", "N", "with --record or --replay: store or compare the state hash every N frames"),
    ];

    public static string Text()
    {
        // The column is as wide as the longest label plus two spaces. That is "--render-scale
        // auto|off|S" with 25 characters, so labels are padded to 27 and, after the indent of 2,
        // each meaning starts behind 29 characters.
        int width = Options.Max(o => Label(o).Length) + 2;
        var lines = new List<string> { "Usage: Gatewarden [options]", "" };
        lines.AddRange(Options.Select(o => "  " + Label(o).PadRight(width) + o.Meaning));
        lines.Add("");
        // These numbers are typed by hand and not read from ExitCodes, so a code changed or added
        // there has to be changed here as well.
        lines.Add("Exit codes: 0 normal end, 1 crash, 2 bad command line, 3 bad content, 4 no window, 5 no data folder,");
        lines.Add("6 a recording this build cannot replay, 7 a replay out of step or a recording not written,");
        lines.Add("8 a failing lint verdict, 9 already running, 10 a run that stopped short of what it was asked.");
        // Lines are joined, not terminated, so the text ends without a line break.
        return string.Join(Environment.NewLine, lines);
    }

    /// <summary>The answer to an option the game does not know.</summary>
    public static string Unknown(string option) => $"Unknown option '{option}'; {Switch} lists every option.";

    /// <summary>
    /// Text both measures and prints through this, which keeps the columns aligned. An option
    /// without a value gets no trailing space.
    /// </summary>
    private static string Label((string Option, string Value, string Meaning) o) => o.Value.Length == 0 ? o.Option : $"{o.Option} {o.Value}";
}
