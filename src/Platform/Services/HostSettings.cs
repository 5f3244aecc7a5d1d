using Gatewarden.Platform.Input;

namespace Gatewarden.Platform.Services;

/// <summary>
/// The host's own preferences beside the game's save: the master, music and effects volumes, fullscreen
/// and the windowed size, the interface scale and the keyboard's bindings. The game's settings screen
/// edits them, the desktop host applies them and keeps them in a file of their own. Every change raises
/// <see cref="Changed"/>; setting a value it already holds does not.
/// </summary>
public sealed class HostSettings
{
    public const float MinUiScale = 0.75f;
    public const float MaxUiScale = 1.5f;

    public const int DefaultWindowWidth = 1280;
    public const int DefaultWindowHeight = 720;
    public const int MinWindowWidth = 320;
    public const int MinWindowHeight = 180;
    public const int MaxWindowSide = 16384;
    public const float MinRenderScale = 0.25f;

    private float _masterVolume = 1f;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;
    private bool _fullscreen;
    private int _windowWidth = DefaultWindowWidth;
    private int _windowHeight = DefaultWindowHeight;
    private float? _fixedRenderScale;
    private float _uiScale = 1f;

    /// <summary><paramref name="keys"/>: the host's rebindable keys; none gives a host without a keyboard to rebind.</summary>
    public HostSettings(KeyBindings? keys = null)
    {
        Keys = keys ?? new KeyBindings(Array.Empty<KeyAction>());
        Keys.Changed += () => Changed?.Invoke();
    }

    public event Action? Changed;

    public KeyBindings Keys { get; }

    /// <summary>
    /// The player's size for every screen and HUD element, <see cref="MinUiScale"/>..<see cref="MaxUiScale"/>,
    /// applied over the automatic fit to the window; a value that is not a number gives 1.
    /// </summary>
    public float UiScale { get => _uiScale; set => Set(ref _uiScale, ClampUiScale(value)); }

    public static float ClampUiScale(float value) => float.IsFinite(value) ? Math.Clamp(value, MinUiScale, MaxUiScale) : 1f;

    /// <summary>0..1; scales music and effects alike.</summary>
    public float MasterVolume { get => _masterVolume; set => Set(ref _masterVolume, Volume(value)); }

    public float MusicVolume { get => _musicVolume; set => Set(ref _musicVolume, Volume(value)); }

    public float EffectsVolume { get => _effectsVolume; set => Set(ref _effectsVolume, Volume(value)); }

    public bool Fullscreen
    {
        get => _fullscreen;
        set
        {
            if (_fullscreen == value) return;
            _fullscreen = value;
            Changed?.Invoke();
        }
    }

    /// <summary>The window's size when not fullscreen, kept between the minimum and <see cref="MaxWindowSide"/>.</summary>
    public int WindowWidth { get => _windowWidth; set => Set(ref _windowWidth, Math.Clamp(value, MinWindowWidth, MaxWindowSide)); }

    public int WindowHeight { get => _windowHeight; set => Set(ref _windowHeight, Math.Clamp(value, MinWindowHeight, MaxWindowSide)); }

    /// <summary>Whether analytics events are written to the data folder (they never leave the machine).</summary>
    public bool Analytics { get; set; } = true;

    /// <summary>
    /// A render scale kept for every run, 0.25..1 (1 switches the frame-rate scaling off); none lets the
    /// game lower the scale when the frame rate stays low.
    /// </summary>
    public float? FixedRenderScale
    {
        get => _fixedRenderScale;
        set => _fixedRenderScale = value is float scale && float.IsFinite(scale) ? Math.Clamp(scale, MinRenderScale, 1f) : null;
    }

    /// <summary>Music loudness after the master volume.</summary>
    public float MusicGain => _masterVolume * _musicVolume;

    /// <summary>Effects loudness after the master volume.</summary>
    public float EffectsGain => _masterVolume * _effectsVolume;

    private static float Volume(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;

    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        Changed?.Invoke();
    }
}
