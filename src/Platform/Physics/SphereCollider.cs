using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Physics;

/// <summary>A sphere around <see cref="Collider.Center"/>; the largest axis of the scale scales its radius.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    internal override WorldShape ComputeShape()
    {
        var t = Transform;
        var s = t.LossyScale;
        return WorldShape.Sphere(t.TransformPoint(Center), _radius * MaxAbs(s.X, MaxAbs(s.Y, s.Z)));
    }
}
