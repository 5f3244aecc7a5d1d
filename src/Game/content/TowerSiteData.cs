using System.Numerics;

namespace Gatewarden.Game.Content;

/// <summary>A fixed tower site: where it is and which tower it builds.</summary>
public sealed class TowerSiteData
{
    public Vector3 Position { get; init; }
    public TowerKind Kind { get; init; }
}
