/*
 * Checks how CameraManager switches virtual cameras by priority and answers viewport, screen and
 * ray questions through the main camera. The constructor builds a scene with one real camera and
 * five virtual ones, hands the virtual ones to the manager and runs one frame; each test starts
 * from that state. The billboard test uses the same scene to check RotateInCamera.
 */
using System.Numerics;
using Gatewarden.Game.Characters;
using Gatewarden.Platform.Cameras;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Hosting;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Tests.Cameras;

public sealed class CameraManagerTests
{
    private readonly Scene _scene = new();
    private readonly HeadlessHost _host;
    private readonly Camera _camera;
    private readonly CameraManager _cameras;
    private readonly VirtualCamera[] _virtual;

    public CameraManagerTests()
    {
        _host = new HeadlessHost(_scene);
        var cameraObject = new GameObject(_scene, "Main Camera");
        _camera = cameraObject.AddComponent<Camera>();
        _virtual = Enumerable.Range(0, 5).Select(i =>
        {
            var cam = new GameObject(_scene, "Virtual " + i).AddComponent<VirtualCamera>();
            // The starting priorities 10 to 14 are all different and none is 0 or 1, so a camera
            // the manager has not touched can be recognised.
            cam.Priority = 10 + i;
            return cam;
        }).ToArray();
        _cameras = new GameObject(_scene, "Cameras").AddComponent<CameraManager>();
        // The order matters: gameplay, defeat, win, main menu, tutorial.
        _cameras.Configure(_virtual[0], _virtual[1], _virtual[2], _virtual[3], _virtual[4]);
        _host.Step();
    }

    [Fact]
    public void The_camera_switched_to_gets_one_the_one_it_replaced_zero_and_untouched_cameras_keep_theirs()
    {
        Assert.Same(_virtual[0], _cameras.GameplayCamera);
        Assert.Same(_virtual[1], _cameras.DefeatCamera);
        Assert.Same(_virtual[2], _cameras.WinCamera);
        Assert.Same(_virtual[3], _cameras.MainMenuCamera);
        Assert.Same(_virtual[4], _cameras.TutorialCamera);

        _cameras.ChangeCamera(_cameras.MainMenuCamera!);
        _cameras.ChangeCamera(_cameras.GameplayCamera!);
        // Main menu gets 1, then gameplay gets 1 and main menu 0. Switching to gameplay again must
        // leave it at 1 and not treat it as the camera being replaced, which would set it to 0.
        _cameras.ChangeCamera(_cameras.GameplayCamera!);

        Assert.Equal(new[] { 1, 11, 12, 0, 14 }, _virtual.Select(c => c.Priority));
        Assert.Same(_virtual[0], _cameras.CurrentCamera);
    }

    [Fact]
    public void A_camera_target_is_both_followed_and_looked_at()
    {
        var target = new GameObject(_scene, "Target").Transform;
        _cameras.SetCameraTarget(_virtual[1], target);
        Assert.Same(target, _virtual[1].Follow);
        Assert.Same(target, _virtual[1].LookAt);
    }

    [Fact]
    public void Points_behind_the_camera_are_neither_in_nor_out_of_it_and_the_viewport_corner_is_in()
    {
        var behind = _camera.Transform.Position - _camera.Transform.Forward * 10f;
        var corner = _camera.ViewportToWorldPoint(new Vector3(0.999999f, 0.999999f, 10f));
        var outside = _camera.ViewportToWorldPoint(new Vector3(1.2f, 0.5f, 10f));

        // The point behind still projects into the 0 to 1 range, so a test of X and Y alone would
        // call it visible. Both checks must also take depth into account, and both answer false,
        // so one is not simply the negation of the other.
        Assert.InRange(_cameras.GetViewPortPosition(behind).X, 0f, 1f);
        Assert.InRange(_cameras.GetViewPortPosition(behind).Y, 0f, 1f);
        Assert.False(_cameras.CheckPointInCamera(behind));
        Assert.False(_cameras.CheckPointOutOfCamera(behind));
        Assert.True(_cameras.CheckPointInCamera(corner));
        Assert.False(_cameras.CheckPointOutOfCamera(corner));
        Assert.False(_cameras.CheckPointInCamera(outside));
        Assert.True(_cameras.CheckPointOutOfCamera(outside));
    }

    [Fact]
    public void Conversions_go_through_the_main_camera()
    {
        _camera.Transform.Position = new Vector3(1f, 2f, 3f);
        var ahead = new Vector3(1f, 2f, 13f);

        Assert.Equal(new Vector3(1f, 2f, 3f), _cameras.GetCameraWorldPosition());
        Assert.Equal(new Vector2(0.5f, 0.5f), _cameras.GetViewPortPosition(ahead));
        // The middle at 640 by 360 means a 1280 by 720 screen, so viewport (0.25, 1) becomes 0.25
        // * 1280 = 320 and 1 * 720 = 720.
        Assert.Equal(new Vector2(640f, 360f), _cameras.GetScreenPosition(ahead));
        Assert.Equal(new Vector2(320f, 720f), _cameras.GetScreenPointFromViewPortPoint(new Vector2(0.25f, 1f)));
        var ray = _cameras.ViewportPointToRay(new Vector2(0.5f, 0.5f));
        Assert.Equal(_camera.Transform.Position, ray.Origin);
        Assert.True(Vector3.Dot(ray.Direction, Vector3.UnitZ) > 0.9999f);
        _cameras.SetColor(Color.Red);
        Assert.Equal(Color.Red, _camera.BackgroundColor);
    }

    [Fact]
    public void A_billboard_turns_with_the_main_camera_after_every_frame()
    {
        var sign = new GameObject(_scene, "Sign").AddComponent<RotateInCamera>();
        // Camera and sign both start out facing +Z, so this is the baseline; the check after the
        // turn shows that the sign follows.
        Assert.True(Vector3.Dot(sign.Transform.Forward, _camera.Transform.Forward) > 0.9999f);

        _camera.Transform.Rotation = MathX.Euler(30f, 70f, 0f);
        _host.Step();

        Assert.True(Vector3.Dot(sign.Transform.Forward, _camera.Transform.Forward) > 0.9999f);
    }
}
