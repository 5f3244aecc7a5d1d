using Gatewarden.Platform.Services;

namespace Gatewarden.Desktop.Hosting;

/// <summary>
/// Keeps the window and settings.json in step with the desktop preferences: restores the window size and
/// fullscreen at start, turns the fullscreen key into a preference change, remembers the size the player
/// gives the window, and writes the file a moment after changes settle (a dragged slider changes every
/// frame) and once more when the game closes.
/// </summary>
public sealed class DesktopSettingsKeeper
{
    /// <summary>Changes are written at most this often.</summary>
    public const double WriteDelaySeconds = 0.5;

    private readonly HostSettings _settings;
    private readonly DesktopSettingsFile _file;
    private readonly IWindowControl _window;
    private bool _dirty;
    private double _changedAt;
    private double _now;

    public DesktopSettingsKeeper(HostSettings settings, DesktopSettingsFile file, IWindowControl window)
    {
        _settings = settings;
        _file = file;
        _window = window;
        _settings.Changed += () =>
        {
            if (!_dirty) _changedAt = _now;
            _dirty = true;
        };
    }

    public bool HasUnsavedChanges => _dirty;

    /// <summary>
    /// Restores the window's size and then fullscreen; <paramref name="show"/>, when given, runs between
    /// the two, so a window opened hidden comes on screen at its size rather than growing to it.
    /// </summary>
    public void ApplyAtStart(Action? show = null)
    {
        _window.SetSize(_settings.WindowWidth, _settings.WindowHeight);
        show?.Invoke();
        _window.SetFullscreen(_settings.Fullscreen);
    }

    /// <summary>Once a frame, with the real time in seconds.</summary>
    public void Update(double now)
    {
        _now = now;
        if (_window.FullscreenKeyPressed) _settings.Fullscreen = !_settings.Fullscreen;
        if (_window.IsFullscreen != _settings.Fullscreen) _window.SetFullscreen(_settings.Fullscreen);
        else if (!_settings.Fullscreen && !_window.IsMinimized && _window.Width > 0 && _window.Height > 0)
        {
            _settings.WindowWidth = _window.Width;
            _settings.WindowHeight = _window.Height;
        }
        if (_dirty && now - _changedAt >= WriteDelaySeconds) Flush();
    }

    /// <summary>Writes pending changes now (also when the game closes).</summary>
    public void Flush()
    {
        if (!_dirty) return;
        _dirty = false;
        _file.Save(_settings);
    }
}
