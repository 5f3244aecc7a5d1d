using System.Numerics;
using Gatewarden.Platform.Cameras;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.UI;

/// <summary>
/// Pins a screen UI element to a point in the world as seen through the main camera: health bars over
/// enemies, labels over gates. The element's pivot sits on the projected point plus its anchored
/// position; the element is hidden while the point is behind the camera. The projection is taken
/// when the layout is read, so the element never lags the camera by a frame.
/// </summary>
public sealed class UiWorldAnchor : Component
{
    private UiElement? _element;
    private Camera? _camera;

    /// <summary>The followed object; when none, <see cref="WorldPoint"/> is used as it stands.</summary>
    public Transform? Target { get; set; }

    public Vector3 WorldPoint { get; set; }

    /// <summary>Added to the target's position in world units (a bar floats above a head).</summary>
    public Vector3 WorldOffset { get; set; }

    /// <summary>The camera projecting the point; the scene's main camera unless set.</summary>
    public Camera? Camera
    {
        get
        {
            if (_camera is null || _camera.IsDestroyed || !_camera.IsActiveAndEnabled) _camera = Camera.FindMain(Scene);
            return _camera;
        }
        set => _camera = value;
    }

    /// <summary>The followed point in world space.</summary>
    public Vector3 WorldPosition
    {
        get
        {
            var target = Target;
            var basePoint = target is not null && !target.GameObject.IsDestroyed ? target.Position : WorldPoint;
            return basePoint + WorldOffset;
        }
    }

    /// <summary>The followed point in screen pixels (origin bottom-left).</summary>
    public Vector2 ScreenPoint
    {
        get
        {
            var camera = Camera;
            if (camera is null) return new Vector2(-1e6f, -1e6f);
            var viewport = camera.WorldToViewportPoint(WorldPosition);
            var screen = Scene.Input.ScreenSize;
            return new Vector2(viewport.X * screen.X, viewport.Y * screen.Y);
        }
    }

    /// <summary>The point lies in front of the camera's near plane.</summary>
    public bool IsInFront
    {
        get
        {
            var camera = Camera;
            return camera is not null && camera.WorldToViewportPoint(WorldPosition).Z > camera.NearClip;
        }
    }

    protected internal override void OnEnable()
    {
        _element = GetComponent<UiElement>();
        if (_element is not null) _element.WorldAnchor = this;
    }

    protected internal override void OnDisable()
    {
        if (_element is not null && _element.WorldAnchor == this) _element.WorldAnchor = null;
    }
}
