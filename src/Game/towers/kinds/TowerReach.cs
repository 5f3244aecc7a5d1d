namespace Gatewarden.Game.Towers.Kinds;

/// <summary>What a tower's reach measures, so an offer can name it.</summary>
public enum TowerReach
{
    /// <summary>The length of the lane a gun tower watches.</summary>
    LaneLength,

    /// <summary>The radius of a field or of a blast.</summary>
    Radius,

    /// <summary>The side of a plate on the ground.</summary>
    PlateSize,
}
