using System.Numerics;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Tweening;

namespace Gatewarden.Game.Characters;

/// <summary>
/// Turns the character's model: toward the aim target when so configured, otherwise along the movement,
/// except that a backward walk keeps the face forward. One linear turn tween serves the whole life of the
/// ability: each new facing changes its end value and restarts it, so every turn takes the full duration.
/// </summary>
public sealed class CharacterOrientation : InputDependentAbility
{
    private const float MinTurnDegrees = 0.1f;
    private const float MinDirectionSqr = 0.001f;
    private const float BackwardLimit = -0.1f;

    private bool _rotateOnAiming;
    private float _rotationSpeed;
    private Vector3 _neededDirection = MathX.Forward;
    private Quaternion _currentRotation = Quaternion.Identity;
    private Quaternion _neededRotation = Quaternion.Identity;
    private Tween _rotationChangeTween;
    private AimOnTargetAbility? _aimAbility;
    private bool _lastIsMoveForward;

    /// <summary>Face the current aim target when there is one.</summary>
    public bool RotateOnAiming { get => _rotateOnAiming; set => _rotateOnAiming = value; }

    /// <summary>Duration in seconds of one turn; read when the ability is created.</summary>
    public float RotationSpeed { get => _rotationSpeed; set => _rotationSpeed = value; }

    /// <summary>Whether the last non-zero movement went forward.</summary>
    public bool LastIsMoveForward => _lastIsMoveForward;

    protected override void Initialization()
    {
        base.Initialization();
        _neededDirection = MathX.Forward;
        _currentRotation = Quaternion.Identity;
        _neededRotation = Quaternion.Identity;
        _rotationChangeTween = Scene.Tweens
            .To(() => _currentRotation, value => _currentRotation = value, _neededRotation, _rotationSpeed)
            .SetEase(Ease.Linear)
            .SetAutoKill(false);
    }

    public override void Setup() => _aimAbility = _character?.FindAbility<AimOnTargetAbility>();

    public override void ProcessAbility()
    {
        var input = MathX.Horizontal(_controller?.CurrentMovementInput ?? Vector3.Zero);
        var moveDirection = MathX.NormalizedOrZero(input);
        if (moveDirection != Vector3.Zero)
            _lastIsMoveForward = Vector3.Dot(moveDirection, MathX.Forward) >= BackwardLimit;

        var wanted = _lastIsMoveForward ? moveDirection : -moveDirection;
        if (_rotateOnAiming && _aimAbility?.CurrentTarget is { } target)
        {
            var from = (_controller?.Transform ?? Transform).Position;
            wanted = MathX.NormalizedOrZero(MathX.Horizontal(target.TargetPoint.Position - from));
        }

        if (wanted.LengthSquared() >= MinDirectionSqr && MathX.Angle(_neededDirection, wanted) > MinTurnDegrees)
        {
            _neededDirection = wanted;
            _neededRotation = MathX.LookRotation(wanted, MathX.Up);
            _rotationChangeTween.ChangeEndValue(_neededRotation, snapStartValue: true);
            _rotationChangeTween.Restart();
        }

        // The facing is relative to the character object, which stands at identity during a level; in the
        // main menu the object carries the authored turn, and the model shows it on top of the facing.
        if (_character?.Model is { } model) model.Rotation = (_character.Transform.Rotation * _currentRotation);
    }

    /// <summary>Faces forward again at once (a character put back at a level start looks along its object).</summary>
    public void ResetFacing()
    {
        _neededDirection = MathX.Forward;
        _currentRotation = Quaternion.Identity;
        _neededRotation = Quaternion.Identity;
        _rotationChangeTween.ChangeEndValue(_neededRotation, snapStartValue: true);
        _rotationChangeTween.Restart();
        if (_character?.Model is { } model) model.Rotation = _character.Transform.Rotation;
    }

    protected override void OnDestroy()
    {
        if (_rotationChangeTween.IsActive) _rotationChangeTween.Kill();
    }
}
