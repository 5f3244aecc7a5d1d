using Gatewarden.Game.Combat;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Tests.Characters;

/// <summary>A target whose targetable flag a test switches.</summary>
internal sealed class TestTarget : Component, IPlayerTarget
{
    public int PlayerId => PlayerIds.Enemies;
    public Transform TargetPoint => Transform;
    public bool CanBeTargeted { get; set; } = true;
}
