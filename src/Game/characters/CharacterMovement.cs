using System.Numerics;
using Gatewarden.Game.Core;
using Gatewarden.Platform.Core;

namespace Gatewarden.Game.Characters;

/// <summary>
/// Turns the latest stick input into the horizontal velocity the controller applies, with optional
/// smoothing of the input and of the speed.
/// </summary>
public class CharacterMovement : CharacterAbility
{
    private bool _analogInput;
    private bool _interpolateSpeed;
    private float _walkSpeed;
    private float _acceleration;
    private float _deceleration;
    private Vector2 _lastInput;
    private Vector2 _lerpedInput;
    private float _movementSpeed;
    private float _currentAcceleration;
    private bool _inputForbid;

    /// <summary>Use the stick vector as it is instead of its direction only.</summary>
    public bool AnalogInput { get => _analogInput; set => _analogInput = value; }

    /// <summary>Ease the speed toward its target instead of jumping to it.</summary>
    public bool InterpolateSpeed { get => _interpolateSpeed; set => _interpolateSpeed = value; }

    /// <summary>Units per second; becomes <see cref="MovementSpeed"/> at set-up.</summary>
    public float WalkSpeed { get => _walkSpeed; set => _walkSpeed = value; }

    /// <summary>Rate at which input and speed build up; 0 turns smoothing off.</summary>
    public float Acceleration { get => _acceleration; set => _acceleration = value; }

    /// <summary>Rate at which input dies away; 0 turns smoothing off.</summary>
    public float Deceleration { get => _deceleration; set => _deceleration = value; }

    public float MovementSpeed { get; set; }

    public float MovementSpeedMultiplier { get; set; }

    public Vector2 LastInput => _lastInput;

    public override void Setup()
    {
        MovementSpeed = _walkSpeed;
        MovementSpeedMultiplier = 1f;
    }

    public override void ProcessAbility()
    {
        float playerScale = TimeManager.Instance?.PlayerTimeScale ?? 1f;
        SetMovement(Time.DeltaTime * playerScale);
    }

    public virtual void SetInput(Vector2 input) => _lastInput = _inputForbid ? Vector2.Zero : input;

    /// <summary>While forbidden, new input is stored as zero; input stored before stays until the next <see cref="SetInput"/>.</summary>
    public void ForbidMovement(bool forbid) => _inputForbid = forbid;

    /// <summary>
    /// Drops what is left of the last stick input at once. The input fades out without ever quite reaching
    /// zero, and the orientation follows its direction, so a hero put back at a level start would otherwise
    /// keep turning toward where it last walked.
    /// </summary>
    public void StopMovement()
    {
        _lastInput = Vector2.Zero;
        _lerpedInput = Vector2.Zero;
        _currentAcceleration = 0f;
        _controller?.SetMovementInput(Vector3.Zero);
    }

    public virtual void SetMovement(float deltaTime)
    {
        var direction = MathX.NormalizedOrZero(_lastInput);
        if (_acceleration == 0f || _deceleration == 0f)
        {
            _lerpedInput = _lastInput;
        }
        else if (direction == Vector2.Zero)
        {
            _currentAcceleration = MathX.Lerp(_currentAcceleration, 0f, _deceleration * deltaTime);
            // The fade of the input itself deliberately runs on engine time, not player time.
            _lerpedInput = MathX.Lerp(_lerpedInput, _lerpedInput * _currentAcceleration, _deceleration * Time.DeltaTime);
        }
        else
        {
            _currentAcceleration = MathX.Lerp(_currentAcceleration, 1f, _acceleration * deltaTime);
            _lerpedInput = MathX.ClampLength(_analogInput ? _lastInput : direction, _currentAcceleration);
        }

        var velocity = new Vector3(_lerpedInput.X, 0f, _lerpedInput.Y);
        float targetSpeed = MovementSpeed * MovementSpeedMultiplier;
        _movementSpeed = _interpolateSpeed ? MathX.Lerp(_movementSpeed, targetSpeed, _acceleration * deltaTime) : targetSpeed;
        velocity *= _movementSpeed;
        if (velocity.Length() > MovementSpeed) velocity = MathX.ClampLength(velocity, MovementSpeed);
        _controller?.SetMovementInput(velocity);
    }
}
