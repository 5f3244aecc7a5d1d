using System.Numerics;
using Gatewarden.Platform.Core;

namespace Gatewarden.Game.Content;

/// <summary>A box in the arena: centre, full size, Euler rotation in degrees and colour.</summary>
public sealed class ArenaBlock
{
    public Vector3 Position { get; init; }
    public Vector3 Size { get; init; } = Vector3.One;
    public Vector3 Rotation { get; init; }
    public Color Color { get; init; } = Color.White;
}
