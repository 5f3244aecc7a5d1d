using System.Numerics;
using Gatewarden.Game.Core;
using Gatewarden.Platform.Cameras;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Characters;

/// <summary>
/// The game's five virtual cameras and the main camera's conversions. The camera switched to last has
/// priority 1 and the one it replaced 0; cameras never switched keep their authored priority.
/// </summary>
public sealed class CameraManager : Singleton<CameraManager>
{
    private const float MinForwardDot = 0.05f;

    private VirtualCamera? _gameplayCamera;
    private VirtualCamera? _defeatCamera;
    private VirtualCamera? _winCamera;
    private VirtualCamera? _mainMenuCamera;
    private VirtualCamera? _tutorialCamera;
    private Camera? _camera;
    private VirtualCamera? _currentCamera;

    public VirtualCamera? GameplayCamera => _gameplayCamera;
    public VirtualCamera? DefeatCamera => _defeatCamera;
    public VirtualCamera? WinCamera => _winCamera;
    public VirtualCamera? MainMenuCamera => _mainMenuCamera;
    public VirtualCamera? TutorialCamera => _tutorialCamera;
    public VirtualCamera? CurrentCamera => _currentCamera;

    /// <summary>The main camera the conversions use; found on the first frame, or on first need before it.</summary>
    public Camera? MainCamera => _camera is { IsDestroyed: false } ? _camera : _camera = Camera.FindMain(Scene);

    public void Configure(VirtualCamera? gameplayCamera, VirtualCamera? defeatCamera, VirtualCamera? winCamera,
        VirtualCamera? mainMenuCamera, VirtualCamera? tutorialCamera)
    {
        _gameplayCamera = gameplayCamera;
        _defeatCamera = defeatCamera;
        _winCamera = winCamera;
        _mainMenuCamera = mainMenuCamera;
        _tutorialCamera = tutorialCamera;
    }

    protected override void Start() => _camera = Camera.FindMain(Scene);

    /// <summary>The replaced camera drops to 0 and <paramref name="cam"/> becomes current at 1 (also when it already was).</summary>
    public void ChangeCamera(VirtualCamera cam)
    {
        if (_currentCamera is not null) _currentCamera.Priority = 0;
        _currentCamera = cam;
        cam.Priority = 1;
    }

    /// <summary><paramref name="cam"/> follows and looks at <paramref name="target"/>.</summary>
    public void SetCameraTarget(VirtualCamera cam, Transform? target)
    {
        cam.Follow = target;
        cam.LookAt = target;
    }

    public void SetColor(Color color)
    {
        if (MainCamera is { } camera) camera.BackgroundColor = color;
    }

    public Vector3 GetCameraWorldPosition() => MainCamera?.Transform.Position ?? Vector3.Zero;

    public Vector2 GetViewPortPosition(Vector3 world)
    {
        var camera = MainCamera;
        if (camera is null) return Vector2.Zero;
        var v = camera.WorldToViewportPoint(world);
        return new Vector2(v.X, v.Y);
    }

    public Vector2 GetScreenPosition(Vector3 world)
    {
        var camera = MainCamera;
        if (camera is null) return Vector2.Zero;
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    public Vector2 GetScreenPointFromViewPortPoint(Vector2 viewport)
    {
        var camera = MainCamera;
        if (camera is null) return Vector2.Zero;
        var s = camera.ViewportToScreenPoint(new Vector3(viewport, 0f));
        return new Vector2(s.X, s.Y);
    }

    public Ray ViewportPointToRay(Vector2 viewport) =>
        MainCamera?.ViewportPointToRay(viewport) ?? new Ray(Vector3.Zero, MathX.Forward);

    /// <summary>On screen and in front of the camera; points behind it also project into the square and are rejected.</summary>
    public bool CheckPointInCamera(Vector3 world) => MainCamera?.IsPointInView(world, MinForwardDot) ?? false;

    /// <summary>Projects outside the viewport square; there is no behind-the-camera test.</summary>
    public bool CheckPointOutOfCamera(Vector3 world) => MainCamera?.IsPointOutOfView(world) ?? false;
}
