using Gatewarden.Platform.Cameras;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Characters;

/// <summary>A billboard: keeps its object facing the same way as the main camera, after every frame's updates.</summary>
public sealed class RotateInCamera : Component
{
    private Camera? _camera;

    protected override void OnEnable()
    {
        _camera = Camera.FindMain(Scene);
        Face();
    }

    protected override void LateUpdate() => Face();

    private void Face()
    {
        if (_camera is null || _camera.IsDestroyed) return;
        Transform.Forward = _camera.Transform.Forward;
    }
}
