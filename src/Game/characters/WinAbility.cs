using System.Numerics;
using Gatewarden.Platform.Animation;
using Gatewarden.Platform.Cameras;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Characters;

/// <summary>
/// The win pose: the model turns toward the camera the win is watched from and plays the win animation
/// while the character is frozen with its weapon hidden. <see cref="StopWinning"/> undoes it.
/// </summary>
public class WinAbility : PoseAbility
{
    public static readonly int WinAnimationParameter = Animator.StringToHash("Win");

    public void StartWinning()
    {
        FaceCamera();
        Permit(false);
        _ikHandler?.EnableIk(false);
        _weaponHandler?.HideWeapon();
        _controller?.Activate(false);
        _animator?.SetTrigger(WinAnimationParameter);
        InProgress = true;
    }

    public void StopWinning() => Release();

    private void FaceCamera()
    {
        var model = _character?.Model;
        var camera = Camera.FindMain(Scene);
        if (model is null || camera is null) return;
        // The main camera is still on its way from the gameplay view: face where it is going (the virtual
        // camera it blends to), not where it happens to be, or every win is watched from behind.
        var view = camera.GetComponent<CameraBrain>()?.TargetCamera?.DesiredPosition ?? camera.Transform.Position;
        var toCamera = MathX.Horizontal(view - _character!.Transform.Position);
        if (toCamera.LengthSquared() > 1e-8f) model.Rotation = MathX.LookRotation(toCamera, Vector3.UnitY);
    }
}
