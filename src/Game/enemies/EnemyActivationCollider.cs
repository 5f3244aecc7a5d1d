using Gatewarden.Platform.Physics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Enemies;

/// <summary>A trigger in the level that makes every enemy passing through it targetable.</summary>
public sealed class EnemyActivationCollider : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(EnemyBase.EnemyTag)) return;
        other.GameObject.GetComponent<EnemyBase>()?.Activate();
    }
}
