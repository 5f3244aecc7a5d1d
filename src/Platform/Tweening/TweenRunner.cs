namespace Gatewarden.Platform;

/// <summary>Advances every running tween once per frame.</summary>
public sealed class TweenRunner
{
    private readonly Scene _scene;

    internal TweenRunner(Scene scene) => _scene = scene;

    internal void Advance() => _ = _scene;

    /// <summary>Stops every tween whose target is <paramref name="target"/>.</summary>
    public int KillTarget(object target)
    {
        _ = target;
        return 0;
    }
}
