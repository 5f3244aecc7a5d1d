/*
 * Checks how AimOnTargetAbility picks a target and decides whether it may shoot. The constructor
 * adds the ability and its eye point while the rig's character is still inactive; the tests place
 * targets and walls on their own layers, run a frame and read CurrentTarget, HasTarget or
 * CanShoot. The choice is made anew as frames run, so a change in the scene shows after the next
 * step.
 */
using System.Numerics;
using Gatewarden.Game.Characters;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Tests.Characters;

public sealed class AimOnTargetAbilityTests
{
    private const int TargetLayer = 8;
    private const int ObstacleLayer = 9;

    private readonly CharacterRig _rig;
    private readonly AimOnTargetAbility _aim;

    public AimOnTargetAbilityTests()
    {
        // C# does not let a lambda assign a readonly field, so the ability leaves the rig's
        // callback through a local.
        AimOnTargetAbility aim = null!;
        _rig = new CharacterRig(root =>
        {
            var eye = new GameObject(root.Scene, "Eye");
            eye.Transform.SetParent(root.Transform, worldPositionStays: false);
            eye.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            aim = root.AddComponent<AimOnTargetAbility>();
            aim.CheckStartPoint = eye.Transform;
            aim.CheckRadius = 12f;
            aim.CheckWidth = 8f;
            aim.AimLayersMask = LayerMask.Of(TargetLayer);
            aim.ObstaclesMask = LayerMask.Of(ObstacleLayer);
        });
        _aim = aim;
    }

    private TestTarget Target(float x, float z, bool targetable = true)
    {
        var obj = new GameObject(_rig.Scene, $"target {x},{z}") { Layer = TargetLayer };
        obj.Transform.Position = new Vector3(x, 1f, z);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.8f, 1.6f, 0.8f);
        box.IsTrigger = true;
        var target = obj.AddComponent<TestTarget>();
        target.CanBeTargeted = targetable;
        return target;
    }

    private void Obstacle(float x, float z)
    {
        var obj = new GameObject(_rig.Scene, "wall") { Layer = ObstacleLayer };
        obj.Transform.Position = new Vector3(x, 1f, z);
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 2f, 0.3f);
    }

    [Fact]
    public void The_nearest_visible_target_in_the_box_is_chosen()
    {
        var far = Target(1f, 5f);
        var near = Target(-1f, 3f);

        _rig.Host.Step();
        Assert.Same(near, _aim.CurrentTarget);

        // At z = 2 the line to the near target passes x = -0.67, inside the wall's -1.1 to -0.5,
        // while the line to the far one passes x = 0.4.
        Obstacle(-0.8f, 2f); // crosses the line of sight to the near target only
        _rig.Host.Step();
        Assert.Same(far, _aim.CurrentTarget);
    }

    [Fact]
    public void Targets_behind_the_character_or_not_yet_targetable_are_ignored()
    {
        Target(0f, -1.5f);
        var locked = Target(0.5f, 2f, targetable: false);

        _rig.Host.Step();
        Assert.False(_aim.HasTarget);

        locked.CanBeTargeted = true;
        _rig.Host.Step();
        Assert.Same(locked, _aim.CurrentTarget);
    }

    [Fact]
    public void Equally_near_targets_keep_the_first_found_and_a_switched_off_aim_holds_none()
    {
        // Both stand about 4.12 units away on the ground plane (the square root of 17), so a later
        // target must be strictly nearer to replace the one already found.
        var first = Target(1f, 4f);
        Target(-1f, 4f);
        _rig.Host.Step();
        Assert.Same(first, _aim.CurrentTarget);

        _aim.EnableAim = false;
        _rig.Host.Step();
        Assert.False(_aim.HasTarget);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(30f, true)]
    [InlineData(40f, false)]
    public void CanShoot_only_inside_the_firing_cone(float degrees, bool expected)
    {
        float rad = degrees * MathX.Deg2Rad;
        Target(4f * MathF.Sin(rad), 4f * MathF.Cos(rad));

        _rig.Host.Step();

        // A target must be held in every row, so that false at 40 degrees comes from the angle and
        // not from a missing target. The edge of the cone lies between 30 and 40 degrees.
        Assert.True(_aim.HasTarget);
        Assert.Equal(expected, _aim.CanShoot());
    }
}
