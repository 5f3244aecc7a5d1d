/*
 * Integrates one body's linear and angular motion per physics step and resolves its overlaps with
 * solid colliders. The physics world calls Simulate on each enabled body between two shape syncs,
 * so neighbours are met with the shapes of the first sync. Forces and torques collect in
 * accumulators until that call, while impulses change the velocities at once. Simulate moves the
 * object first, then ResolveContacts gathers contact points, solves velocities at that pose and
 * finally pushes the object out. The cached shape supplies the centre of rotation and the inertia,
 * so it must be refreshed before either is used.
 */
using System.Numerics;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Physics;

/// <summary>
/// Moves its object under gravity, forces and torques, and keeps its collider (the first collider on
/// the same object) out of the solid colliders of other objects, with friction and a little bounce.
/// A kinematic body moves only through its transform or <see cref="MovePosition"/>. Bodies that stay
/// still on a support fall asleep until something wakes them or the support goes away.
/// The solver favours stability over physical exactness: other colliders act as immovable.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>
    /// Contact tolerance in world units: overlap up to this depth is left uncorrected, and points
    /// separated by less than this still count as touching, so a resting body keeps its contacts.
    /// </summary>
    private const float Slop = 0.005f;
    private const float CorrectionRate = 0.8f;
    private const float Friction = 0.6f;
    private const float Restitution = 0.15f;
    private const float BounceThreshold = 1f;
    private const float MaxAngularSpeed = 50f;
    private const float SleepLinearSpeed = 0.08f;
    private const float SleepAngularSpeed = 0.15f;
    private const float SleepDelay = 0.5f;
    private const int SolverIterations = 10;
    private const int MaxContacts = 32;

    /// <summary>
    /// Scratch list shared by ResolveContacts and HasSupport; CollectSolids appends to it, so it is
    /// cleared before each query.
    /// </summary>
    private readonly List<Collider> _nearby = new();
    /// <summary>
    /// Only the first count entries returned by AddContactPoints belong to the current step; later
    /// ones are left over.
    /// </summary>
    private readonly BodyContact[] _contacts = new BodyContact[MaxContacts];
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _force;
    private Vector3 _acceleration;
    private Vector3 _torque;
    private Vector3 _angularAcceleration;
    private Vector3 _moveTarget;
    private bool _hasMoveTarget;
    private float _mass = 1f;
    private float _stillTime;
    private WorldShape _shape;
    private bool _hasShape;

    public bool IsKinematic { get; set; }
    public bool UseGravity { get; set; } = true;

    /// <summary>Mass in kilograms; values below 0.0001 are raised to it.</summary>
    public float Mass
    {
        get => _mass;
        // NaN fails the comparison and infinity the finite test, so both become 0.0001 and the
        // divisions by mass stay finite.
        set => _mass = value > 1e-4f && float.IsFinite(value) ? value : 1e-4f;
    }

    /// <summary>Linear damping per second.</summary>
    public float Drag { get; set; }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            _velocity = value;
            WakeUp();
        }
    }

    /// <summary>Angular velocity in radians per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => _angularVelocity;
        set
        {
            _angularVelocity = value;
            WakeUp();
        }
    }

    public bool IsSleeping { get; private set; }

    public void WakeUp()
    {
        IsSleeping = false;
        // Restarting the timer means a woken body must be still for the full delay again.
        _stillTime = 0f;
    }

    /// <summary>Stops the body and lets it rest until it is woken.</summary>
    public void Sleep()
    {
        IsSleeping = true;
        // The fields are written directly because the property setters would wake the body again.
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        // One test covers three components: a NaN or infinity in any of them makes the sum
        // non-finite.
        if (IsKinematic || !float.IsFinite(force.X + force.Y + force.Z)) return;
        switch (mode)
        {
            case ForceMode.Force: _force += force; break;
            case ForceMode.Acceleration: _acceleration += force; break;
            // Impulses are divided by mass and act at once; the default mode adds to velocity
            // regardless of mass. Force and Acceleration wait for the next Simulate, where they
            // are scaled by dt.
            case ForceMode.Impulse: _velocity += force / _mass; break;
            default: _velocity += force; break;
        }
        WakeUp();
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic || !float.IsFinite(torque.X + torque.Y + torque.Z)) return;
        switch (mode)
        {
            case ForceMode.Force: _torque += torque; break;
            case ForceMode.Acceleration: _angularAcceleration += torque; break;
            case ForceMode.Impulse:
                // The inertia depends on the collider's size and orientation, which may have
                // changed since the last step.
                RefreshShape();
                _angularVelocity += ApplyInverseInertia(torque);
                break;
            default: _angularVelocity += torque; break;
        }
        WakeUp();
    }

    /// <summary>Places the body at <paramref name="position"/> at the next physics step.</summary>
    public void MovePosition(Vector3 position)
    {
        // Only the last target set before a step counts.
        _moveTarget = position;
        _hasMoveTarget = true;
        WakeUp();
    }

    protected internal override void OnEnable() => Scene.Physics.AddBody(this);

    protected internal override void OnDisable() => Scene.Physics.RemoveBody(this);

    internal void Simulate(float dt)
    {
        // Applied before the kinematic test, so both kinds of body obey it; the jump does not
        // change the velocity.
        if (_hasMoveTarget)
        {
            Transform.Position = _moveTarget;
            _hasMoveTarget = false;
        }
        if (IsKinematic)
        {
            // Drops forces added before the body became kinematic, which would otherwise act when
            // it turns dynamic again.
            ClearAccumulators();
            return;
        }
        var collider = FindCollider();
        if (IsSleeping)
        {
            ClearAccumulators();
            // A sleeping body costs only this support query. With no collider or no support it
            // wakes and is simulated in this same step.
            if (collider is not null && HasSupport(collider)) return;
            WakeUp();
        }

        RefreshShape();
        // Velocity is updated first and the new value moves the body below (semi-implicit Euler),
        // which is steadier than moving with the old one.
        var v = _velocity + (_acceleration + _force / _mass) * dt;
        if (UseGravity) v += Scene.Physics.Gravity * dt;
        var w = _angularVelocity + (_angularAcceleration + ApplyInverseInertia(_torque)) * dt;
        ClearAccumulators();
        // This form of damping stays between 0 and 1 for any non-negative drag, so it cannot
        // reverse the motion: drag 2 with dt 0.02 gives 1 / 1.04, about 0.96.
        v *= 1f / (1f + MathF.Max(Drag, 0f) * dt);
        w *= 1f / (1f + MathF.Max(AngularDrag, 0f) * dt);
        if (w.Length() > MaxAngularSpeed) w = Vector3.Normalize(w) * MaxAngularSpeed;

        var t = Transform;
        var rotation = t.Rotation;
        // The body turns about its shape's centre, which may lie away from the transform's
        // position; offset is carried round with the turn.
        var pivot = _hasShape ? _shape.Center : t.Position;
        var offset = t.Position - pivot;
        // First-order quaternion step, half the angular velocity times the rotation; the sum
        // drifts from unit length, hence the normalize.
        var spin = new Quaternion(w * (0.5f * dt), 0f) * rotation;
        var newRotation = Quaternion.Normalize(rotation + spin);
        var newPivot = pivot + v * dt;
        t.SetPositionAndRotation(newPivot + MathX.Rotate(newRotation * Quaternion.Inverse(rotation), offset), newRotation);
        // Stored before contacts are resolved, because the solver reads and changes these fields.
        _velocity = v;
        _angularVelocity = w;

        int contacts = collider is not null && !collider.IsTrigger ? ResolveContacts(collider) : 0;
        UpdateSleep(dt, contacts);
    }

    private int ResolveContacts(Collider collider)
    {
        // The transform has just moved, so the shape from the start of Simulate no longer fits.
        _shape = collider.ComputeShape();
        _hasShape = true;
        _nearby.Clear();
        Scene.Physics.CollectSolids(_shape.Bounds.Expanded(Slop * 2f), GameObject, LayerMask.Everything, _nearby);
        int count = 0;
        var correction = Vector3.Zero;
        for (int i = 0; i < _nearby.Count; i++)
        {
            if (!ShapeTests.Collide(_shape, _nearby[i].Shape, Slop, out var contact)) continue;
            count = AddContactPoints(contact, count);
            // Later pairs only correct what the earlier ones left over.
            float remaining = contact.Depth - Vector3.Dot(correction, contact.Normal) - Slop;
            // With two floor tiles of equal normal and depth 0.025, the first adds (0.025 - 0.005)
            // * 0.8 = 0.016 and the second only (0.025 - 0.016 - 0.005) * 0.8 = 0.0032, so shared
            // overlap is not pushed out twice.
            if (remaining > 0f) correction += contact.Normal * (remaining * CorrectionRate);
        }
        if (count == 0) return 0;
        // Solved before the push-out, since the contact points and the shape's centre both belong
        // to the uncorrected pose.
        SolveVelocities(count);
        if (correction != Vector3.Zero)
        {
            Transform.Position += correction;
            _shape = _shape.Translated(correction);
        }
        return count;
    }

    /// <summary>
    /// Box bodies touch with every corner inside the contact slab (four on a flat face, which lets
    /// them settle); round bodies with their deepest point, or with each cap for capsules.
    /// </summary>
    private int AddContactPoints(in Contact contact, int count)
    {
        var n = contact.Normal;
        // The normal points from the other collider towards this body, so this is how far the body
        // reaches into it. A point's own depth is the contact depth less its distance behind that
        // reach: at depth 0.01, a corner 0.012 behind has -0.002 and is kept, one 0.02 behind has
        // -0.01 and is dropped.
        float deepest = Vector3.Dot(_shape.Support(-n), -n);
        if (_shape.IsBox)
        {
            for (int corner = 0; corner < 8 && count < MaxContacts; corner++)
            {
                // Bits 0, 1 and 2 of corner pick the sign of X, Y and Z; corner 5 is (+X, -Y, +Z).
                var local = new Vector3(
                    (corner & 1) == 0 ? -_shape.HalfExtents.X : _shape.HalfExtents.X,
                    (corner & 2) == 0 ? -_shape.HalfExtents.Y : _shape.HalfExtents.Y,
                    (corner & 4) == 0 ? -_shape.HalfExtents.Z : _shape.HalfExtents.Z);
                var p = _shape.ToWorld(local);
                float depth = contact.Depth - (deepest - Vector3.Dot(p, -n));
                if (depth > -Slop) _contacts[count++] = new BodyContact { Point = p, Normal = n };
            }
            return count;
        }
        if (_shape.Kind == ShapeKind.Sphere)
        {
            if (count < MaxContacts) _contacts[count++] = new BodyContact { Point = contact.Point, Normal = n };
            return count;
        }
        for (int end = 0; end < 2 && count < MaxContacts; end++)
        {
            // Lowest point of each cap along the normal. A capsule lying flat keeps both ends and
            // resists rolling end over end; an upright one keeps only the lower.
            var p = (end == 0 ? _shape.SegA : _shape.SegB) - n * _shape.Radius;
            float depth = contact.Depth - (deepest - Vector3.Dot(p, -n));
            if (depth > -Slop) _contacts[count++] = new BodyContact { Point = p, Normal = n };
        }
        return count;
    }

    private void SolveVelocities(int count)
    {
        float invMass = 1f / _mass;
        var center = _shape.Center;
        var approach = float.MaxValue;
        for (int i = 0; i < count; i++)
            approach = MathF.Min(approach, Vector3.Dot(_velocity + Vector3.Cross(_angularVelocity, _contacts[i].Point - center), _contacts[i].Normal));
        float bounce = approach < -BounceThreshold ? Restitution : 0f;
        // An impulse at one contact disturbs the others, so the contacts are swept repeatedly to
        // approach a joint solution.
        for (int iteration = 0; iteration < SolverIterations; iteration++)
        {
            for (int i = 0; i < count; i++)
            {
                ref var c = ref _contacts[i];
                var r = c.Point - center;
                var rel = _velocity + Vector3.Cross(_angularVelocity, r);
                float vn = Vector3.Dot(rel, c.Normal);
                var rn = Vector3.Cross(r, c.Normal);
                // Velocity change along the normal per unit of impulse, counting the spin it
                // causes as well as the mass.
                float kn = invMass + Vector3.Dot(rn, ApplyInverseInertia(rn));
                float lambda = -(1f + bounce) * vn / kn;
                // The running total is clamped, not each change: a later pass may take back
                // earlier impulse, but the contact never pulls. With 3 accumulated and lambda -5,
                // the total becomes 0 and -3 is applied.
                float total = MathF.Max(c.NormalImpulse + lambda, 0f);
                lambda = total - c.NormalImpulse;
                c.NormalImpulse = total;
                ApplyImpulse(c.Normal * lambda, r, invMass);

                rel = _velocity + Vector3.Cross(_angularVelocity, r);
                var tangential = rel - c.Normal * Vector3.Dot(rel, c.Normal);
                float slide = tangential.Length();
                if (slide < 1e-6f) continue;
                var dir = tangential / slide;
                var rt = Vector3.Cross(r, dir);
                float kt = invMass + Vector3.Dot(rt, ApplyInverseInertia(rt));
                // The smaller of the impulse that stops the slide and the friction limit, which
                // grows with the normal impulse gathered so far.
                float friction = MathF.Min(slide / kt, Friction * c.NormalImpulse);
                ApplyImpulse(-dir * friction, r, invMass);
            }
        }
    }

    private void ApplyImpulse(Vector3 impulse, Vector3 arm, float invMass)
    {
        _velocity += impulse * invMass;
        _angularVelocity += ApplyInverseInertia(Vector3.Cross(arm, impulse));
    }

    private bool HasSupport(Collider collider)
    {
        var shape = collider.ComputeShape();
        _nearby.Clear();
        // The margin is four times the contact slop, so a tiny gap left on falling asleep does not
        // wake the body. Any solid in reach counts, whatever side it is on.
        Scene.Physics.CollectSolids(shape.Bounds.Expanded(Slop * 4f), GameObject, LayerMask.Everything, _nearby);
        for (int i = 0; i < _nearby.Count; i++)
            if (ShapeTests.Collide(shape, _nearby[i].Shape, Slop * 4f, out _)) return true;
        return false;
    }

    private void UpdateSleep(float dt, int contacts)
    {
        // Contacts are required so that a body momentarily slow at the top of a throw does not
        // fall asleep in mid-air.
        bool still = contacts > 0 && _velocity.Length() < SleepLinearSpeed && _angularVelocity.Length() < SleepAngularSpeed;
        _stillTime = still ? _stillTime + dt : 0f;
        if (_stillTime >= SleepDelay) Sleep();
    }

    /// <summary>The inverse inertia tensor applied to a world vector; boxes use their own axes, capsules their bounding box.</summary>
    private Vector3 ApplyInverseInertia(Vector3 value)
    {
        // Without a collider, resistance to turning is the same about every axis, at a tenth of
        // the mass.
        if (!_hasShape) return value * (1f / (0.1f * _mass));
        if (_shape.Kind == ShapeKind.Sphere)
        {
            // Solid sphere inertia, 2/5 m r²; the floor keeps the division finite for a tiny
            // radius.
            float inertia = MathF.Max(0.4f * _mass * _shape.Radius * _shape.Radius, 1e-5f);
            return value / inertia;
        }
        // The capsule's length runs along AxisY: radius 0.5 with a segment of 1 gives half extents
        // (0.5, 1, 0.5).
        var h = _shape.IsBox
            ? _shape.HalfExtents
            : new Vector3(_shape.Radius, Vector3.Distance(_shape.SegA, _shape.SegB) * 0.5f + _shape.Radius, _shape.Radius);
        float m3 = _mass / 3f;
        var inv = new Vector3(
            1f / MathF.Max(m3 * (h.Y * h.Y + h.Z * h.Z), 1e-5f),
            1f / MathF.Max(m3 * (h.X * h.X + h.Z * h.Z), 1e-5f),
            1f / MathF.Max(m3 * (h.X * h.X + h.Y * h.Y), 1e-5f));
        // The value is split along the shape's axes, scaled on each and summed back into a world
        // vector.
        return _shape.AxisX * (Vector3.Dot(value, _shape.AxisX) * inv.X) +
               _shape.AxisY * (Vector3.Dot(value, _shape.AxisY) * inv.Y) +
               _shape.AxisZ * (Vector3.Dot(value, _shape.AxisZ) * inv.Z);
    }

    private void RefreshShape()
    {
        var collider = FindCollider();
        _hasShape = collider is not null;
        if (collider is not null) _shape = collider.ComputeShape();
    }

    /// <summary>
    /// Looked up afresh on each call, so enabling, disabling or adding a collider takes effect
    /// without notice; child objects are not searched.
    /// </summary>
    private Collider? FindCollider()
    {
        var components = GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider c && c.IsActiveAndEnabled) return c;
        return null;
    }

    /// <summary>
    /// Each path through Simulate calls this, so a force lasts one step and must be added again to
    /// persist.
    /// </summary>
    private void ClearAccumulators()
    {
        _force = Vector3.Zero;
        _acceleration = Vector3.Zero;
        _torque = Vector3.Zero;
        _angularAcceleration = Vector3.Zero;
    }
}
