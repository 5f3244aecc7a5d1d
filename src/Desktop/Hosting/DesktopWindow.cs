using Gatewarden.Platform.Services;
using Raylib_cs;

namespace Gatewarden.Desktop.Hosting;

/// <summary>Opens and closes the raylib window and saves pictures of the frame being drawn.</summary>
public static class DesktopWindow
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string Title = "Gatewarden";

    /// <summary>The window's icon, beside the executable (release packages ship this same file).</summary>
    public static readonly string IconPath = Path.Combine(AppContext.BaseDirectory, "Assets", "gatewarden.png");

    /// <summary>
    /// Opens the window, or throws <see cref="WindowUnavailableException"/> saying why it cannot. A hidden
    /// window is ready to draw into but not on screen until <see cref="Show"/>.
    /// </summary>
    public static void Open(bool resizable, bool hidden = false)
    {
        IDisposable? display = null;
        if (OperatingSystem.IsLinux())
        {
            display = X11Probe.Connect(out string? problem);
            if (display is null) throw new WindowUnavailableException($"The window cannot open: {problem}.");
        }
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            var flags = ConfigFlags.Msaa4xHint;
            if (resizable) flags |= ConfigFlags.ResizableWindow;
            if (hidden) flags |= ConfigFlags.HiddenWindow;
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
            if (!Raylib.IsWindowReady())
                throw new WindowUnavailableException("The window cannot open: no display or no OpenGL 3.3.");
        }
        finally
        {
            display?.Dispose();
        }
        // Escape belongs to the game; only closing the window ends the run.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        SetIcon(IconPath);
    }

    /// <summary>Gives the window its icon; without the file the window keeps the system's, with a warning.</summary>
    public static bool SetIcon(string path)
    {
        if (!File.Exists(path))
        {
            Log.Warning($"The window icon {path} is missing; the window shows the system's icon.");
            return false;
        }
        var image = Raylib.LoadImage(path);
        try
        {
            if (image.Width <= 0 || image.Height <= 0)
            {
                Log.Warning($"The window icon {path} could not be read; the window shows the system's icon.");
                return false;
            }
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Raylib.SetWindowIcon(image);
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public static void Show()
    {
        if (Raylib.IsWindowHidden()) Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
    }

    public static void Close()
    {
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }

    /// <summary>
    /// Whether a picture can go to <paramref name="path"/>, asked before the window opens (see
    /// <see cref="RegularFiles.CanWriteTo"/>). A full disk still shows only when the picture is written.
    /// </summary>
    public static bool CanSaveFrameTo(string path, out string problem) => RegularFiles.CanWriteTo(path, out problem);

    /// <summary>Saves what has been drawn so far this frame (call before EndDrawing).</summary>
    public static bool SaveFrame(string path)
    {
        Rlgl.DrawRenderBatchActive();
        if (!CanSaveFrameTo(path, out string problem))
        {
            Log.Error(LogText.OneLine($"Could not write screenshot {path}: {problem}."));
            return false;
        }
        var image = Raylib.LoadImageFromScreen();
        try
        {
            bool saved = Raylib.ExportImage(image, path);
            if (saved) Log.Message(LogText.OneLine($"Saved screenshot {path} ({image.Width}x{image.Height})"));
            else Log.Error(LogText.OneLine($"Could not write screenshot {path}"));
            return saved;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
