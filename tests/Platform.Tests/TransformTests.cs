/*
 * Checks the rotation helpers in MathX and the world poses that transforms derive from their
 * parents. The rotation tests turn the forward axis and compare where it ends up. The hierarchy
 * tests write local or world values at one level and read world values at another, so they depend
 * on changes passing down the chain. Comparisons allow a small tolerance, since rotations bring in
 * rounding.
 */
using System.Numerics;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Tests;

public sealed class TransformTests
{
    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]   // yaw right turns forward to +X
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]  // pitch down
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void Euler_angles_turn_forward_like_a_left_handed_engine(float x, float y, float z, float fx, float fy, float fz)
    {
        var f = MathX.Rotate(MathX.Euler(x, y, z), MathX.Forward);
        Assert.Equal(fx, f.X, 4);
        Assert.Equal(fy, f.Y, 4);
        Assert.Equal(fz, f.Z, 4);
    }

    [Fact]
    public void Euler_round_trips_through_a_rotation()
    {
        // The yaw of 300 must come back as 300 and not as the equal angle -60. The pitch of 20
        // stays clear of 90 degrees, where yaw and roll can no longer be told apart.
        var e = MathX.ToEuler(MathX.Euler(20f, 300f, 10f));
        Assert.Equal(20f, e.X, 3);
        Assert.Equal(300f, e.Y, 3);
        Assert.Equal(10f, e.Z, 3);
    }

    [Fact]
    public void World_pose_combines_the_parent_chain_and_survives_reparenting()
    {
        var scene = new Scene();
        var parent = new GameObject(scene, "p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = MathX.Euler(0, 90, 0);
        var child = new GameObject(scene, "c").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(0, 0, 2);

        // The parent's yaw of 90 turns the local (0, 0, 2) into (2, 0, 0), and its position adds
        // 10 on X.
        Assert.True(Vector3.Distance(new Vector3(12, 0, 0), child.Position) < 1e-4f);
        Assert.True(Vector3.Distance(MathX.Right, child.Forward) < 1e-4f);

        // Detached, the child has no parent pose to add, so its local values must be rewritten for
        // the world pose to stay the same.
        child.SetParent(null, worldPositionStays: true);
        Assert.True(Vector3.Distance(new Vector3(12, 0, 0), child.Position) < 1e-4f);
        Assert.True(Vector3.Distance(MathX.Right, child.Forward) < 1e-4f);
    }

    [Fact]
    public void Writes_anywhere_up_the_chain_reach_every_descendant_however_they_interleave_with_reads()
    {
        var scene = new Scene();
        var root = new GameObject(scene, "root").Transform;
        var mid = new GameObject(scene, "mid").Transform;
        var leaf = new GameObject(scene, "leaf").Transform;
        mid.SetParent(root, worldPositionStays: false);
        leaf.SetParent(mid, worldPositionStays: false);
        leaf.LocalPosition = new Vector3(0, 0, 1);
        // Version is compared before and after writes: it has to differ once an ancestor has moved
        // and stay the same between two reads with no write.
        int seen = leaf.Version;

        // Two writes to the root with no read between, then one to the middle while it is still stale.
        root.Position = new Vector3(5, 0, 0);
        root.Rotation = MathX.Euler(0, 90, 0);
        mid.LocalPosition = new Vector3(0, 2, 0);
        // The root's yaw turns the leaf's (0, 0, 1) into (1, 0, 0); with 5 on X from the root and
        // 2 on Y from the middle that gives (6, 2, 0).
        Assert.True(Vector3.Distance(new Vector3(6, 2, 0), leaf.Position) < 1e-4f);
        Assert.NotEqual(seen, leaf.Version);
        seen = leaf.Version;
        Assert.Equal(seen, leaf.Version);

        // A read of the middle alone leaves the leaf stale; the next root write must still reach it.
        _ = mid.Position;
        root.Position = new Vector3(-5, 0, 0);
        Assert.True(Vector3.Distance(new Vector3(-4, 2, 0), leaf.Position) < 1e-4f);
        Assert.NotEqual(seen, leaf.Version);

        // A world write under a moved parent lands where asked, through the parent's kept inverse.
        leaf.Position = new Vector3(1, 1, 1);
        root.Position = new Vector3(0, 0, 3);
        // The same world point is asked for again after the root moved by (5, 0, 3). An inverse
        // kept from before that move would put the leaf at (6, 1, 4).
        leaf.Position = new Vector3(1, 1, 1);
        Assert.True(Vector3.Distance(new Vector3(1, 1, 1), leaf.Position) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(1, 1, 1), root.TransformPoint(root.InverseTransformPoint(new Vector3(1, 1, 1)))) < 1e-4f);
    }

    [Fact]
    public void Look_rotation_points_forward_along_the_direction()
    {
        // Normalized because the rotated forward axis has length 1, so the distance below compares
        // direction alone.
        var dir = Vector3.Normalize(new Vector3(1, 0, -1));
        var f = MathX.Rotate(MathX.LookRotation(dir), MathX.Forward);
        Assert.True(Vector3.Distance(dir, f) < 1e-4f);
    }
}
