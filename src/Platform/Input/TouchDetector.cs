using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Input;

/// <summary>
/// Whether the player is touching the controls: the pointer held, or the stick or the move keys in
/// use. Worked out once per frame like the joystick, so every reader agrees.
/// </summary>
public sealed class TouchDetector : Component
{
    private int _refreshedFrame = -1;
    private bool _touching;
    private bool _startedThisFrame;

    public bool IsTouching { get { Refresh(); return _touching; } }

    /// <summary>Touching now and not in the previous frame.</summary>
    public bool TouchStartedThisFrame { get { Refresh(); return _startedThisFrame; } }

    protected internal override void Update() => Refresh();

    protected internal override void OnDisable()
    {
        _touching = false;
        _startedThisFrame = false;
        _refreshedFrame = -1;
    }

    private void Refresh()
    {
        if (!IsActiveAndEnabled) return;
        int frame = Time.FrameCount;
        if (frame == _refreshedFrame) return;
        _refreshedFrame = frame;
        var input = Scene.Input;
        bool now = input.PointerHeld || input.PointerPressedThisFrame || input.MoveVector != System.Numerics.Vector2.Zero;
        _startedThisFrame = now && !_touching;
        _touching = now;
    }
}
