using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Combat;

/// <summary>Removes its object a set time (scaled) after its first frame; for short-lived objects such as blast areas.</summary>
public sealed class DestroyAfterTime : Component
{
    private const string DestroyCall = "DestroySelf";

    private float _time = 2f;

    public float Duration
    {
        get => _time;
        set => _time = value;
    }

    // A timed destruction, not a delegate: a blast goes off without allocating a closure.
    protected override void Start() => DestroyObjectAfter(DestroyCall, _time);
}
