namespace Gatewarden.Game.Characters;

/// <summary>
/// Base of the end-of-level poses: while one runs the character is frozen (no movement, turning,
/// shooting or IK) with its weapon hidden; stopping it gives everything back.
/// </summary>
public abstract class PoseAbility : CharacterAbility
{
    protected CharacterOrientation? _characterOrientation;
    protected WeaponHandlerAbility? _weaponHandler;
    protected IkHandler? _ikHandler;

    /// <summary>The pose is running; callers test it before starting or stopping.</summary>
    public bool InProgress { get; set; }

    public override void Setup()
    {
        _characterOrientation = _character?.FindAbility<CharacterOrientation>();
        _weaponHandler = _character?.FindAbility<WeaponHandlerAbility>();
        _ikHandler = _character?.FindAbility<IkHandler>();
    }

    /// <summary>Permissions back on, controller on, IK on, weapon shown; the animator is left to its states.</summary>
    protected void Release()
    {
        Permit(true);
        _controller?.Activate(true);
        _ikHandler?.EnableIk(true);
        _weaponHandler?.ShowWeapon();
        InProgress = false;
    }

    protected void Permit(bool permitted)
    {
        if (_characterOrientation is not null) _characterOrientation.AbilityPermitted = permitted;
        if (_characterMovement is not null) _characterMovement.AbilityPermitted = permitted;
        if (_weaponHandler is not null) _weaponHandler.AbilityPermitted = permitted;
        if (_ikHandler is not null) _ikHandler.AbilityPermitted = permitted;
    }
}
