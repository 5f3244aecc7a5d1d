using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Combat;

/// <summary>A target that is always there to shoot at, under the enemies' id; for practice and test scenes.</summary>
public sealed class DummyTarget : Component, IPlayerTarget
{
    public int PlayerId => PlayerIds.Enemies;

    public Transform TargetPoint => Transform;

    public bool CanBeTargeted => true;

    public bool IsPlayer => false;
}
