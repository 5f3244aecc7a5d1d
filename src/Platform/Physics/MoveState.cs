using System.Numerics;

namespace Gatewarden.Platform.Physics;

/// <summary>Working state of one <see cref="MotionCollider.Move"/>.</summary>
internal struct MoveState
{
    public MoveState(in WorldShape start, Vector3 motion, int firstHit, float stepTop)
    {
        Start = start;
        Length = motion.Length();
        Direction = Length > 1e-7f ? motion / Length : Vector3.Zero;
        FirstHit = firstHit;
        StepTop = stepTop;
        Offset = Vector3.Zero;
        Flags = CollisionSides.None;
    }

    public WorldShape Start;
    public Vector3 Offset;
    public CollisionSides Flags;
    public readonly Vector3 Direction;
    public readonly float Length;
    public readonly int FirstHit;

    /// <summary>Highest point a surface may have and still hold the capsule up at the end of the move.</summary>
    public readonly float StepTop;
}
