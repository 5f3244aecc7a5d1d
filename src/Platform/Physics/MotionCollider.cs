using System.Numerics;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Physics;

/// <summary>
/// The character-motion collider: an upright capsule that <see cref="Move"/> carries against the
/// solid colliders of other objects. A move lifts the capsule by the step offset, goes sideways
/// (walls push back horizontally, so the motion slides along them and cannot climb a ledge taller
/// than the lift), then drops back down; ground no steeper than the slope limit holds it up
/// vertically, steeper faces push it away like walls. Each touched collider is reported once per
/// move through <see cref="Component.OnMotionColliderHit"/> to every live component of the object.
/// </summary>
public sealed class MotionCollider : Collider
{
    private const float Separation = 0.001f;
    private const int ResolveIterations = 4;
    private const float BoundsSlack = 1e-3f;

    // Room for a crowd pressing in: growing it mid-play is an allocation in a frame.
    private readonly List<Collider> _nearby = new(256);
    private readonly List<MotionHit> _hits = new(64);
    private float _radius = 0.35f;
    private float _height = 1.8f;
    private bool _dispatching;

    public MotionCollider() => Center = new Vector3(0f, 0.9f, 0f);

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Total height including both caps.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    /// <summary>Tallest ledge a move climbs onto.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Steepest ground, in degrees from flat, that holds the capsule up; steeper faces act as walls.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Distance within which a surface counts as touching.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>Layers of the colliders the capsule collides with.</summary>
    public LayerMask CollisionMask { get; set; } = LayerMask.Everything;

    /// <summary>The last move ended with ground below.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Contacts of the last move.</summary>
    public CollisionSides Flags { get; private set; }

    /// <summary>Displacement of the last move per second of frame time.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>
    /// Moves by <paramref name="motion"/> (world units) as far as solid colliders allow and reports the
    /// contacts. Does nothing while the collider is disabled or its object inactive.
    /// </summary>
    public CollisionSides Move(Vector3 motion)
    {
        var world = World;
        if (!IsActiveAndEnabled || world is null || !float.IsFinite(motion.X + motion.Y + motion.Z)) return CollisionSides.None;
        world.Sync();
        var t = Transform;
        var start = t.Position;
        var shape = ComputeShape();
        if (!_dispatching) _hits.Clear();
        int firstHit = _hits.Count;

        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        float horizontalLength = horizontal.Length();
        float lift = horizontalLength > 1e-6f && motion.Y <= 0f ? MathF.Max(StepOffset, 0f) : 0f;
        float reach = lift + horizontalLength + MathF.Abs(motion.Y) + SkinWidth + shape.Radius;
        _nearby.Clear();
        world.CollectSolids(shape.Bounds.Expanded(reach), GameObject, CollisionMask, _nearby);

        float feet = shape.SegA.Y - shape.Radius;
        var move = new MoveState(shape, motion, firstHit, feet + lift + MathF.Max(motion.Y, 0f) + 1e-3f);
        float rise = lift + MathF.Max(motion.Y, 0f);
        if (rise > 0f) Pass(ref move, new Vector3(0f, rise, 0f), MotionPass.Up);
        if (horizontalLength > 1e-6f) Pass(ref move, horizontal, MotionPass.Side);
        float drop = move.Offset.Y - motion.Y;
        if (drop > 0f) Pass(ref move, new Vector3(0f, -drop, 0f), MotionPass.Down);
        Resolve(ref move, MotionPass.Down);

        t.Position = start + move.Offset;
        Flags = move.Flags;
        IsGrounded = (move.Flags & CollisionSides.Below) != 0;
        float dt = Time.DeltaTime;
        Velocity = dt > 0f ? move.Offset / dt : Vector3.Zero;
        if (!_dispatching) DispatchHits();
        return move.Flags;
    }

    internal override WorldShape ComputeShape() => CapsuleCollider.CapsuleShape(Transform, Center, _radius, _height);

    private void Pass(ref MoveState move, Vector3 delta, MotionPass pass)
    {
        float step = MathF.Max(move.Start.Radius * 0.5f, 0.01f);
        int steps = Math.Clamp((int)MathF.Ceiling(delta.Length() / step), 1, 256);
        var part = delta / steps;
        for (int i = 0; i < steps; i++)
        {
            move.Offset += part;
            if (Resolve(ref move, pass)) return;
        }
    }

