using Gatewarden.Game.Towers;

namespace Gatewarden.Game.Content.Towers;

/// <summary>Everything towers.json holds: the turret and rocket tables and each kind's stages.</summary>
public sealed class TowersContent
{
    public const string FileName = "towers.json";

    public IReadOnlyList<TurretTowerUpgradeLevel> TurretLevels { get; init; } = [];
    public IReadOnlyList<RocketTowerUpgradeLevel> RocketLevels { get; init; } = [];
    public GunTowerData Turret { get; init; } = new();
    public GunTowerData Rocket { get; init; } = new();
    public SpikeTrapData DamageField { get; init; } = new();

    /// <summary>Side of the square building and upgrade areas around every site, in world units.</summary>
    public float AreaSize { get; init; } = 2f;
}
