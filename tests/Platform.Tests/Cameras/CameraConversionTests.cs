/*
 * Checks that Camera converts points between world, viewport and screen consistently, and that its
 * in-view tests handle points behind it and on the edge. Each test takes a fresh camera from
 * LookingForward, with a fixed pixel size and no rotation, and changes the pose only where needed.
 * Conversions are checked by going there and back, so no projected coordinates are written out by
 * hand.
 */
using System.Numerics;
using Gatewarden.Platform.Cameras;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Tests.Cameras;

public sealed class CameraConversionTests
{
    private static Camera LookingForward()
    {
        var scene = new Scene();
        var camera = new GameObject(scene, "Main Camera").AddComponent<Camera>();
        camera.PixelWidth = 1920;
        camera.PixelHeight = 1080;
        return camera;
    }

    [Fact]
    public void Viewport_screen_and_world_round_trip()
    {
        var camera = LookingForward();
        // A shifted and tilted pose, so that a swapped axis or a missing inverse would show up in
        // the round trip.
        camera.Transform.Position = new Vector3(1f, 8f, -10f);
        camera.Transform.Rotation = MathX.Euler(40f, 15f, 0f);
        var world = new Vector3(2f, 0.5f, 6f);

        var screen = camera.WorldToScreenPoint(world);
        // The screen point keeps its depth in Z, which is needed to get back to one world point. X
        // and Y alone give only the ray below.
        var back = camera.ScreenToWorldPoint(screen);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        Assert.True(Vector3.Distance(world, back) < 1e-3f);
        var onRay = ray.GetPoint(Vector3.Distance(ray.Origin, world));
        Assert.True(Vector3.Distance(world, onRay) < 1e-3f);
    }

    /// <summary>
    /// The two tests are not opposites: a point straight behind the camera fails both, as the last
    /// row shows.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, true, false)]          // straight ahead
    [InlineData(100f, 0f, 10f, false, true)]        // far to the right
    [InlineData(0f, 0f, -10f, false, false)]        // straight behind: projects inside but is rejected
    public void The_in_view_test_rejects_points_behind_the_camera(float x, float y, float z, bool inView, bool outOfView)
    {
        var camera = LookingForward();
        var point = new Vector3(x, y, z);

        Assert.Equal(inView, camera.IsPointInView(point));
        Assert.Equal(outOfView, camera.IsPointOutOfView(point));
    }

    [Fact]
    public void A_point_exactly_at_the_top_right_corner_is_in_view()
    {
        var camera = LookingForward();
        var corner = camera.ViewportToWorldPoint(new Vector3(1f, 1f, 10f));
        var viewport = camera.WorldToViewportPoint(corner);

        Assert.Equal(1f, viewport.X, 4);
        Assert.Equal(1f, viewport.Y, 4);
        // The edge counts as inside, and small rounding errors from the round trip must not push
        // the corner out.
        Assert.True(camera.IsPointInView(corner));
        Assert.False(camera.IsPointOutOfView(corner));
    }
}
