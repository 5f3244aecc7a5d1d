namespace Gatewarden.Game.Towers;

/// <summary>The force field's values at one site level.</summary>
public sealed class ForceFieldUpgradeLevel : UpgradeLevelRow
{
    /// <summary>Factor on the speed of enemies inside the field; 1 is unhindered.</summary>
    public float SpeedRatio;

    public float Radius;

    public ForceFieldUpgradeLevel(int level, float speedRatio, float radius) : base(level)
    {
        SpeedRatio = speedRatio;
        Radius = radius;
    }
}
