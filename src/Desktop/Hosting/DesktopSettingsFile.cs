using System.Globalization;
using System.Text;
using System.Text.Json;
using Gatewarden.Game.Core;
using Gatewarden.Platform.Services;

namespace Gatewarden.Desktop.Hosting;

/// <summary>
/// settings.json in the data folder: the desktop's own preferences, kept apart from the save so the save
/// keeps its format. Reading never fails the start: a missing or malformed file gives the defaults and
/// a warning. Writing goes the save's way: a flushed temporary file moved over the old one, then the
/// folder flushed, so a crash or power cut leaves the old or the new file whole.
/// </summary>
public sealed class DesktopSettingsFile
{
    public const string FileName = "settings.json";

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    public DesktopSettingsFile(string path) => Path = path;

    public string Path { get; }

    /// <summary>The most settings.json may hold; the file the game writes is a few hundred bytes.</summary>
    public const int MaxFileBytes = 64 * 1024;

    public HostSettings Load()
    {
        string text;
        try
        {
            if (!File.Exists(Path) && !Directory.Exists(Path))
            {
                Log.Warning(LogText.OneLine($"No desktop settings at {Path}; using the defaults."));
                return Defaults();
            }
            text = RegularFiles.ReadAllText(Path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string why = e is RefusedFileException refused ? "it is " + refused.Problem : e.Message;
            Log.Warning(LogText.OneLine($"The desktop settings {Path} could not be read ({why}); using the defaults."));
            return Defaults();
        }

        var warnings = new List<string>();
        var settings = Parse(text, out string? problem, out bool windowReplaced, warnings);
        if (settings is null)
        {
            Log.Warning(LogText.OneLine($"The desktop settings {Path} are malformed ({problem}); using the defaults."));
            return Defaults();
        }
        foreach (string warning in warnings) Log.Warning(LogText.OneLine($"The desktop settings {Path}: {warning}."));
        // Written back at once, so the file no longer holds a window nobody could use.
        if (windowReplaced) Save(settings);
        return settings;
    }

    /// <summary>Reads the file's text; null with the reason when it is not a settings object. Fields left out keep their defaults.</summary>
    public static HostSettings? Parse(string text, out string? problem) => Parse(text, out problem, out _, warnings: null);

    /// <summary>
    /// As <see cref="Parse(string, out string?)"/>, also telling whether a window size was replaced by the
    /// nearest one a window can have, and collecting what was read but not kept as written.
    /// </summary>
    internal static HostSettings? Parse(string text, out string? problem, out bool windowReplaced, List<string>? warnings)
    {
        problem = null;
        windowReplaced = false;
        var settings = Defaults();
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "not a JSON object";
                return null;
            }
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var property in root.EnumerateObject())
            {
                var value = property.Value;
                if (!seen.Add(property.Name)) warnings?.Add($"\"{property.Name}\" is given more than once; the last one is used");
                switch (property.Name)
                {
                    case "masterVolume": settings.MasterVolume = Volume(value); break;
                    case "musicVolume": settings.MusicVolume = Volume(value); break;
                    case "effectsVolume": settings.EffectsVolume = Volume(value); break;
                    case "fullscreen": settings.Fullscreen = value.GetBoolean(); break;
                    case "windowWidth": settings.WindowWidth = value.GetInt32(); windowReplaced |= Replaced(property, settings.WindowWidth, warnings); break;
                    case "windowHeight": settings.WindowHeight = value.GetInt32(); windowReplaced |= Replaced(property, settings.WindowHeight, warnings); break;
                    case "analytics": settings.Analytics = value.GetBoolean(); break;
                    case "renderScale": settings.FixedRenderScale = RenderScale(value); break;
                    case "uiScale": settings.UiScale = UiScale(value); break;
                    case "keys": KeyBindingsReader.Read(value, settings.Keys); break;
                }
            }
            return settings;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>The preferences before the file says anything: the game's keys on their default keys.</summary>
    public static HostSettings Defaults() => new(KeyActions.CreateBindings());

    // Out of range is kept within the bounds by the settings; only a non-number is malformed.
    private static float UiScale(JsonElement value)
    {
        double number = value.GetDouble();
        if (!double.IsFinite(number)) throw new FormatException("uiScale is not a number");
        return (float)number;
    }

    private static bool Replaced(JsonProperty side, int kept, List<string>? warnings)
    {
        int written = side.Value.GetInt32();
        if (written == kept) return false;
        warnings?.Add($"{side.Name} {written} is {(written < kept ? "below the smallest" : "above the largest")} window; {kept} is used");
        return true;
    }

    /// <summary>"auto" lets the game choose, "off" keeps full resolution, a number fixes the scale.</summary>
    private static float? RenderScale(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Number) return value.GetSingle();
        return value.GetString() switch
        {
            "auto" => null,
            "off" => 1f,
            var other => throw new FormatException($"renderScale must be \"auto\", \"off\" or a number, got \"{other}\""),
        };
    }

    public static string Serialize(HostSettings settings)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("masterVolume", Math.Round(settings.MasterVolume, 3));
            writer.WriteNumber("musicVolume", Math.Round(settings.MusicVolume, 3));
            writer.WriteNumber("effectsVolume", Math.Round(settings.EffectsVolume, 3));
            writer.WriteBoolean("fullscreen", settings.Fullscreen);
            writer.WriteNumber("windowWidth", settings.WindowWidth);
            writer.WriteNumber("windowHeight", settings.WindowHeight);
            writer.WriteBoolean("analytics", settings.Analytics);
            if (settings.FixedRenderScale is float scale) writer.WriteNumber("renderScale", Math.Round(scale, 3));
            else writer.WriteString("renderScale", "auto");
            writer.WriteNumber("uiScale", Math.Round(settings.UiScale, 3));
            KeyBindingsReader.Write(writer, settings.Keys);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Writes the preferences; false, with an error in the log, when the disk refuses.</summary>
    public bool Save(HostSettings settings)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(Serialize(settings));
        try
        {
            DurableFiles.Replace(Path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The desktop settings {Path} could not be written: {e.Message}");
            return false;
        }
    }

    // Out-of-range volumes are kept between 0 and 1 by the settings themselves; only non-numbers are malformed.
    private static float Volume(JsonElement value)
    {
        double number = value.GetDouble();
        if (!double.IsFinite(number)) throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"volume {number} is not a number"));
        return (float)number;
    }
}
