using System.Globalization;

namespace Gatewarden.Desktop.Tools;

/// <summary>
/// The switches of the game's tools: the level lint, recording and replay, and the content folder they
/// (and play) load. They are taken out of the command line before the window's own switches are read.
/// </summary>
public sealed record ToolOptions
{

    /// <summary>Play every level with the lint bot and print the verdicts instead of opening the game.</summary>
    public bool Lint { get; init; }

    /// <summary>The content folder to load instead of the one shipped beside the game.</summary>
    public string? ContentFolder { get; init; }

    public string? RecordPath { get; init; }
    public string? ReplayPath { get; init; }

    /// <summary>Replay without a window, as fast as the machine allows.</summary>
    public bool Headless { get; init; }

    /// <summary>Frames between state hashes: stored while recording, compared while replaying; 0 none.</summary>
    public int CheckEvery { get; init; }

    /// <summary>Takes the tool switches out of <paramref name="args"/>; on a bad command line returns null and says why.</summary>
    public static ToolOptions? Extract(IReadOnlyList<string> args, out List<string> rest, out string? error)
    {
        rest = new List<string>();
        error = null;
        var options = new ToolOptions();
        bool checkGiven = false;
        for (int i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--lint":
                    options = options with { Lint = true };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--content":
                    if (!TryPath(args, ref i, out string content))
                    {
                        error = "--content needs a folder.";
                        return null;
                    }
                    options = options with { ContentFolder = content };
                    break;
                case "--record":
                    if (!TryPath(args, ref i, out string record))
                    {
                        error = "--record needs a file path.";
                        return null;
                    }
                    options = options with { RecordPath = record };
                    break;
                case "--replay":
                    if (!TryPath(args, ref i, out string replay))
                    {
                        error = "--replay needs a file path.";
                        return null;
                    }
                    options = options with { ReplayPath = replay };
                    break;
                case "--check-every":
                    if (i + 1 >= args.Count ||
                        !int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                    {
                        error = "--check-every needs a whole number of frames, 1 or more.";
                        return null;
                    }
                    i++;
                    checkGiven = true;
                    options = options with { CheckEvery = frames };
                    break;
                default:
                    rest.Add(args[i]);
                    break;
            }
        }

        if (options.RecordPath is not null && options.ReplayPath is not null) error = "--record and --replay cannot be used together.";
        else if (options.Lint && (options.RecordPath is not null || options.ReplayPath is not null)) error = "--lint cannot be used with --record or --replay.";
        else if (options.Headless && options.ReplayPath is null) error = "--headless goes with --replay FILE.";
        else if (checkGiven && options.RecordPath is null && options.ReplayPath is null) error = "--check-every goes with --record FILE or --replay FILE.";
        return error is null ? options : null;
    }

    private static bool TryPath(IReadOnlyList<string> args, ref int i, out string path)
    {
        path = "";
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || string.IsNullOrWhiteSpace(args[i + 1])) return false;
        path = Path.GetFullPath(args[++i]);
        return true;
    }
}
