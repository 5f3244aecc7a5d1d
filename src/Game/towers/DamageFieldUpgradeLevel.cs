namespace Gatewarden.Game.Towers;

/// <summary>A height per spike-trap level; published with the tables, while the trap itself follows its own stages.</summary>
public sealed class DamageFieldUpgradeLevel : UpgradeLevelRow
{
    public float Height;

    public DamageFieldUpgradeLevel(int level, float height) : base(level) => Height = height;
}
