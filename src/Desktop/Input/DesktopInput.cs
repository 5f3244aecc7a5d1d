using System.Numerics;
using Gatewarden.Game.Core;
using Gatewarden.Platform.Input;
using Raylib_cs;

namespace Gatewarden.Desktop.Input;

/// <summary>Reads mouse, touch, keyboard and gamepad each frame into the input the scene takes.</summary>
public sealed class DesktopInput : IDisposable
{
    private const int Gamepad = 0;

    private readonly ClickLatch _latch = new();
    private readonly X11ButtonEvents? _buttonEvents = X11ButtonEvents.TryOpen();
    private readonly KeyPresses _presses = new();
    private readonly KeyBindings _bindings;
    private readonly KeyboardKey[] _bound;
    private int _boundVersion = -1;
    private string? _captured;

    // Keys with one meaning whatever the bindings say (the arrows move; see Read).
    private static readonly (KeyboardKey Key, GameKey Game)[] FixedKeys =
    {
        (KeyboardKey.Enter, GameKey.Enter),
        (KeyboardKey.KpEnter, GameKey.Enter),
        (KeyboardKey.Space, GameKey.Space),
        (KeyboardKey.Tab, GameKey.Tab),
        (KeyboardKey.K, GameKey.K),
        (KeyboardKey.P, GameKey.P),
        (KeyboardKey.R, GameKey.R),
        (KeyboardKey.F9, GameKey.F9),
    };

    // The bound actions the game reads as keys; the move and fullscreen actions are read apart.
    private static readonly (string Action, GameKey Game)[] BoundKeys =
    {
        (KeyActions.Pause, GameKey.Pause),
        (KeyActions.Build, GameKey.Build),
        (KeyActions.Speed, GameKey.Speed),
        (KeyActions.CallWave, GameKey.CallWave),
    };

    /// <summary><paramref name="bindings"/>: the keys of the game's rebindable actions, followed as they change.</summary>
    public DesktopInput(KeyBindings bindings)
    {
        _bindings = bindings;
        _bound = new KeyboardKey[bindings.Actions.Count];
    }

    /// <summary>The fullscreen key went down this frame (known after <see cref="Collect"/>).</summary>
    public bool FullscreenPressed { get; private set; }

    /// <summary>Takes the frame's key presses from the window; call once a frame before anything reads keys.</summary>
    public void Collect()
    {
        _presses.Collect();
        Resolve();
        FullscreenPressed = false;
        _captured = null;
        // A screen waiting for a key to rebind takes the first one (through the frame, so a recording
        // keeps it), and the game sees no key this frame.
        if (_bindings.CapturingAction is not null)
        {
            if (_presses.Count > 0)
            {
                _captured = KeyNames.Name(_presses[0]);
                _presses.Clear();
            }
            return;
        }
        FullscreenPressed = _presses.Contains(Bound(KeyActions.Fullscreen));
    }

    /// <summary>Reads the devices into one frame of input (the fullscreen key is the settings keeper's, outside the game).</summary>
    public InputFrame Read()
    {
        bool touching = Raylib.GetTouchPointCount() > 0;
        bool capturing = _bindings.CapturingAction is not null;
        var readings = new DeviceReadings
        {
            WindowWidth = Raylib.GetScreenWidth(),
            WindowHeight = Raylib.GetScreenHeight(),
            PointerWindow = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition(),
            PointerDown = touching || Raylib.IsMouseButtonDown(MouseButton.Left),
            Up = Held(KeyActions.MoveUp, KeyboardKey.Up, capturing),
            Down = Held(KeyActions.MoveDown, KeyboardKey.Down, capturing),
            Left = Held(KeyActions.MoveLeft, KeyboardKey.Left, capturing),
            Right = Held(KeyActions.MoveRight, KeyboardKey.Right, capturing),
            GamepadAvailable = Raylib.IsGamepadAvailable(Gamepad),
            CapturedKey = _captured,
        };
        if (readings.GamepadAvailable)
        {
            readings.GamepadX = Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX);
            readings.GamepadY = Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY);
        }
        if (readings.GamepadAvailable && Raylib.IsGamepadButtonPressed(Gamepad, GamepadButton.MiddleRight))
            readings.KeysPressed |= 1u << (int)GameKey.GamepadStart;
        if (readings.GamepadAvailable && Raylib.IsGamepadButtonPressed(Gamepad, GamepadButton.RightFaceDown))
            readings.KeysPressed |= 1u << (int)GameKey.GamepadSouth;
        // A tap that went down and up between two frames is held for this one frame, so the scene
        // sees its press now and its release in the next: one click, as a recording can store it.
        if (!readings.PointerDown && LostTap(readings.PointerWindow, readings.WindowWidth, readings.WindowHeight))
            readings.PointerDown = true;
        readings.Unfocused = !Raylib.IsWindowFocused();
        for (int i = 0; i < FixedKeys.Length; i++)
            if (_presses.Contains(FixedKeys[i].Key)) readings.KeysPressed |= 1u << (int)FixedKeys[i].Game;
        for (int i = 0; i < BoundKeys.Length; i++)
            if (_presses.Contains(Bound(BoundKeys[i].Action))) readings.KeysPressed |= 1u << (int)BoundKeys[i].Game;
        return InputMapping.ToFrame(readings);
    }

    public void Dispose() => _buttonEvents?.Dispose();

    private bool Held(string action, KeyboardKey arrow, bool capturing) =>
        Raylib.IsKeyDown(arrow) || (!capturing && Raylib.IsKeyDown(Bound(action)));

    private KeyboardKey Bound(string action)
    {
        var actions = _bindings.Actions;
        for (int i = 0; i < actions.Count; i++)
            if (actions[i].Id == action) return _bound[i];
        return KeyboardKey.Null;
    }

    // Key names are turned into keys once per change of the bindings, not every frame.
    private void Resolve()
    {
        if (_boundVersion == _bindings.Version) return;
        _boundVersion = _bindings.Version;
        var actions = _bindings.Actions;
        for (int i = 0; i < actions.Count; i++)
        {
            if (!KeyNames.TryParse(_bindings.KeyOf(actions[i].Id), out _bound[i]) &&
                !KeyNames.TryParse(actions[i].DefaultKey, out _bound[i]))
                _bound[i] = KeyboardKey.Null;
        }
    }

    // The display's events are for the whole screen: a tap counts only on our focused window.
    private bool LostTap(Vector2 window, int width, int height)
    {
        if (_buttonEvents is null) return false;
        _buttonEvents.Drain(_latch);
        bool sawButton = Raylib.GetTouchPointCount() > 0 || Raylib.IsMouseButtonDown(MouseButton.Left) ||
                         Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonReleased(MouseButton.Left);
        bool lost = _latch.TakeLostTap(sawButton);
        return lost && Raylib.IsWindowFocused() && window.X >= 0f && window.Y >= 0f && window.X < width && window.Y < height;
    }
}
