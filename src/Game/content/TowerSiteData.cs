using System.Numerics;

namespace Gatewarden.Game.Content;

/// <summary>A fixed tower site: where it is and which tower it builds.</summary>
public sealed class TowerSiteData
{
    public Vector3 Position { get; init; }
    public TowerKind Kind { get; init; }

    /// <summary>Degrees about the vertical axis the tower faces (0 = +Z, toward the spawn end); gun towers fire that way.</summary>
    public float Facing { get; init; }
}
