/*
 * Turns a radius and total height into a world capsule, reporting changes to either through the
 * base class; the shape calculation is static so that MotionCollider builds its capsule by the
 * same rules.
 */
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Physics;

/// <summary>A capsule along the object's local Y axis: total <see cref="Height"/> including both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    internal override WorldShape ComputeShape() => CapsuleShape(Transform, Center, _radius, _height);

    internal static WorldShape CapsuleShape(Transform t, System.Numerics.Vector3 center, float radius, float height)
    {
        var s = t.LossyScale;
        float r = radius * MaxAbs(s.X, s.Z);
        // Half the height is held to at least the radius, so height 0.6 with radius 0.5 leaves a
        // zero-length segment, a sphere.
        float half = MathF.Max(height * 0.5f * MathF.Abs(s.Y), r);
        return WorldShape.Capsule(t.TransformPoint(center), t.Rotation, r, half - r);
    }
}
