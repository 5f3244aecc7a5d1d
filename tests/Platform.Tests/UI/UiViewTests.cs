/*
 * Checks views that animate in and out, and widgets that follow a point in the world. The view
 * tests start from the View helper, which returns a hidden view with half-second transitions, then
 * call Show or Hide and run frames on the fixture's host to look at the state partway and at the
 * end. The widget tests put a camera in the scene, attach a UiWorldAnchor to an image and compare
 * its pixel rectangle with the projected point. Those use a 1920×1080 window, where one reference
 * pixel is 1.5 screen pixels.
 */
using System.Numerics;
using Gatewarden.Platform.Cameras;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.UI;

namespace Gatewarden.Platform.Tests.UI;

public sealed class UiViewTests
{
    /// <summary>
    /// Builds a view that fills its own canvas. It is hidden at once, so a test begins with an
    /// inactive object and must call Show first.
    /// </summary>
    private static AnimatedUiView View(UiFixture ui, UiViewAnimation animation)
    {
        var obj = new GameObject(ui.Scene, "view");
        obj.Transform.SetParent(ui.Canvas().Transform, worldPositionStays: false);
        obj.AddComponent<UiElement>().Stretch();
        var view = obj.AddComponent<AnimatedUiView>();
        view.Animation = animation;
        // Five host frames complete half a second and four do not, which the frame counts in the
        // tests rely on.
        view.ShowDuration = 0.5f;
        view.HideDuration = 0.5f;
        view.Hide(immediate: true);
        return view;
    }

    [Fact]
    public void A_fade_runs_on_unscaled_time_and_the_hide_deactivates_at_its_end()
    {
        var ui = new UiFixture();
        var view = View(ui, UiViewAnimation.Fade);
        var group = view.GetComponent<CanvasGroup>()!;
        // With scaled time at a standstill, the fade can advance only on real time.
        ui.Scene.Time.TimeScale = 0f; // the rating prompt pauses the game behind its view

        view.Show(immediate: false);
        Assert.True(view.GameObject.ActiveSelf);
        // The object is active before any frame has run, but starts fully transparent, so it does
        // not flash up.
        Assert.Equal(0f, group.Alpha);
        ui.Host.RunFrames(2);
        Assert.InRange(group.Alpha, 0.1f, 0.9f);
        ui.Host.RunFrames(3);
        Assert.Equal(1f, group.Alpha);

        view.Hide(immediate: false);
        // One frame short of the end: the object must stay active for the fade-out to be seen.
        ui.Host.RunFrames(4);
        Assert.True(view.GameObject.ActiveSelf);
        ui.Host.RunFrames(1);
        Assert.False(view.GameObject.ActiveSelf);
        Assert.False(view.IsVisible);
    }

    [Fact]
    public void A_pop_overshoots_coming_in_and_immediate_calls_jump_to_the_end()
    {
        var ui = new UiFixture();
        var view = View(ui, UiViewAnimation.Pop);

        view.Show(immediate: false);
        float peak = 0f;
        for (int i = 0; i < 5; i++)
        {
            ui.Host.Step();
            // Sampled after each frame, because the overshoot shows only on the way; the last
            // frame must land on exactly one.
            peak = MathF.Max(peak, view.Transform.LocalScale.X);
        }
        Assert.True(peak > 1.01f, $"peak scale {peak}");
        Assert.Equal(Vector3.One, view.Transform.LocalScale);
        // A pop works by scale alone and adds no canvas group.
        Assert.Null(view.GetComponent<CanvasGroup>());

        view.Hide(immediate: true);
        Assert.False(view.GameObject.ActiveSelf);
        view.Show(immediate: true);
        Assert.Equal(Vector3.One, view.Transform.LocalScale);
        // An immediate call leaves no transition running, so no frame is needed before checking.
        Assert.False(view.IsAnimating);
    }

