using System.Numerics;
using Gatewarden.Platform.Core;

namespace Gatewarden.Game.Content;

/// <summary>The base behind the gates and the civilians standing in it (positions relative to the base).</summary>
public sealed class BaseData
{
    public Vector3 Position { get; init; }
    public Color CivilianColor { get; init; } = Color.White;

    /// <summary>The civilians' tint once the level is lost.</summary>
    public Color DeathColor { get; init; } = Color.Gray;

    public IReadOnlyList<Vector3> Civilians { get; init; } = [];
}
