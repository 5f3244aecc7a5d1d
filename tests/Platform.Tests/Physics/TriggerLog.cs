using Gatewarden.Platform.Physics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Tests.Physics;

/// <summary>Records trigger callbacks as "Enter other", "Stay other", "Exit other" and can react to them.</summary>
internal sealed class TriggerLog : Component
{
    public readonly List<string> Calls = new();

    public Action<Collider>? OnEnter { get; set; }

    public void Clear() => Calls.Clear();

    protected internal override void OnTriggerEnter(Collider other)
    {
        Calls.Add("Enter " + other.Name);
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerStay(Collider other) => Calls.Add("Stay " + other.Name);

    protected internal override void OnTriggerExit(Collider other) => Calls.Add("Exit " + other.Name);
}
