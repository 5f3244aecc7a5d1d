namespace Gatewarden.Game.Towers;

/// <summary>A row of a per-level table: the site level it applies to.</summary>
public interface IUpgradeLevel
{
    int Level { get; }
}
