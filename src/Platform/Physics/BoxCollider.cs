/*
 * Builds an oriented world box from the local size and the object's transform, and reports each
 * size change through the base class.
 */
using System.Numerics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Physics;

/// <summary>An oriented box of <see cref="Size"/> (local units) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override WorldShape ComputeShape()
    {
        var t = Transform;
        // Passes half extents: size 2 at scale 3 gives 3.
        return WorldShape.Box(t.TransformPoint(Center), t.Rotation, _size * 0.5f * t.LossyScale);
    }
}
