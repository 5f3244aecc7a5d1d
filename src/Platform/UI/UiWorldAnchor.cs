using System.Numerics;
using Gatewarden.Platform.Cameras;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.UI;

/// <summary>
/// Pins a screen UI element to a point in the world as seen through the main camera: health bars over
/// enemies, labels over gates. The element's pivot sits on the projected point plus its anchored
/// position; the element is hidden while the point is behind the camera, unless it is pinned to the
/// screen (<see cref="PinToScreen"/>). The projection is taken when the layout is read, so the element
/// never lags the camera by a frame.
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

    /// <summary>
    /// Keeps the element whole on screen: while it would reach past an edge, or its point lies behind the
    /// camera, it stands at the edge in the direction of the point, <see cref="ScreenMargin"/> in from it.
    /// </summary>
    public bool PinToScreen { get; set; }

    /// <summary>Room left between a pinned element and the screen's edge, reference pixels.</summary>
    public float ScreenMargin { get; set; } = 12f;

    /// <summary>
    /// Moves the element by this many reference pixels after it is placed and pinned, so a widget can step
    /// aside from something on screen wherever its point puts it (the pin does not pull it back).
    /// </summary>
    public Vector2 Nudge { get; set; }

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

    /// <summary>The element's rectangle, moved in from the edge when <see cref="PinToScreen"/> asks for it.</summary>
    internal UiRect KeepOnScreen(UiRect rect, float scale)
    {
        var camera = Camera;
        if (!PinToScreen || camera is null) return rect;
        var screen = Scene.Input.ScreenSize;
        float margin = ScreenMargin * scale;
        var viewport = camera.WorldToViewportPoint(WorldPosition);
        bool inFront = viewport.Z > camera.NearClip;
        if (inFront && rect.X >= margin && rect.Y >= margin && rect.Max.X <= screen.X - margin && rect.Max.Y <= screen.Y - margin)
            return rect;

        var centre = screen * 0.5f;
        var half = rect.Size * 0.5f;
        // A point behind the camera projects mirrored through the centre, so its direction is turned back.
        var direction = inFront ? rect.Center - centre : centre - new Vector2(viewport.X * screen.X, viewport.Y * screen.Y);
        // Straight behind: the bottom edge, the side of the screen nearest to what lies behind the camera.
        if (direction.LengthSquared() < 1e-6f) direction = new Vector2(0f, -1f);
        var room = Vector2.Max(Vector2.Zero, centre - new Vector2(margin) - half);
        float reach = float.MaxValue;
        if (MathF.Abs(direction.X) > 1e-6f) reach = MathF.Min(reach, room.X / MathF.Abs(direction.X));
        if (MathF.Abs(direction.Y) > 1e-6f) reach = MathF.Min(reach, room.Y / MathF.Abs(direction.Y));
        var at = centre + direction * reach;
        return new UiRect(at.X - half.X, at.Y - half.Y, rect.Width, rect.Height);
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
