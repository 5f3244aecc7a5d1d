using System.Numerics;

namespace Gatewarden.Game.Content;

/// <summary>
/// The base gates: where they stand, their planks (relative to the moving part), the offset the moving part
/// starts at before it slides home, and the trigger enemies walk into (relative to <see cref="Position"/>).
/// </summary>
public sealed class GatesData
{
    public Vector3 Position { get; init; }
    public IReadOnlyList<ArenaBlock> Planks { get; init; } = [];
    public Vector3 StartOffset { get; init; }
    public float StartTime { get; init; } = 1.5f;
    public float DestroyForce { get; init; } = 500f;
    public TriggerBox Trigger { get; init; } = new();

    /// <summary>The trigger in world coordinates.</summary>
    public TriggerBox WorldTrigger => new() { Center = Position + Trigger.Center, Size = Trigger.Size };
}
