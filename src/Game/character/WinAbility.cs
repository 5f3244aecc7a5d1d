using System.Numerics;
using Gatewarden.Platform;

namespace Gatewarden.Game.Characters;

/// <summary>
/// The win pose: the model turns toward the camera and plays the win animation while the character is
/// frozen (no movement, turning, shooting or IK) with its weapon hidden. <see cref="StopWinning"/> undoes it.
/// </summary>
public class WinAbility : CharacterAbility
{
    public static readonly int WinAnimationParameter = Animator.StringToHash("Win");

    private CharacterOrientation? _characterOrientation;
    private WeaponHandlerAbility? _weaponHandler;
    private IkHandler? _ikHandler;

    /// <summary>The pose is running; callers test it before starting or stopping.</summary>
    public bool InProgress { get; set; }

    public override void Setup()
    {
        _characterOrientation = _character?.FindAbility<CharacterOrientation>();
        _weaponHandler = _character?.FindAbility<WeaponHandlerAbility>();
        _ikHandler = _character?.FindAbility<IkHandler>();
    }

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

    public void StopWinning()
    {
        Permit(true);
        _controller?.Activate(true);
        _ikHandler?.EnableIk(true);
        _weaponHandler?.ShowWeapon();
        InProgress = false;
    }

    private void FaceCamera()
    {
        var model = _character?.Model;
        var camera = Camera.FindMain(Scene);
        if (model is null || camera is null) return;
        var toCamera = MathX.Horizontal(camera.Transform.Position - _character!.Transform.Position);
        if (toCamera.LengthSquared() > 1e-8f) model.Rotation = MathX.LookRotation(toCamera, Vector3.UnitY);
    }

    private void Permit(bool permitted)
    {
        if (_characterOrientation is not null) _characterOrientation.AbilityPermitted = permitted;
        if (_characterMovement is not null) _characterMovement.AbilityPermitted = permitted;
        if (_weaponHandler is not null) _weaponHandler.AbilityPermitted = permitted;
        if (_ikHandler is not null) _ikHandler.AbilityPermitted = permitted;
    }
}
