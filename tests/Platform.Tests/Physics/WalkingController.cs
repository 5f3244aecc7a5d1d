using System.Numerics;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Tests.Physics;

/// <summary>
/// Drives a motion collider the way the player controller does: horizontal velocity times the frame
/// time, a sticky downward push while grounded, gravity while not; ground comes from hits whose
/// normal points up during a downward move.
/// </summary>
internal sealed class WalkingController : Component
{
    public const float Gravity = 9.81f;

    private float _fallSpeed;

    public MotionCollider Motion { get; private set; } = null!;
    public Vector3 Velocity { get; set; }
    /// <summary>Walkers are placed standing on something.</summary>
    public bool Grounded { get; private set; } = true;
    public int AirborneFrames { get; private set; }
    public List<MotionHit> Hits { get; } = new();

    protected internal override void Awake() => Motion = GetComponent<MotionCollider>()!;

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        var horizontal = new Vector3(Velocity.X, 0f, Velocity.Z) * dt;
        float down = Grounded ? MathF.Max(Motion.StepOffset, horizontal.Length()) : _fallSpeed * dt;
        Grounded = false;
        Hits.Clear();
        Motion.Move(horizontal - new Vector3(0f, down, 0f));
        if (Grounded) _fallSpeed = 0f;
        else
        {
            _fallSpeed += Gravity * dt;
            AirborneFrames++;
        }
    }

    protected internal override void OnMotionColliderHit(in MotionHit hit)
    {
        Hits.Add(hit);
        if (hit.Normal.Y > 0f && hit.MoveDirection.Y < 0f) Grounded = true;
    }
}
