/*
 * Checks the path from world to clip space to window pixels, first with points whose side is
 * known, then against the platform's own camera. The world has +X right, +Y up and +Z ahead.
 * Window rows grow downward while platform screen Y grows upward, so window points go through
 * ScreenCoordinates before they are compared.
 */
using System.Numerics;
using Gatewarden.Desktop.Input;
using Gatewarden.Desktop.Rendering;
using Gatewarden.Platform.Cameras;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Desktop.Tests;

public class ViewMathTests
{
    [Fact]
    public void A_camera_looking_along_plus_z_sees_plus_x_on_the_right_and_plus_y_at_the_top()
    {
        var view = ViewMath.View(Vector3.Zero, Quaternion.Identity);
        var projection = ViewMath.Projection(60f, 16f / 9f, 0.3f, 100f);

        var right = ViewMath.ClipToWindow(ViewMath.WorldToClip(new Vector3(2f, 0f, 10f), view, projection), 1280, 720);
        var up = ViewMath.ClipToWindow(ViewMath.WorldToClip(new Vector3(0f, 2f, 10f), view, projection), 1280, 720);
        var ahead = ViewMath.WorldToClip(new Vector3(0f, 0f, 10f), view, projection);
        var behind = ViewMath.WorldToClip(new Vector3(0f, 0f, -10f), view, projection);

        Assert.True(right.X > 640f, "+X must be right of centre");
        Assert.True(up.Y < 360f, "+Y must be above centre (window rows grow downward)");
        // Dividing by W gives the depth, which lies between -1 and 1 inside the clip range. W
        // turns negative behind the camera, so its sign has to be tested first.
        Assert.True(ahead.W > 0f && MathF.Abs(ahead.Z / ahead.W) < 1f, "a point ahead lies inside the depth range");
        Assert.True(behind.W < 0f, "a point behind the camera is behind it");
    }

    [Fact]
    public void The_mirror_flips_handedness_so_front_faces_are_culled_not_back_faces()
    {
        // Rotation and translation alone have determinant 1. A negative one shows that the view
        // also mirrors, which reverses the winding of triangles on screen.
        var view = ViewMath.View(new Vector3(1f, 2f, 3f), MathX.Euler(20f, 30f, 0f));
        Assert.True(view.GetDeterminant() < 0f);
    }

    public static TheoryData<Vector3, Vector3, float> Poses => new()
    {
        { new Vector3(0f, 9f, -11f), new Vector3(0f, 0f, 2f), 50f },
        { new Vector3(9f, 5f, 2f), new Vector3(0f, 0.5f, 3f), 40f },
        { new Vector3(-4f, 12f, -6f), new Vector3(1f, 0f, 4f), 70f },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Projected_points_land_where_the_platform_camera_puts_them(Vector3 position, Vector3 lookAt, float fov)
    {
        var scene = new Scene();
        var camera = new GameObject(scene, "Camera").AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.Transform.Rotation = MathX.LookRotation(lookAt - position);
        camera.FieldOfView = fov;
        // Must agree with the 1280 by 720 passed to ClipToWindow, and be set before Aspect is read
        // for the projection.
        camera.PixelWidth = 1280;
        camera.PixelHeight = 720;

        var view = ViewMath.View(position, camera.Transform.Rotation);
        var projection = ViewMath.Projection(fov, camera.Aspect, camera.NearClip, camera.FarClip);
        foreach (var world in new[] { new Vector3(0f, 0f, 0f), new Vector3(2f, 0.5f, 4f), new Vector3(-3f, 1f, 6f) })
        {
            var expected = camera.WorldToScreenPoint(world);
            // Makes sure the chosen point lies in front of the camera, where the comparison means
            // something.
            Assert.True(expected.Z > 0f);
            var window = ViewMath.ClipToWindow(ViewMath.WorldToClip(world, view, projection), 1280, 720);
            var platform = ScreenCoordinates.WindowToPlatform(window, 720);
            // Equal to one decimal of a pixel, as the two calculations round differently.
            Assert.Equal(expected.X, platform.X, 1);
            Assert.Equal(expected.Y, platform.Y, 1);
        }
    }

    [Fact]
    public void Window_and_platform_screen_coordinates_flip_the_vertical_axis()
    {
        // 720 - 20 = 700, and the same subtraction takes it back: 720 - 700 = 20.
        var platform = ScreenCoordinates.WindowToPlatform(new Vector2(100f, 20f), 720f);
        Assert.Equal(new Vector2(100f, 700f), platform);
        Assert.Equal(new Vector2(100f, 20f), ScreenCoordinates.PlatformToWindow(platform, 720f));
    }
}
