using System.Numerics;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.UI;

namespace Gatewarden.Platform.Input;

/// <summary>
/// What the host sampled from the devices, latched once per frame in <see cref="BeginFrame"/> so that
/// every component sees the same values for the whole frame. The host writes the window size, the
/// pointer (screen pixels, origin bottom-left), the keyboard move keys and the gamepad's left stick;
/// tests and scripted demos override the pointer and the stick with the Simulate calls.
/// </summary>
public sealed class InputState
{
    private Vector2 _pendingPointer;
    private bool _pendingHeld;
    private bool _pendingPressed;
    private bool _pendingReleased;
    private Vector2 _pendingKeys;
    private Vector2 _pendingStick;
    private Vector2 _pendingScreen = new(1280f, 720f);
    private bool _pointerSimulated;
    private bool _stickSimulated;
    private UiEventSystem? _eventSystem;
    private uint _pendingKeysPressed;
    private uint _keysPressed;
    private bool _pendingFocused = true;
    private string? _pendingCapturedKey;

    // Keys named Gamepad... are gamepad buttons; every other key is on the keyboard.
    private static readonly uint GamepadKeyMask = MaskOfGamepadKeys();

    /// <summary>The device of the latest press, drag, key or stick movement; the pointer until anything else is used.</summary>
    public InputDevice LastUsedDevice { get; private set; } = InputDevice.Pointer;

    /// <summary>Pointer position in screen pixels, origin bottom-left.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    /// <summary>The pointer went down since the previous frame (also when it came back up before this frame began).</summary>
    public bool PointerPressedThisFrame { get; private set; }

    public bool PointerReleasedThisFrame { get; private set; }

    /// <summary>The move keys (WASD or arrows) as a vector of length at most 1; a diagonal is normalised.</summary>
    public Vector2 KeyboardMove { get; private set; }

    /// <summary>The gamepad's left stick (or the simulated stick), length at most 1, zero inside the dead zone.</summary>
    public Vector2 GamepadStick { get; private set; }

    /// <summary>Window size in pixels.</summary>
    public Vector2 ScreenSize { get; private set; } = new(1280f, 720f);

    /// <summary>Sticks report nothing below this deflection, so a worn stick does not creep.</summary>
    public float StickDeadZone { get; set; } = 0.15f;

    /// <summary>The current press began over UI that blocks the pointer (false with no press or no UI event system).</summary>
    public bool PressStartedOverUi { get; private set; }

    /// <summary>The pointer is over UI that blocks it.</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>The window has the keyboard focus (true until the host says otherwise).</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>The window lost the focus since the previous frame.</summary>
    public bool FocusLostThisFrame { get; private set; }

    /// <summary>The stick if it is deflected, otherwise the move keys.</summary>
    public Vector2 MoveVector => GamepadStick != Vector2.Zero ? GamepadStick : KeyboardMove;

    /// <summary>The key went down since the previous frame.</summary>
    public bool WasKeyPressed(GameKey key) => (_keysPressed & (1u << (int)key)) != 0;

    /// <summary>Host write: the key went down (repeated writes within a frame count once).</summary>
    public void SetKeyPressed(GameKey key) => _pendingKeysPressed |= 1u << (int)key;

    /// <summary>The key the host took this frame for a screen waiting to rebind one, by the host's name for it; none on other frames.</summary>
    public string? CapturedKey { get; private set; }

    /// <summary>Host write: the key taken for a waiting rebind (see <see cref="KeyBindings.BeginCapture"/>).</summary>
    public void SetCapturedKey(string key) => _pendingCapturedKey = key;

    /// <summary>Host write: whether the window has the focus.</summary>
    public void SetFocused(bool focused) => _pendingFocused = focused;

    public void SetScreenSize(int width, int height)
    {
        if (width > 0 && height > 0) _pendingScreen = new Vector2(width, height);
    }

    /// <summary>Host write: where the pointer is and whether its button (or a touch) is held.</summary>
    public void SetPointer(Vector2 screenPosition, bool held)
    {
        if (!_pointerSimulated) WritePointer(screenPosition, held);
    }

    /// <summary>Host write: the move keys, each axis in -1..1.</summary>
    public void SetKeyboardMove(Vector2 keys)
    {
        _pendingKeys = keys;
    }

