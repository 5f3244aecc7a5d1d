using System.Numerics;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.UI;

namespace Gatewarden.Platform.Cameras;

/// <summary>
/// A camera pose the <see cref="CameraBrain"/> can put the main camera at. It follows a transform at
/// an offset and turns to look at another, with optional damping; with neither it holds its own
/// object's pose. The enabled camera with the highest <see cref="Priority"/> is live; among equals
/// the one raised most recently wins.
/// </summary>
public sealed class VirtualCamera : Component
{
    private static long _raiseCounter;
    private int _priority;
    private bool _snapNext = true;

    public int Priority
    {
        get => _priority;
        set
        {
            // Re-asserting a priority counts as raising it, so a camera switched to again wins its ties.
            if (value >= _priority) RaiseSerial = ++_raiseCounter;
            _priority = value;
        }
    }

    /// <summary>Orders equal priorities: larger was raised (or enabled) later.</summary>
    public long RaiseSerial { get; private set; }

    public Transform? Follow { get; set; }
    public Transform? LookAt { get; set; }

    /// <summary>World-space offset from the followed transform to the camera.</summary>
    public Vector3 FollowOffset { get; set; } = new(0f, 9f, -11f);

    /// <summary>World-space offset from the looked-at transform to the aim point.</summary>
    public Vector3 LookAtOffset { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 50f;

    /// <summary>Seconds the position takes to close most of the gap to the follow point (0 = rigid).</summary>
    public float PositionDamping { get; set; }

    /// <summary>Seconds the aim takes to close most of the gap to the look-at point (0 = rigid).</summary>
    public float RotationDamping { get; set; }

    /// <summary>Whether the brain is showing this camera (or blending into it).</summary>
    public bool IsCurrent { get; internal set; }

    public Vector3 Position => Transform.Position;

    /// <summary>Where the camera is heading: its follow point when it follows something, else where it stands.</summary>
    public Vector3 DesiredPosition => Follow is { } follow && !follow.GameObject.IsDestroyed ? follow.Position + FollowOffset : Position;
    public Quaternion Rotation => Transform.Rotation;

    /// <summary>Jumps to the targets on the next update instead of damping toward them.</summary>
    public void SnapToTargets() => _snapNext = true;

    protected internal override void OnEnable()
    {
        RaiseSerial = ++_raiseCounter;
        _snapNext = true;
        SceneRegistry<VirtualCamera>.Add(this);
    }

    protected internal override void OnDisable()
    {
        IsCurrent = false;
        SceneRegistry<VirtualCamera>.Remove(this);
    }

    /// <summary>Moves the camera's own object toward its follow and look-at targets.</summary>
    internal void UpdatePose(float deltaTime)
    {
        bool snap = _snapNext;
        _snapNext = false;
        var follow = Follow;
        if (follow is not null && !follow.GameObject.IsDestroyed)
        {
            var desired = follow.Position + FollowOffset;
            Transform.Position = snap ? desired : Vector3.Lerp(Transform.Position, desired, DampFactor(PositionDamping, deltaTime));
        }
        var lookAt = LookAt;
        if (lookAt is not null && !lookAt.GameObject.IsDestroyed)
        {
            var direction = lookAt.Position + LookAtOffset - Transform.Position;
            if (direction.LengthSquared() < 1e-10f) return;
            var desired = MathX.LookRotation(direction);
            Transform.Rotation = snap ? desired : Quaternion.Slerp(Transform.Rotation, desired, DampFactor(RotationDamping, deltaTime));
        }
    }

    private static float DampFactor(float damping, float deltaTime) =>
        damping <= 0f ? 1f : 1f - MathF.Exp(-deltaTime / damping);
}
