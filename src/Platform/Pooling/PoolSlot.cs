using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Pooling;

/// <summary>A pooled instance and its pool marker.</summary>
internal readonly record struct PoolSlot(GameObject Instance, PoolMember Member)
{
    public bool IsFree => !Instance.ActiveSelf && !Member.AwaitingActivation;
}
