using Raylib_cs;

namespace Gatewarden.Desktop.Hosting;

/// <summary>The raylib window: fullscreen is borderless windowed; the fullscreen key is whichever the input says.</summary>
public sealed class RaylibWindowControl : IWindowControl
{
    /// <summary>Tells whether the fullscreen key went down this frame; unset, no key toggles fullscreen.</summary>
    public Func<bool>? FullscreenKey { get; set; }

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public bool IsMinimized => Raylib.IsWindowMinimized();

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public bool FullscreenKeyPressed => FullscreenKey?.Invoke() ?? false;

    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen != IsFullscreen) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Never larger than the monitor the window is on.</summary>
    public void SetSize(int width, int height)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int maxWidth = Raylib.GetMonitorWidth(monitor);
        int maxHeight = Raylib.GetMonitorHeight(monitor);
        if (maxWidth > 0) width = Math.Min(width, maxWidth);
        if (maxHeight > 0) height = Math.Min(height, maxHeight);
        Raylib.SetWindowSize(width, height);
    }
}
