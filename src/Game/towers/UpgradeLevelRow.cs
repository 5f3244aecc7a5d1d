namespace Gatewarden.Game.Towers;

/// <summary>What every row of a tower's per-level table shares: the site level it applies to.</summary>
public abstract class UpgradeLevelRow : IUpgradeLevel
{
    public int Level;

    protected UpgradeLevelRow(int level) => Level = level;

    int IUpgradeLevel.Level => Level;
}
