using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Combat;

/// <summary>Removes its object a set time (scaled) after its first frame; for short-lived objects such as blast areas.</summary>
public sealed class DestroyAfterTime : Component
{
    private float _time = 2f;

    public float Duration
    {
        get => _time;
        set => _time = value;
    }

    protected override void Start() => Invoke("DestroySelf", _time, () => Scene.Destroy(GameObject));
}
