/*
 * Places enemies at chosen viewport points and checks where the edge markers of the HUD land for
 * them. OnRay turns a viewport point, which may lie outside 0..1, into a world position, and Spawn
 * stands an enemy there under a group id. The tests then show the markers, let the world run long
 * enough for a check of the groups, and compare the anchored positions with
 * ViewportToCanvasPosition. Canvas positions are measured from the centre, so 0.45 of the
 * reference size is the marker edge on either side.
 */
using System.Numerics;
using Gatewarden.Game.Characters;
using Gatewarden.Game.Enemies;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Tests.Hud;

/// <summary>The edge markers, with enemies placed by hand around the main camera's view.</summary>
public sealed class EnemyIndicatorsTests
{
    [Fact]
    public void One_marker_per_group_out_of_view_at_its_member_nearest_the_gates_pulled_inside_the_edge()
    {
        using var w = new HudWorld();
        var cameras = CameraManager.Instance!;
        var a = Guid.NewGuid();
        // Two of one group beyond the left edge, one group far right and above, one group in view.
        var leftLow = OnRay(cameras, new Vector2(-0.3f, 0.3f));
        var leftHigh = OnRay(cameras, new Vector2(-0.3f, 0.7f));
        var farRight = OnRay(cameras, new Vector2(3f, 3f));
        Spawn(a, leftLow);
        Spawn(a, leftHigh);
        Spawn(Guid.NewGuid(), farRight);
        Spawn(Guid.NewGuid(), OnRay(cameras, new Vector2(0.5f, 0.5f)));

        w.Markers.ShowView(true);
        // The extra 0.05 s carries the run past a full check interval, so the groups have been
        // counted before the asserts.
        w.Run(w.Markers.TimeBetweenCheck + 0.05f);

        Assert.Equal(2, w.Markers.GroupCount);
        // The member with the smaller Z is the one nearer the gates, and it alone decides where
        // its group's marker goes.
        var nearer = leftLow.Z < leftHigh.Z ? leftLow : leftHigh;
        var expected = new[]
        {
            w.Markers.ViewportToCanvasPosition(cameras.GetViewPortPosition(nearer)),
            w.Markers.ViewportToCanvasPosition(cameras.GetViewPortPosition(farRight)),
        };
        var reference = w.Markers.GetComponentInParent<Canvas>()!.ReferenceSize;
        // Adding 0.5 turns a centred canvas share back into a viewport share: a marker at -0.45 of
        // the width gives 0.05, just inside the left edge.
        Assert.Equal(0.05f, expected[0].X / reference.X + 0.5f, 3);
        Assert.Equal(new Vector3(0.45f * reference.X, 0.45f * reference.Y, 0f), expected[1]);
        var placed = w.Markers.Indicators.Where(m => m.GameObject.ActiveSelf).Select(m => m.AnchoredPosition).ToList();
        Assert.Equal(2, placed.Count);
        foreach (var target in expected)
            Assert.Contains(placed, p => Vector2.Distance(p, new Vector2(target.X, target.Y)) < 1f);
    }

    [Fact]
    public void Groups_beyond_the_markers_go_unmarked_and_spare_markers_are_put_away()
    {
        using var w = new HudWorld();
        var cameras = CameraManager.Instance!;
        int markers = w.Markers.Indicators.Count;
        var enemies = new List<EnemyBase>();
        // The loop includes i == markers, so there is one group more than there are markers,
        // spread from the bottom (0) to the top (1) just right of the view.
        for (int i = 0; i <= markers; i++) enemies.Add(Spawn(Guid.NewGuid(), OnRay(cameras, new Vector2(1.2f, i / (float)markers))));

        w.Markers.ShowView(true);
        w.Run(0.05f);
        Assert.Equal(markers + 1, w.Markers.GroupCount);
        Assert.All(w.Markers.Indicators, m => Assert.True(m.GameObject.ActiveSelf));

        // Only the first enemy stays, so one group is left and the remaining markers have nothing
        // to show.
        foreach (var enemy in enemies.Skip(1)) enemy.ReturnToPool();
        w.Run(w.Markers.TimeBetweenCheck);
        Assert.Equal(1, w.Markers.GroupCount);
        Assert.True(w.Markers.Indicators[0].GameObject.ActiveSelf);
        Assert.All(w.Markers.Indicators.Skip(1), m => Assert.False(m.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_marker_keeps_to_the_edge_from_the_frame_it_appears_and_as_its_group_goes_round_a_corner()
    {
        using var w = new HudWorld();
        var cameras = CameraManager.Instance!;
        var group = Guid.NewGuid();
        var enemy = Spawn(group, OnRay(cameras, new Vector2(-0.4f, 0.2f)));
        var marker = w.Markers.Indicators[0];
        var reference = w.Markers.GetComponentInParent<Canvas>()!.ReferenceSize;

        w.Markers.ShowView(true);
        w.Host.Step();
        w.Host.Step();
        var first = w.Markers.ViewportToCanvasPosition(cameras.GetViewPortPosition(enemy.Transform.Position));
        Assert.True(Vector2.Distance(marker.AnchoredPosition, new Vector2(first.X, first.Y)) < 1f,
            $"the new marker is at {marker.AnchoredPosition}, not at its group's place {first}");

        // The same group, now beyond the top edge: the glide from the left edge to the top one keeps to the edge.
        enemy.ReturnToPool();
        // The same group id is reused, so the existing marker has to travel instead of a new one
        // appearing at the top.
        Spawn(group, OnRay(cameras, new Vector2(0.8f, 1.6f)));
        for (int frame = 0; frame < 100; frame++)
        {
            w.Host.Step();
            Assert.True(marker.GameObject.ActiveSelf);
            var p = marker.AnchoredPosition;
            // The larger of the two shares is 1 anywhere on the marker rectangle and less inside
            // it. A straight cut from (-0.45, 0) to (0, 0.45) of the reference size would pass
            // (-0.225, 0.225), where the reach is only 0.5.
            float reach = MathF.Max(MathF.Abs(p.X) / (0.45f * reference.X), MathF.Abs(p.Y) / (0.45f * reference.Y));
            Assert.True(MathF.Abs(reach - 1f) < 0.01f, $"frame {frame}: the marker at {p} has left the edge for the screen");
        }
        Assert.True(marker.AnchoredPosition.Y > 0.44f * reference.Y, $"the marker at {marker.AnchoredPosition} never reached the top edge");
    }

    private static Vector3 OnRay(CameraManager cameras, Vector2 viewport)
    {
        var ray = cameras.ViewportPointToRay(viewport);
        // Any point along the ray projects back to the same viewport point; 20 units is simply how
        // far out the enemy stands.
        return ray.Origin + ray.Direction * 20f;
    }

    /// <summary>An enemy of the first kind standing at <paramref name="at"/>, in the mini-wave <paramref name="group"/>.</summary>
    private static EnemyBase Spawn(Guid group, Vector3 at)
    {
        var enemy = EnemyManager.Instance!.GetEnemyById(1)!;
        enemy.GameObject.SetActive(true);
        // The path is a thousandth of a unit long, so the enemy has practically nowhere to walk
        // and stays where the test put it.
        enemy.Revive(new List<Vector3> { at, at + Vector3.UnitZ * 0.001f }, group);
        return enemy;
    }
}
