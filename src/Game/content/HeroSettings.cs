using Gatewarden.Game.Core;

namespace Gatewarden.Game.Content;

/// <summary>
/// The tunable values of the player character, authored in "content/data/hero.json". Every field has a
/// sensible default, so the file lists only what a designer wants to change.
/// </summary>
public sealed class HeroSettings
{
    public const string FileName = "hero.json";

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
    public int[] AimLayers { get; init; } = [GameLayers.Enemy];

    /// <summary>Layers that block the auto-aim's line of sight.</summary>
    public int[] ObstacleLayers { get; init; } = [GameLayers.Obstacle];

    /// <summary>Layer of the hero's own object.</summary>
    public int HeroLayer { get; init; } = GameLayers.Player;
    public float ShadowRadius { get; init; } = 0.55f;

    /// <summary>
    /// Height above the hero's feet at which every shot leaves and flies, whatever the arms are doing:
    /// low enough to meet the shortest enemy, so whether a shot can hit never depends on a pose.
    /// </summary>
    public float ShotHeight { get; init; } = 0.6f;

    /// <summary>Reads the settings from the game's data folder.</summary>
    public static HeroSettings LoadDefault() => Load(ContentLoader.DefaultFolder);

    /// <summary>Reads and checks hero.json in <paramref name="folder"/>; a bad file throws a <see cref="ContentException"/>.</summary>
    public static HeroSettings Load(string folder) => ContentFile.Load(folder, FileName, Read);

    /// <summary>Reads and checks the text of a hero file.</summary>
    public static HeroSettings Parse(string json) => ContentFile.Parse(json, FileName, Read);

    private static HeroSettings Read(ContentNode root)
    {
        root.AllowOnly("walkSpeed", "acceleration", "deceleration", "analogInput", "interpolateSpeed", "gravity",
            "maximumFallSpeed", "colliderRadius", "colliderHeight", "stepOffset", "rotationSpeed", "rotateOnAiming",
            "aimCheckRadius", "aimCheckWidth", "aimLayers", "obstacleLayers", "heroLayer", "shadowRadius", "shotHeight");
        var d = new HeroSettings();
        float radius = root.Float("colliderRadius", d.ColliderRadius, above: 0f, max: ContentLimits.MaxHeroRadius);
        float height = root.Float("colliderHeight", d.ColliderHeight, above: 0f, max: ContentLimits.MaxHeroHeight);
        if (height < 2f * radius) throw root.Fail("colliderHeight", $"must be at least twice colliderRadius ({2f * radius:0.###}), got {height:0.###}");
        float step = root.Float("stepOffset", d.StepOffset, min: 0f, max: ContentLimits.MaxHeroHeight);
        if (step >= height) throw root.Fail("stepOffset", $"must be below colliderHeight ({height:0.###}), got {step:0.###}");
        return new HeroSettings
        {
            WalkSpeed = root.Float("walkSpeed", d.WalkSpeed, above: 0f, max: ContentLimits.MaxWalkSpeed),
            Acceleration = root.Float("acceleration", d.Acceleration, min: 0f, max: ContentLimits.MaxHeroAcceleration),
            Deceleration = root.Float("deceleration", d.Deceleration, min: 0f, max: ContentLimits.MaxHeroAcceleration),
            AnalogInput = root.Bool("analogInput", d.AnalogInput),
            InterpolateSpeed = root.Bool("interpolateSpeed", d.InterpolateSpeed),
            Gravity = root.Float("gravity", d.Gravity, min: 0f, max: ContentLimits.MaxGravity),
            MaximumFallSpeed = root.Float("maximumFallSpeed", d.MaximumFallSpeed, above: 0f, max: ContentLimits.MaxGravity),
            ColliderRadius = radius,
            ColliderHeight = height,
            StepOffset = step,
            RotationSpeed = root.Float("rotationSpeed", d.RotationSpeed, min: 0f, max: ContentLimits.MaxTurnSeconds),
            RotateOnAiming = root.Bool("rotateOnAiming", d.RotateOnAiming),
            AimCheckRadius = root.Float("aimCheckRadius", d.AimCheckRadius, above: 0f, max: ContentLimits.MaxAimRadius),
            AimCheckWidth = root.Float("aimCheckWidth", d.AimCheckWidth, above: 0f, max: ContentLimits.MaxAimWidth),
            // An empty list would leave a hero whose gun never finds a target.
            AimLayers = root.Ints("aimLayers", d.AimLayers, 0, ContentLimits.MaxLayer, minCount: 1),
            ObstacleLayers = root.Ints("obstacleLayers", d.ObstacleLayers, 0, ContentLimits.MaxLayer),
            HeroLayer = root.Int("heroLayer", d.HeroLayer, min: 0, max: ContentLimits.MaxLayer),
            ShadowRadius = root.Float("shadowRadius", d.ShadowRadius, above: 0f, max: ContentLimits.MaxShadowRadius),
            ShotHeight = root.Float("shotHeight", d.ShotHeight, above: 0f, max: ContentLimits.MaxShotHeight),
        };
    }
}
