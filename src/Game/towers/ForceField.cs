using System.Numerics;
using Gatewarden.Game.Core;
using Gatewarden.Game.Enemies;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Towers;

/// <summary>
/// A sphere of slowness: an enemy entering it gets the field's speed ratio, and full speed back when it
/// leaves (also when it is still inside another field). A new ratio applies to enemies that enter afterwards.
/// </summary>
public sealed class ForceField : Component
{
    private float _speedRatio = 0.5f;
    private SphereCollider? _col;
    private Transform? _mesh;

    public float SpeedRatio => _speedRatio;
    public SphereCollider? Collider => _col;
    public Transform? Mesh => _mesh;

    public void Configure(SphereCollider collider, Transform? mesh)
    {
        EnsureConfigurable();
        _col = collider;
        _mesh = mesh;
    }

    public void SetValues(float speedRatio, float radius)
    {
        _speedRatio = speedRatio;
        if (_col is not null) _col.Radius = radius;
        if (_mesh is not null) _mesh.LocalScale = new Vector3(radius * 2f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var enemy = FindEnemy(other);
        if (enemy is not null) enemy.SpeedRatio = _speedRatio;
    }

    protected override void OnTriggerExit(Collider other)
    {
        var enemy = FindEnemy(other);
        if (enemy is not null) enemy.SpeedRatio = 1f;
    }

    private static EnemyBase? FindEnemy(Collider other)
    {
        var obj = other.GameObject;
        if (!obj.CompareTag(GameTags.Enemy)) return null;
        return obj.GetComponent<EnemyBase>() ?? obj.GetComponentInParent<EnemyBase>();
    }
}
