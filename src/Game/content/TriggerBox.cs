using System.Numerics;

namespace Gatewarden.Game.Content;

/// <summary>An axis-aligned trigger volume: centre and full size.</summary>
public sealed class TriggerBox
{
    public Vector3 Center { get; init; }
    public Vector3 Size { get; init; } = Vector3.One;

    /// <summary>Whether a point lies inside the box, seen from above (heights are not compared).</summary>
    public bool ContainsFlat(Vector3 point) =>
        MathF.Abs(point.X - Center.X) <= Size.X * 0.5f && MathF.Abs(point.Z - Center.Z) <= Size.Z * 0.5f;
}
