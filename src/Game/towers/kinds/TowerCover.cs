using System.Numerics;

namespace Gatewarden.Game.Towers.Kinds;

/// <summary>
/// The ground a tower acts on at one level, in the site's own space (+Z is its facing): the shape, its
/// centre on the ground, and its size across (X) and along (Z). A dome's size is its diameter both ways.
/// </summary>
public readonly record struct TowerCover(TowerCoverShape Shape, Vector3 Center, Vector2 Size);
