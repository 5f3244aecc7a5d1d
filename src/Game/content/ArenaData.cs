using System.Numerics;
using Gatewarden.Platform.Core;

namespace Gatewarden.Game.Content;

/// <summary>
/// The playing field: a flat ground centred on the origin, spanning <see cref="GroundSize"/> (X width, Z depth),
/// and the solid blocks on it.
/// </summary>
public sealed class ArenaData
{
    public Vector2 GroundSize { get; init; } = new(20f, 36f);
    public Color GroundColor { get; init; } = Color.White;

    /// <summary>Border walls; they block movement and sight.</summary>
    public IReadOnlyList<ArenaBlock> Walls { get; init; } = [];

    /// <summary>Tilted slabs the hero can walk up.</summary>
    public IReadOnlyList<ArenaBlock> Ramps { get; init; } = [];

    /// <summary>Raised blocks: low ones the hero steps onto, higher decks reached by a ramp.</summary>
    public IReadOnlyList<ArenaBlock> Steps { get; init; } = [];

    /// <summary>Rocks, crates and pillars that block movement and line of sight.</summary>
    public IReadOnlyList<ArenaBlock> Obstacles { get; init; } = [];

    /// <summary>Whether a world point lies on the ground, seen from above.</summary>
    public bool Contains(Vector3 point) =>
        MathF.Abs(point.X) <= GroundSize.X * 0.5f && MathF.Abs(point.Z) <= GroundSize.Y * 0.5f;
}
