using Gatewarden.Platform;

namespace Gatewarden.Game.Characters;

/// <summary>
/// The defeat pose: the character is frozen (no movement, turning, shooting or IK), its weapon hidden,
/// and the defeat animation plays. <see cref="StopDefeating"/> undoes it.
/// </summary>
public class DefeatAbility : CharacterAbility
{
    public static readonly int DefeatAnimationParameter = Animator.StringToHash("Defeat");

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

    public void StartDefeating()
    {
        Permit(false);
        _controller?.Activate(false);
        _weaponHandler?.HideWeapon();
        _ikHandler?.EnableIk(false);
        _animator?.SetTrigger(DefeatAnimationParameter);
        InProgress = true;
    }

    public void StopDefeating()
    {
        Permit(true);
        _controller?.Activate(true);
        _ikHandler?.EnableIk(true);
        _weaponHandler?.ShowWeapon();
        InProgress = false;
    }

    private void Permit(bool permitted)
    {
        if (_characterOrientation is not null) _characterOrientation.AbilityPermitted = permitted;
        if (_characterMovement is not null) _characterMovement.AbilityPermitted = permitted;
        if (_weaponHandler is not null) _weaponHandler.AbilityPermitted = permitted;
        if (_ikHandler is not null) _ikHandler.AbilityPermitted = permitted;
    }
}
