using System.Numerics;

namespace Gatewarden.Game.Content;

/// <summary>A fixed tower site: where it is and which tower it builds.</summary>
public sealed class TowerSiteData
{
    public Vector3 Position { get; init; }
    /// <summary>The name of its tower kind, as the level file writes it ("turret").</summary>
    public string Kind { get; init; } = "";

    /// <summary>Degrees about the vertical axis the tower faces (0 = +Z, toward the spawn end); gun towers fire that way.</summary>
    public float Facing { get; init; }
}