    /// <summary>Pushes the capsule out of what it overlaps; true when the pass should stop (ground reached going down, ceiling going up).</summary>
    private bool Resolve(ref MoveState move, MotionPass pass)
    {
        float walkable = MathF.Cos(Math.Clamp(SlopeLimit, 0f, 90f) * MathX.Deg2Rad) - 1e-4f;
        bool stop = false;
        for (int iteration = 0; iteration < ResolveIterations; iteration++)
        {
            bool pushed = false;
            for (int i = 0; i < _nearby.Count; i++)
            {
                var shape = move.Start.Translated(move.Offset);
                var other = _nearby[i];
                // Bounds farther apart than the skin (and a margin well past rounding) cannot touch: most of
                // the nearby solids at most steps, and the exact test is the cost of a move.
                if (!shape.Bounds.Expanded(SkinWidth + BoundsSlack).Intersects(other.Shape.Bounds)) continue;
                if (!ShapeTests.Collide(shape, other.Shape, SkinWidth, out var contact)) continue;
                var n = contact.Normal;
                Record(ref move, shape, other, contact);
                // Going down, only surfaces within reach of the feet hold the capsule up; a higher edge is a wall.
                bool reachable = pass != MotionPass.Down || contact.Point.Y <= move.StepTop;
                bool ground = n.Y >= walkable && reachable;
                bool ledge = !ground && reachable && pass == MotionPass.Down && n.Y > 0f && OnWalkableTop(other, contact, walkable);
                if (pass == MotionPass.Down && (ground || ledge)) stop = true;
                if (pass == MotionPass.Up && n.Y < -0.5f) stop = true;
                if (contact.Depth <= -Separation) continue;
                float push = contact.Depth + Separation;
                var flat = new Vector3(n.X, 0f, n.Z);
                float flatLength = flat.Length();
                if (ledge) move.Offset += new Vector3(0f, LiftOffEdge(shape, contact), 0f);
                else if (pass == MotionPass.Down && ground) move.Offset += new Vector3(0f, push / n.Y, 0f);
                else if ((pass == MotionPass.Side || !reachable) && flatLength > 0.1f) move.Offset += flat * (push / (flatLength * flatLength));
                else move.Offset += n * push;
                pushed = true;
            }
            if (!pushed) break;
        }
        return stop;
    }

    /// <summary>
    /// True when the contact lies on the upward face of a box and that face is walkable: the capsule
    /// is coming down on the edge of a step, which holds it up however steep the rounded contact is.
    /// </summary>
    private static bool OnWalkableTop(Collider other, in Contact contact, float walkable)
    {
        var box = other.Shape;
        if (!box.IsBox) return false;
        int top = 0;
        for (int i = 1; i < 3; i++)
            if (MathF.Abs(box.Axis(i).Y) > MathF.Abs(box.Axis(top).Y)) top = i;
        float sign = box.Axis(top).Y >= 0f ? 1f : -1f;
        if (box.Axis(top).Y * sign < walkable) return false;
        var local = box.ToLocal(contact.Point + contact.Normal * contact.Depth);
        float along = top == 0 ? local.X : top == 1 ? local.Y : local.Z;
        return MathF.Abs(along - sign * box.HalfExtent(top)) < 1e-3f;
    }

    /// <summary>How far to raise the capsule so its cap clears the edge point it rests on.</summary>
    private static float LiftOffEdge(in WorldShape shape, in Contact contact)
    {
        var edge = contact.Point + contact.Normal * contact.Depth;
        var center = contact.Point + contact.Normal * shape.Radius;
        var d = center - edge;
        float flat2 = d.X * d.X + d.Z * d.Z;
        float r = shape.Radius + Separation;
        return MathF.Sqrt(MathF.Max(r * r - flat2, 0f)) - d.Y;
    }

    private void Record(ref MoveState move, in WorldShape shape, Collider other, in Contact contact)
    {
        var n = contact.Normal;
        var flags = CollisionSides.Sides;
        if (n.Y > 0.05f && contact.Point.Y <= shape.SegA.Y + 1e-4f) flags = CollisionSides.Below;
        else if (n.Y < -0.05f && contact.Point.Y >= shape.SegB.Y - 1e-4f) flags = CollisionSides.Above;
        move.Flags |= flags;
        var hit = new MotionHit(n, contact.Point + n * contact.Depth, move.Direction, move.Length, other);
        for (int i = move.FirstHit; i < _hits.Count; i++)
        {
            if (_hits[i].Collider != other) continue;
            _hits[i] = hit;
            return;
        }
        _hits.Add(hit);
    }

    private void DispatchHits()
    {
        _dispatching = true;
        try
        {
            // Callbacks may move again; their hits join the end of the list and go out in this loop.
            for (int h = 0; h < _hits.Count; h++)
            {
                var hit = _hits[h];
                var components = GameObject.Components;
                int count = components.Count;
                for (int i = 0; i < count && i < components.Count; i++)
                    if (components[i].IsActiveAndEnabled) components[i].OnMotionColliderHit(in hit);
            }
        }
        finally
        {
            _dispatching = false;
            _hits.Clear();
        }
    }
}
