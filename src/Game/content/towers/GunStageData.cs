using System.Numerics;
using Gatewarden.Game.Towers;

namespace Gatewarden.Game.Content.Towers;

/// <summary>A gun tower's stage: its level, where its guns sit on the tower (site space, facing +Z) and how tall the tower stands.</summary>
public sealed class GunStageData : IUpgradeLevel
{
    public int Level { get; init; }
    public IReadOnlyList<Vector3> Guns { get; init; } = [];

    /// <summary>Scale of the tower body at this stage; higher stages stand taller.</summary>
    public float Height { get; init; } = 1f;
}
