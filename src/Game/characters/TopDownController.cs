using System.Collections;
using System.Numerics;
using Gatewarden.Game.Core;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Characters;

/// <summary>
/// Moves the character over the ground through the motion collider on its object: bends the requested
/// horizontal velocity along the slope underfoot, adds gravity, pushes a grounded character down by a
/// small sticky offset so it follows slopes and steps, and learns the ground normal from the hits the
/// collider reports during the move. Runs on player time.
/// </summary>
public class TopDownController : Component
{
    /// <summary>A contact this much higher than the last one is a step edge, not a slope.</summary>
    private const float StepHeight = 0.1f;

    /// <summary>Velocity applied in the last active frame, units per second.</summary>
    public Vector3 Velocity;

    private bool _gravityActive;
    private float _gravity = 9.8f;
    private float _maximumFallSpeed = 10f;
    private bool _grounded;
    private Vector3 _newVelocity;
    private Vector3 _motion;
    private Vector3 _horizontalVelocityDelta;
    private MotionCollider? _motionCollider;
    private float _stickyOffset;
    private bool _groundedLastFrame;
    private Vector3 _groundNormal;
    private Vector3 _lastGroundNormal;
    private Vector3 _lastHitPoint;
    private Vector3 _hitPoint;
    private bool _controllerIsActive;

    public bool GravityActive { get => _gravityActive; set => _gravityActive = value; }

    /// <summary>Downward acceleration, units per second squared.</summary>
    public float Gravity { get => _gravity; set => _gravity = value; }

    /// <summary>Cap on the falling speed while airborne.</summary>
    public float MaximumFallSpeed { get => _maximumFallSpeed; set => _maximumFallSpeed = value; }

    public bool Grounded => _grounded;

    /// <summary>Ground normal learned in the last move; zero when no ground was touched.</summary>
    public Vector3 GroundNormal => _groundNormal;

    public bool ControllerIsActive => _controllerIsActive;

    /// <summary>True on the frame in which the character became grounded.</summary>
    public bool JustGotGrounded { get; set; }

    /// <summary>The requested horizontal velocity, units per second; its vertical part is ignored.</summary>
    public Vector3 CurrentMovementInput { get; set; }

    protected override void Awake()
    {
        _motionCollider = GetComponent<MotionCollider>();
        _controllerIsActive = true;
    }

    protected override void Update()
    {
        CheckIfGrounded();
        _newVelocity = Velocity;
        if (!_controllerIsActive) return;
        float dt = Time.DeltaTime * (TimeManager.Instance?.PlayerTimeScale ?? 1f);
        AddInput();
        AddGravity(dt);
        ComputeMotion(dt);
        MoveMotionCollider();
        StickToTheGround();
        Velocity = _newVelocity;
    }

    public void SetMovementInput(Vector3 movementInput) => CurrentMovementInput = movementInput;

    /// <summary>Switches the controller on or off; off also clears the input.</summary>
    public void Activate(bool active)
    {
        _controllerIsActive = active;
        if (!active) CurrentMovementInput = Vector3.Zero;
    }

    /// <summary>A timed sequence that waits one frame and then calls <see cref="Activate"/>; start it with StartRoutine.</summary>
    public IEnumerator ActivateAfterFrame(bool active)
    {
        yield return null;
        Activate(active);
    }

    /// <summary>Places the character without a collision sweep; velocity and ground state stay as they were.</summary>
    public void Teleport(Vector3 position)
    {
        if (_motionCollider is not null) _motionCollider.Enabled = false;
        Transform.Position = position;
        if (_motionCollider is not null) _motionCollider.Enabled = true;
    }

    protected virtual void MoveMotionCollider()
    {
        _groundNormal = Vector3.Zero;
        _motionCollider?.Move(_motion);
        _lastHitPoint = _hitPoint;
        _lastGroundNormal = _groundNormal;
    }

    protected virtual void AddGravity(float deltaTime)
    {
        if (!_gravityActive) return;
        if (_grounded)
            _newVelocity.Y = MathF.Min(0f, _newVelocity.Y) - _gravity * deltaTime;
        else
            _newVelocity.Y = MathF.Max(Velocity.Y - _gravity * deltaTime, -_maximumFallSpeed);
    }

    protected virtual bool IsGroundedTest() => _groundNormal.Y > 0.01f;

    protected virtual void CheckIfGrounded()
    {
        JustGotGrounded = _grounded && !_groundedLastFrame;
        _groundedLastFrame = _grounded;
    }

    protected override void OnMotionColliderHit(in MotionHit hit)
    {
        if (hit.Normal.Y <= 0f || hit.Normal.Y <= _groundNormal.Y || hit.MoveDirection.Y >= 0f) return;
        if (hit.Point.Y - _lastHitPoint.Y >= StepHeight)
            _groundNormal = _lastGroundNormal;
        else if (hit.Point != _lastHitPoint || _lastGroundNormal == Vector3.Zero)
            _groundNormal = hit.Normal;
        else
            _groundNormal = _lastGroundNormal;
        _hitPoint = hit.Point;
    }

    protected virtual void StickToTheGround()
    {
        bool onGround = IsGroundedTest();
        if (_grounded && !onGround)
        {
            _grounded = false;
            // Take back this frame's downward push so walking off an edge does not drop the character by it.
            Transform.Position += MathX.Up * _stickyOffset;
        }
        else if (!_grounded && onGround)
        {
            _grounded = true;
        }
    }

    private void AddInput()
    {
        var v = new Vector3(CurrentMovementInput.X, 0f, CurrentMovementInput.Z);
        if (_grounded)
        {
            var along = MathX.NormalizedOrZero(Vector3.Cross(Vector3.Cross(MathX.Up, v), _groundNormal));
            _newVelocity = along * v.Length();
            _newVelocity.Y = MathF.Min(_newVelocity.Y, 0f);
        }
        else
        {
            _newVelocity = v;
        }
    }

    private void ComputeMotion(float deltaTime)
    {
        _motion = _newVelocity * deltaTime;
        _horizontalVelocityDelta = new Vector3(_motion.X, 0f, _motion.Z);
        _stickyOffset = MathF.Max(_motionCollider?.StepOffset ?? 0f, _horizontalVelocityDelta.Length());
        if (_grounded) _motion.Y -= _stickyOffset;
    }
}
