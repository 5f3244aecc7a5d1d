namespace Gatewarden.Game.Towers;

/// <summary>A height per spike-trap level; published with the tables, while the trap itself follows its own stages.</summary>
public sealed class DamageFieldUpgradeLevel : IUpgradeLevel
{
    public int Level;
    public float Height;

    public DamageFieldUpgradeLevel(int level, float height)
    {
        Level = level;
        Height = height;
    }

    int IUpgradeLevel.Level => Level;
}
