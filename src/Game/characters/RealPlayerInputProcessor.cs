using Gatewarden.Platform.Input;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Characters;

/// <summary>Feeds the on-screen joystick into the movement ability each frame.</summary>
public sealed class RealPlayerInputProcessor : CharacterAbility
{
    private OnScreenJoystick? _joystick;

    /// <summary>
    /// The joystick to read. Set it when the joystick lives under a view that is hidden at start-up
    /// (the scene search sees only active objects); when unset, the first active one is found at creation.
    /// </summary>
    public OnScreenJoystick? Joystick { get => _joystick; set => _joystick = value; }

    protected override void Initialization()
    {
        base.Initialization();
        _joystick ??= Scene.FindObjectOfType<OnScreenJoystick>();
        _characterMovement = _character?.FindAbility<CharacterMovement>();
    }

    public override void ProcessAbility()
    {
        if (_joystick is not null) _characterMovement?.SetInput(_joystick.Direction);
    }
}