    /// <summary>Host write: the gamepad's left stick.</summary>
    public void SetGamepadStick(Vector2 stick)
    {
        if (!_stickSimulated) _pendingStick = stick;
    }

    /// <summary>Takes over the pointer from the host until <see cref="StopSimulation"/>.</summary>
    public void SimulatePointer(Vector2 screenPosition, bool held)
    {
        _pointerSimulated = true;
        WritePointer(screenPosition, held);
    }

    /// <summary>Takes over the stick from the host until <see cref="StopSimulation"/>; the keys are ignored meanwhile.</summary>
    public void SimulateStick(Vector2 direction)
    {
        _stickSimulated = true;
        _pendingStick = direction;
    }

    /// <summary>Hands the pointer and the stick back to the host, releasing a simulated press.</summary>
    public void StopSimulation()
    {
        if (_pointerSimulated) WritePointer(_pendingPointer, false);
        if (_stickSimulated) _pendingStick = Vector2.Zero;
        _pointerSimulated = false;
        _stickSimulated = false;
    }

    internal void AttachEventSystem(UiEventSystem eventSystem) => _eventSystem = eventSystem;

    internal void DetachEventSystem(UiEventSystem eventSystem)
    {
        if (_eventSystem == eventSystem) _eventSystem = null;
    }

    internal void BeginFrame()
    {
        ScreenSize = _pendingScreen;
        PointerPosition = _pendingPointer;
        PointerHeld = _pendingHeld;
        PointerPressedThisFrame = _pendingPressed;
        PointerReleasedThisFrame = _pendingReleased;
        _pendingPressed = false;
        _pendingReleased = false;
        _keysPressed = _pendingKeysPressed;
        _pendingKeysPressed = 0;
        CapturedKey = _pendingCapturedKey;
        _pendingCapturedKey = null;
        FocusLostThisFrame = HasFocus && !_pendingFocused;
        HasFocus = _pendingFocused;

        KeyboardMove = _stickSimulated ? Vector2.Zero : MathX.ClampLength(_pendingKeys, 1f);
        var stick = MathX.ClampLength(_pendingStick, 1f);
        GamepadStick = stick.Length() < StickDeadZone ? Vector2.Zero : stick;
        NoteDevice();

        if (_eventSystem is null || !_eventSystem.IsActiveAndEnabled)
        {
            PressStartedOverUi = false;
            PointerOverUi = false;
            return;
        }
        if (PointerPressedThisFrame) PressStartedOverUi = _eventSystem.PointerDown(PointerPosition);
        else _eventSystem.PointerMove(PointerPosition);
        if (PointerReleasedThisFrame) _eventSystem.PointerUp(PointerPosition);
        if (!PointerHeld && !PointerPressedThisFrame) PressStartedOverUi = false;
        PointerOverUi = _eventSystem.IsPointerOverUi;
    }

    /// <summary>
    /// A later tick of the same frame: the held state stays as read, and the presses, releases and focus
    /// loss of the frame, already seen by its first tick, are not seen again.
    /// </summary>
    internal void HoldFrame()
    {
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        _keysPressed = 0;
        FocusLostThisFrame = false;
    }

    private void NoteDevice()
    {
        if (PointerPressedThisFrame) LastUsedDevice = InputDevice.Pointer;
        else if (GamepadStick != Vector2.Zero || (_keysPressed & GamepadKeyMask) != 0) LastUsedDevice = InputDevice.Gamepad;
        else if (KeyboardMove != Vector2.Zero || (_keysPressed & ~GamepadKeyMask) != 0) LastUsedDevice = InputDevice.Keyboard;
    }

    private static uint MaskOfGamepadKeys()
    {
        uint mask = 0;
        foreach (var key in Enum.GetValues<GameKey>())
            if (key.ToString().StartsWith("Gamepad", StringComparison.Ordinal)) mask |= 1u << (int)key;
        return mask;
    }

    private void WritePointer(Vector2 position, bool held)
    {
        if (held && !_pendingHeld) _pendingPressed = true;
        if (!held && _pendingHeld) _pendingReleased = true;
        _pendingPointer = position;
        _pendingHeld = held;
    }
}
