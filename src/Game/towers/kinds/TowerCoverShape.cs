namespace Gatewarden.Game.Towers.Kinds;

/// <summary>The shape of ground a tower acts on.</summary>
public enum TowerCoverShape
{
    /// <summary>A box running ahead of the tower along its facing.</summary>
    Lane,

    /// <summary>A sphere around the tower.</summary>
    Dome,

    /// <summary>A rectangle on the ground under the tower.</summary>
    Plate,
}
