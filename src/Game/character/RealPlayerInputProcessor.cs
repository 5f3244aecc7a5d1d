/*
 * Looks up the scene's joystick and the character's movement ability once, at initialization, then
 * passes the stick's direction between them on each ProcessAbility call.
 */
using Gatewarden.Platform;

namespace Gatewarden.Game.Characters;

/// <summary>Feeds the on-screen joystick into the movement ability each frame.</summary>
public sealed class RealPlayerInputProcessor : CharacterAbility
{
    private OnScreenJoystick? _joystick;

    protected override void Initialization()
    {
        base.Initialization();
        _joystick = Scene.FindObjectOfType<OnScreenJoystick>();
        _characterMovement = _character?.FindAbility<CharacterMovement>();
    }

    public override void ProcessAbility()
    {
        // With no joystick found, SetInput is skipped rather than given zero, so this leaves
        // existing movement input alone.
        if (_joystick is not null) _characterMovement?.SetInput(_joystick.Direction);
    }
}
