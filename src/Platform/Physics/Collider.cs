using System.Numerics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Physics;

/// <summary>
/// Base of the collision shapes. A trigger reports overlaps instead of blocking motion. The world
/// shape follows the object's world position, rotation and lossy scale, offset by <see cref="Center"/>
/// in local space. Only colliders that are enabled on an active object take part.
/// </summary>
public abstract class Collider : Component, ITransformWatcher
{
    private Vector3 _center;

    public bool IsTrigger { get; set; }

    /// <summary>Offset of the shape from the object's origin, in local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>World-space bounds of the shape as the physics world last saw it.</summary>
    public Vector3 BoundsMin => Shape.Bounds.Min;

    /// <summary>World-space bounds of the shape as the physics world last saw it.</summary>
    public Vector3 BoundsMax => Shape.Bounds.Max;

    internal PhysicsWorld? World { get; set; }

    /// <summary>Registration order in the world; queries report colliders in this order.</summary>
    internal int Id { get; set; }

    internal int ActiveSlot { get; set; } = -1;
    internal int QueryStamp { get; set; }
    internal WorldShape Shape { get; set; }
    internal GridRange Cells { get; set; }

    /// <summary>The layer whose broad-phase grid holds this collider while it is placed.</summary>
    internal int GridLayer { get; set; }

    internal abstract WorldShape ComputeShape();

    /// <summary>Tells the world that a size property changed, so the shape is rebuilt before it is next used.</summary>
    private protected void ShapeChanged() => World?.ShapeChanged(this);

    void ITransformWatcher.PoseDirtied() => World?.ShapeChanged(this);

    protected internal sealed override void OnEnable() => World?.Activate(this);

    protected internal sealed override void OnDisable() => World?.Deactivate(this);

    /// <summary>World scale factor for a radius that must stay round whatever the scale.</summary>
    private protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