    [Fact]
    public void Showing_during_a_hide_turns_back_from_where_it_was()
    {
        var ui = new UiFixture();
        var view = View(ui, UiViewAnimation.Fade);
        view.Show(immediate: true);

        view.Hide(immediate: false);
        ui.Host.RunFrames(2);
        float midway = view.Progress;
        // Interrupts the hide after two of its five frames. Progress must carry on from there, not
        // restart at 0 or jump to 1.
        view.Show(immediate: false);

        Assert.Equal(midway, view.Progress);
        ui.Host.RunFrames(5);
        Assert.Equal(1f, view.Progress);
        // The abandoned hide must not deactivate the object later.
        Assert.True(view.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_world_widget_tracks_its_target_on_screen_and_hides_behind_the_camera()
    {
        var ui = new UiFixture(1920, 1080);
        // The anchor is never handed this camera, so the scene has to hold one.
        var camera = new GameObject(ui.Scene, "Main Camera").AddComponent<Camera>();
        var enemy = new GameObject(ui.Scene, "enemy");
        enemy.Transform.Position = new Vector3(0f, 0f, 10f);
        var bar = ui.Element<UiImage>(ui.Canvas(), "bar", Vector2.Zero, new Vector2(0f, 20f), new Vector2(80f, 10f));
        bar.Pivot = new Vector2(0.5f, 0.5f);
        var anchor = bar.GameObject.AddComponent<UiWorldAnchor>();
        anchor.Target = enemy.Transform;
        anchor.WorldOffset = new Vector3(0f, 2f, 0f);

        // The enemy's position plus the anchor's world offset.
        var expected = camera.WorldToViewportPoint(new Vector3(0f, 2f, 10f));
        var centre = bar.Rect.Center;
        Assert.Equal(expected.X * 1920f, centre.X, 2);
        // The widget's own 20-pixel offset is added after projection and scales with the canvas:
        // 20 × 1.5 = 30 screen pixels.
        Assert.Equal(expected.Y * 1080f + 20f * 1.5f, centre.Y, 2);
        Assert.Equal(new Vector2(120f, 15f), bar.Rect.Size);
        Assert.Equal(1f, bar.Visibility);

        enemy.Transform.Position = new Vector3(0f, 0f, -10f);
        // No frame runs after the move, so visibility must already follow the target when read.
        Assert.Equal(0f, bar.Visibility);
        Assert.Null(ui.Events.Raycast(bar.Rect.Center));
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 960f, 540f)]      // in view: where the point projects, untouched
    [InlineData(60f, 0f, 10f, 1842f, 540f)]    // far right: at the right edge, level with the point
    [InlineData(0f, -3f, -10f, 960f, 48f)]     // behind and below the camera: at the bottom edge
    [InlineData(-3f, 0f, -10f, 78f, 540f)]     // behind to the left: at the left edge, not the mirrored right one
    public void A_pinned_world_widget_waits_whole_at_the_edge_nearest_its_point(float x, float y, float z, float centreX, float centreY)
    {
        var ui = new UiFixture(1920, 1080);
        new GameObject(ui.Scene, "Main Camera").AddComponent<Camera>();
        var badge = ui.Element<UiImage>(ui.Canvas(), "badge", Vector2.Zero, Vector2.Zero, new Vector2(80f, 40f));
        badge.Pivot = new Vector2(0.5f, 0.5f);
        var anchor = badge.GameObject.AddComponent<UiWorldAnchor>();
        // A fixed point takes the place of a target here.
        anchor.WorldPoint = new Vector3(x, y, z);
        anchor.PinToScreen = true;

        // 80×40 reference pixels at scale 1.5, kept 12 of them (18 px) in from the edge.
        Assert.Equal(centreX, badge.Rect.Center.X, 0);
        // Half the height is 40 × 1.5 / 2 = 30; with the 18-pixel margin the centre stops at 48.
        // Sideways it is 60 + 18 = 78, or 1920 − 78 = 1842 on the right.
        Assert.Equal(centreY, badge.Rect.Center.Y, 0);
        // Pinned, the badge stays visible even for points behind the camera.
        Assert.Equal(1f, badge.Visibility);
    }

    [Fact]
    public void A_nudge_moves_a_pinned_widget_after_the_pin_so_it_can_step_aside_at_the_edge()
    {
        var ui = new UiFixture(1920, 1080);
        new GameObject(ui.Scene, "Main Camera").AddComponent<Camera>();
        var badge = ui.Element<UiImage>(ui.Canvas(), "badge", Vector2.Zero, Vector2.Zero, new Vector2(80f, 40f));
        badge.Pivot = new Vector2(0.5f, 0.5f);
        var anchor = badge.GameObject.AddComponent<UiWorldAnchor>();
        anchor.WorldPoint = new Vector3(0f, -3f, -10f);
        anchor.PinToScreen = true;
        // Read before the nudge, as the resting place at the bottom edge.
        float pinned = badge.Rect.Center.Y;

        // 60 reference pixels are 90 on screen, lifting the centre from 48 to 138. Applied before
        // the pin, the nudge could be swallowed by the clamp to the edge.
        anchor.Nudge = new Vector2(0f, 60f);

        Assert.Equal(pinned + 90f, badge.Rect.Center.Y, 1);
    }
}
