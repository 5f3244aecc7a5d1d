using System.Text.Json;
using System.Text.Json.Serialization;

namespace Gatewarden.Game.Content;

/// <summary>
/// The tunable values of the player character, authored in "content/data/hero.json". Every field has a
/// sensible default, so the file lists only what a designer wants to change.
/// </summary>
public sealed class HeroSettings
{
    public const string FileName = "hero.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Units per second at full stick.</summary>
    public float WalkSpeed { get; init; } = 5f;
    public float Acceleration { get; init; } = 10f;
    public float Deceleration { get; init; } = 12f;
    public bool AnalogInput { get; init; } = true;
    public bool InterpolateSpeed { get; init; }
    public float Gravity { get; init; } = 9.8f;
    public float MaximumFallSpeed { get; init; } = 10f;
    public float ColliderRadius { get; init; } = 0.35f;
    public float ColliderHeight { get; init; } = 1.7f;
    public float StepOffset { get; init; } = 0.3f;

    /// <summary>Seconds one turn of the model takes.</summary>
    public float RotationSpeed { get; init; } = 0.15f;
    public bool RotateOnAiming { get; init; } = true;

    /// <summary>Depth of the aim box ahead of the hero.</summary>
    public float AimCheckRadius { get; init; } = 12f;

    /// <summary>Width and height of the aim box.</summary>
    public float AimCheckWidth { get; init; } = 3f;

    /// <summary>Layers the auto-aim searches.</summary>
    public int[] AimLayers { get; init; } = [8];

    /// <summary>Layers that block the auto-aim's line of sight.</summary>
    public int[] ObstacleLayers { get; init; } = [9];

    /// <summary>Layer of the hero's own object.</summary>
    public int HeroLayer { get; init; } = 10;
    public float ShadowRadius { get; init; } = 0.55f;

    /// <summary>Reads the settings from the game's data folder.</summary>
    public static HeroSettings LoadDefault() =>
        Load(Path.Combine(AppContext.BaseDirectory, "content", "data", FileName));

    /// <summary>Reads and checks a settings file; a bad file stops with a message naming the file, the field and the fault.</summary>
    public static HeroSettings Load(string path)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{path}: cannot be read ({e.Message}).", e);
        }
        return Parse(json, path);
    }

    public static HeroSettings Parse(string json, string source)
    {
        HeroSettings? settings;
        try
        {
            settings = JsonSerializer.Deserialize<HeroSettings>(json, Options);
        }
        catch (JsonException e)
        {
            string field = string.IsNullOrEmpty(e.Path) || e.Path == "$" ? "the document" : e.Path.TrimStart('$', '.');
            throw new InvalidDataException($"{source}: {field} is not valid ({e.Message}).", e);
        }
        if (settings is null) throw new InvalidDataException($"{source}: the document is empty.");
        string? problem = settings.FindProblem();
        if (problem is not null) throw new InvalidDataException($"{source}: {problem}.");
        return settings;
    }

    private string? FindProblem()
    {
        if (!(WalkSpeed > 0f)) return "walkSpeed must be above 0";
        if (!(Acceleration >= 0f)) return "acceleration must not be negative";
        if (!(Deceleration >= 0f)) return "deceleration must not be negative";
        if (!(Gravity >= 0f)) return "gravity must not be negative";
        if (!(MaximumFallSpeed > 0f)) return "maximumFallSpeed must be above 0";
        if (!(ColliderRadius > 0f)) return "colliderRadius must be above 0";
        if (!(ColliderHeight >= 2f * ColliderRadius)) return "colliderHeight must be at least twice colliderRadius";
        if (!(StepOffset >= 0f && StepOffset < ColliderHeight)) return "stepOffset must be from 0 to below colliderHeight";
        if (!(RotationSpeed >= 0f)) return "rotationSpeed must not be negative";
        if (!(AimCheckRadius > 0f)) return "aimCheckRadius must be above 0";
        if (!(AimCheckWidth > 0f)) return "aimCheckWidth must be above 0";
        if (AimLayers is null || Array.Exists(AimLayers, l => l is < 0 or > 31)) return "aimLayers must list layers from 0 to 31";
        if (ObstacleLayers is null || Array.Exists(ObstacleLayers, l => l is < 0 or > 31)) return "obstacleLayers must list layers from 0 to 31";
        if (HeroLayer is < 0 or > 31) return "heroLayer must be from 0 to 31";
        if (!(ShadowRadius > 0f)) return "shadowRadius must be above 0";
        return null;
    }
}
