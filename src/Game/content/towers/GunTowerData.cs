using Gatewarden.Game.Content.Weapons;

namespace Gatewarden.Game.Content.Towers;

/// <summary>The turret or the rocket tower as authored: its lane box and its stages (and, for the turret, its bullet).</summary>
public sealed class GunTowerData
{
    /// <summary>Length of the search box along the firing direction.</summary>
    public float LaneLength { get; init; } = 7f;

    /// <summary>Width and height of the search box.</summary>
    public float LaneWidth { get; init; } = 0.3f;

    public IReadOnlyList<GunStageData> Stages { get; init; } = [];

    /// <summary>The turret's bullet; rocket towers fire the rocket of weapons.json.</summary>
    public ProjectileData? Projectile { get; init; }
}
