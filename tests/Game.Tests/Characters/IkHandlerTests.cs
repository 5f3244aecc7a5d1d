/*
 * Checks how the weights of the left and right hand rigs follow the character's velocity. The
 * constructor registers one rig per hand and runs until the starting pose, left 1 and right 0, is
 * reached. Tests then write a velocity, step the host and compare the side and both weights. Waits
 * of 0.3 seconds are chosen to outlast the quarter-second fade.
 */
using System.Numerics;
using Gatewarden.Game.Characters;
using Gatewarden.Platform.Animation;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Tests.Characters;

public sealed class IkHandlerTests
{
    private readonly CharacterRig _rig;
    private readonly IkHandler _ik;
    private readonly IkRig _left;
    private readonly IkRig _right;

    public IkHandlerTests()
    {
        // The callback runs inside the CharacterRig constructor and cannot assign readonly fields,
        // so it fills these locals, which are copied to the fields afterwards.
        IkHandler ik = null!;
        IkRig left = null!, right = null!;
        _rig = new CharacterRig(root =>
        {
            left = Rig(root, "left");
            right = Rig(root, "right");
            ik = root.AddComponent<IkHandler>();
            ik.LeftHandRig.Add(left);
            ik.RightHandRig.Add(right);
        });
        (_ik, _left, _right) = (ik, left, right);
        _rig.Host.RunSeconds(0.5f);
    }

    private static IkRig Rig(GameObject root, string name)
    {
        var obj = new GameObject(root.Scene, name);
        obj.Transform.SetParent(root.Transform, worldPositionStays: false);
        return obj.AddComponent<IkRig>();
    }

    // The controller is inactive in this rig, so a velocity written here stays as it is.
    private void Move(float x, float z) => _rig.Controller.Velocity = new Vector3(x, 0f, z);

    private (float Left, float Right) Weights => (_left.Weight, _right.Weight);

    /// <summary>
    /// X and Z of equal sign give side 1, of opposite sign side -1. A single zero counts as
    /// positive: (0, 1) gives 1 and (-1, 0) gives -1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1)]
    [InlineData(1f, -1f, -1)]
    [InlineData(-1f, -1f, 1)]
    [InlineData(-1f, 1f, -1)]
    [InlineData(0f, 1f, 1)]
    [InlineData(-1f, 0f, -1)]
    public void The_velocity_quadrant_picks_the_side_and_the_rigs_fade_to_its_pose(float x, float z, int side)
    {
        Move(x, z);
        _rig.Host.RunSeconds(0.3f);

        Assert.Equal(side, _ik.CurrentSide);
        Assert.Equal(side > 0 ? (1f, 0f) : (0f, 1f), Weights);
    }

    [Fact]
    public void A_pose_change_fades_over_a_quarter_second_and_a_stop_keeps_the_side()
    {
        Move(1f, -1f);
        _rig.Host.RunSeconds(0.1f);
        Assert.InRange(_left.Weight, 0.05f, 0.95f);

        _rig.Host.RunSeconds(0.2f);
        // A full stop is not treated like a single zero, which would give side 1; the side chosen
        // last, -1, stays.
        Move(0f, 0f);
        _rig.Host.RunSeconds(0.3f);
        Assert.Equal(-1, _ik.CurrentSide);
        Assert.Equal((0f, 1f), Weights);
    }

    [Fact]
    public void Switched_off_all_rigs_drop_to_zero_and_stay_there_until_the_side_next_changes()
    {
        Assert.Equal((1f, 0f), Weights);

        _ik.EnableIk(false);
        Assert.Equal((0f, 0f), Weights);
        Move(1f, -1f);
        _rig.Host.RunSeconds(0.3f);
        Assert.Equal((0f, 0f), Weights);

        // Turning the IK back on does not restore weights by itself. Velocity (1, 1) asks for the
        // side held before the switch-off, so nothing fades in; (-1, 1) below asks for the other
        // side and brings the right rig to 1.
        Move(1f, 1f);
        _ik.EnableIk(true);
        _rig.Host.RunSeconds(0.3f);
        Assert.Equal((0f, 0f), Weights);

        Move(-1f, 1f);
        _rig.Host.RunSeconds(0.3f);
        Assert.Equal((0f, 1f), Weights);
    }
}
