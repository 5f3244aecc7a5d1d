using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Combat;

/// <summary>
/// Identity shared by shooters and targets. Ids: 0 the player's character and what it fires,
/// 1 enemies and dummy targets, 2 turret and rocket towers, -1 nobody (the gates).
/// </summary>
public interface IPlayerTarget
{
    int PlayerId { get; }
    Transform TargetPoint { get; }
    bool CanBeTargeted { get; }
}
