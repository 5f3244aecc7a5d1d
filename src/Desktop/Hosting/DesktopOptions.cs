using System.Globalization;

namespace Gatewarden.Desktop.Hosting;

/// <summary>Command-line switches for automation: quit after a while, save a picture, measure drawing.</summary>
public sealed record DesktopOptions
{
    public const int DefaultBenchFrames = 300;
    public const float MinRenderScale = 0.25f;

    /// <summary>Quit by itself after this many seconds of real time; none runs until the window closes.</summary>
    public double? SmokeSeconds { get; init; }

    /// <summary>Save the last frame to this PNG before quitting.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Run the rendering benchmark instead of the game.</summary>
    public bool BenchRender { get; init; }

    public int BenchFrames { get; init; } = DefaultBenchFrames;

    /// <summary>Print the version and the commit it was built from, then quit.</summary>
    public bool PrintVersion { get; init; }

    /// <summary>Write the analytics events to analytics.jsonl in the data folder; off with --no-analytics.</summary>
    public bool Analytics { get; init; } = true;

    /// <summary>
    /// A render scale the window keeps for the whole run instead of following the frame rate
    /// (--render-scale off is 1, --render-scale 0.5 halves it); none lets the game lower it when slow.
    /// </summary>
    public float? FixedRenderScale { get; init; }

    /// <summary>
    /// Whether --render-scale was given at all: then it holds for this run over settings.json, "auto"
    /// included (a fixed scale in the settings does not hold when the run asks for auto).
    /// </summary>
    public bool RenderScaleGiven { get; init; }

    /// <summary>Log the frame rate and the mean and 99th percentile of the work per frame every ten seconds.</summary>
    public bool Stats { get; init; }

    /// <summary>Frames per second the window never exceeds, whatever the game asks for; for trying the game on a slow machine.</summary>
    public int? MaxFrameRate { get; init; }

    /// <summary>Reads the switches; on a bad command line returns null and says why.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new DesktopOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--smoke-seconds":
                    if (!TryValue(args, ref i, out string text) ||
                        !double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) ||
                        !(seconds > 0) || double.IsInfinity(seconds))
                    {
                        error = "--smoke-seconds needs a positive number of seconds.";
                        return null;
                    }
                    options = options with { SmokeSeconds = seconds };
                    break;
                case "--screenshot":
                    if (!TryValue(args, ref i, out string path) || string.IsNullOrWhiteSpace(path))
                    {
                        error = "--screenshot needs a file path.";
                        return null;
                    }
                    options = options with { ScreenshotPath = Path.GetFullPath(path) };
                    break;
                case "--version":
                    options = options with { PrintVersion = true };
                    break;
                case "--bench-render":
                    options = options with { BenchRender = true };
                    break;
                case "--stats":
                    options = options with { Stats = true };
                    break;
                case "--no-analytics":
                    options = options with { Analytics = false };
                    break;
                case "--render-scale":
                    if (!TryValue(args, ref i, out string scaleText) || !TryRenderScale(scaleText, out float? scale))
                    {
                        error = $"--render-scale needs auto, off, or a scale from {MinRenderScale.ToString(CultureInfo.InvariantCulture)} to 1.";
                        return null;
                    }
                    options = options with { FixedRenderScale = scale, RenderScaleGiven = true };
                    break;
                case "--max-fps":
                    if (!TryValue(args, ref i, out string fpsText) ||
                        !int.TryParse(fpsText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int fps) || fps < 1)
                    {
                        error = "--max-fps needs a whole number of frames per second, 1 or more.";
                        return null;
                    }
                    options = options with { MaxFrameRate = fps };
                    break;
                case "--bench-frames":
                    if (!TryValue(args, ref i, out string count) ||
                        !int.TryParse(count, NumberStyles.Integer, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                    {
                        error = "--bench-frames needs a whole number of frames, 1 or more.";
                        return null;
                    }
                    options = options with { BenchFrames = frames };
                    break;
                default:
                    error = Tools.CommandLineHelp.Unknown(arg);
                    return null;
            }
        }
        return options;
    }

    private static bool TryRenderScale(string text, out float? scale)
    {
        scale = null;
        if (text == "auto") return true;
        if (text == "off")
        {
            scale = 1f;
            return true;
        }
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) ||
            !(value >= MinRenderScale && value <= 1f)) return false;
        scale = value;
        return true;
    }

    private static bool TryValue(IReadOnlyList<string> args, ref int i, out string value)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = "";
            return false;
        }
        value = args[++i];
        return true;
    }
}
