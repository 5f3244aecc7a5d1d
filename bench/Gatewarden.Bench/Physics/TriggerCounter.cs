/*
 * Adds enter, stay and exit callbacks into one running total that has no reset, so a lasting
 * overlap keeps raising it through stay.
 */
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Bench.Physics;

/// <summary>Counts the trigger callbacks its object receives.</summary>
public sealed class TriggerCounter : Component
{
    public int Calls { get; private set; }

    protected internal override void OnTriggerEnter(Collider other) => Calls++;

    protected internal override void OnTriggerStay(Collider other) => Calls++;

    protected internal override void OnTriggerExit(Collider other) => Calls++;
}
