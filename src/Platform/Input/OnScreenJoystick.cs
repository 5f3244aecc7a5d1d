using System.Numerics;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.UI;

namespace Gatewarden.Platform.Input;

/// <summary>
/// A floating on-screen stick. A press that does not begin on blocking UI drops the stick's base where
/// it began; dragging away from it gives <see cref="Direction"/> = offset / radius, at most length 1,
/// y up the screen. While no drag runs, the gamepad stick or the move keys give the direction. The
/// state is worked out once per frame, on the first read or in the update, whichever comes first, so
/// readers earlier in the frame see the same values as later ones.
/// </summary>
public sealed class OnScreenJoystick : Component
{
    private int _refreshedFrame = -1;
    private Vector2 _direction;
    private Vector2 _basePosition;
    private Vector2 _knobPosition;
    private bool _dragging;

    /// <summary>
    /// Asked once per frame before the stick reads anything; while it says no, no drag starts or
    /// continues and the direction is zero (menus, end screens, a pause). Unset, the stick always listens.
    /// </summary>
    public Func<bool>? InputAllowed { get; set; }

    /// <summary>How far the knob can travel from the base, reference pixels.</summary>
    public float Radius { get; set; } = 90f;

    /// <summary>Where the base rests when nothing drags it, as a fraction of the screen.</summary>
    public Vector2 RestViewportPosition { get; set; } = new(0.5f, 0.2f);

    /// <summary>The radius in screen pixels, scaled with the canvas the joystick sits on.</summary>
    public float ScreenRadius
    {
        get
        {
            var element = GetComponent<UiElement>();
            float scale = element?.ScaleFactor ?? 1f;
            return MathF.Max(1f, Radius * scale);
        }
    }

    public Vector2 Direction { get { Refresh(); return _direction; } }

    /// <summary>Screen position of the base: the press point while dragging, the rest point otherwise.</summary>
    public Vector2 BasePosition { get { Refresh(); return _basePosition; } }

    public Vector2 KnobPosition { get { Refresh(); return _knobPosition; } }

    public bool IsDragging { get { Refresh(); return _dragging; } }

    /// <summary>Dragged, or steered by the stick or the keys.</summary>
    public bool IsActive { get { Refresh(); return _dragging || _direction != Vector2.Zero; } }

    protected internal override void Update() => Refresh();

    protected internal override void OnDisable()
    {
        _dragging = false;
        _direction = Vector2.Zero;
        _refreshedFrame = -1;
    }

    private void Refresh()
    {
        if (!IsActiveAndEnabled)
        {
            _direction = Vector2.Zero;
            _dragging = false;
            return;
        }
        int frame = Time.FrameCount;
        if (frame == _refreshedFrame) return;
        _refreshedFrame = frame;

        var input = Scene.Input;
        if (InputAllowed is { } allowed && !allowed())
        {
            _dragging = false;
            _direction = Vector2.Zero;
            _basePosition = RestViewportPosition * input.ScreenSize;
            _knobPosition = _basePosition;
            return;
        }
        if (_dragging && !input.PointerHeld) _dragging = false;
        if (input.PointerPressedThisFrame && input.PointerHeld && !input.PressStartedOverUi)
        {
            _dragging = true;
            _basePosition = input.PointerPosition;
        }

        float radius = ScreenRadius;
        if (_dragging)
        {
            var offset = MathX.ClampLength(input.PointerPosition - _basePosition, radius);
            _knobPosition = _basePosition + offset;
            _direction = offset / radius;
            return;
        }
        var screen = input.ScreenSize;
        _basePosition = RestViewportPosition * screen;
        _direction = MathX.ClampLength(input.MoveVector, 1f);
        _knobPosition = _basePosition + _direction * radius;
    }
}
