using Gatewarden.Platform.Physics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Combat;

/// <summary>Relays the trigger events of the collider on its object, so a parent can listen to a child's trigger.</summary>
public sealed class ChildTrigger : Component
{
    public event Action<Collider>? TriggerEntered;
    public event Action<Collider>? TriggerStay;
    public event Action<Collider>? TriggerExit;

    protected override void OnTriggerEnter(Collider other) => TriggerEntered?.Invoke(other);

    protected override void OnTriggerStay(Collider other) => TriggerStay?.Invoke(other);

    protected override void OnTriggerExit(Collider other) => TriggerExit?.Invoke(other);
}
