namespace Gatewarden.Desktop.Hosting;

/// <summary>What the settings keeper needs of the window, so its rules can be checked without one.</summary>
public interface IWindowControl
{
    bool IsFullscreen { get; }

    bool IsMinimized { get; }

    int Width { get; }

    int Height { get; }

    /// <summary>The fullscreen key went down this frame.</summary>
    bool FullscreenKeyPressed { get; }

    void SetFullscreen(bool fullscreen);

    void SetSize(int width, int height);
}
