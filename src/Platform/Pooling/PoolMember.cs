using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Pooling;

/// <summary>
/// Marks an instance made by a pool. It remembers that the instance was handed out but not yet
/// activated, so the pool does not give it out twice; the first enable clears that, and from then on the
/// instance is free again whenever it is inactive, however it got deactivated.
/// </summary>
internal sealed class PoolMember : Component
{
    public bool AwaitingActivation { get; set; }

    protected internal override void OnEnable() => AwaitingActivation = false;
}
