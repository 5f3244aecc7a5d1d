using System.Numerics;
using Gatewarden.Platform.Animation;
using Gatewarden.Platform.Cameras;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Characters;

/// <summary>
/// The win pose: the model turns toward the camera and plays the win animation while the character is
/// frozen with its weapon hidden. <see cref="StopWinning"/> undoes it.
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
        var toCamera = MathX.Horizontal(camera.Transform.Position - _character!.Transform.Position);
        if (toCamera.LengthSquared() > 1e-8f) model.Rotation = MathX.LookRotation(toCamera, Vector3.UnitY);
    }
}
