using Gatewarden.Platform.Services;
using Raylib_cs;

namespace Gatewarden.Desktop.Hosting;

/// <summary>Opens and closes the raylib window and saves pictures of the frame being drawn.</summary>
public static class DesktopWindow
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string Title = "Gatewarden";

    public static void Open(bool resizable)
    {
        if (OperatingSystem.IsLinux() && X11Probe.Problem() is string problem)
            throw new InvalidOperationException($"The window cannot open: {problem}.");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.Msaa4xHint;
        if (resizable) flags |= ConfigFlags.ResizableWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (no display or no OpenGL 3.3).");
        // Escape belongs to the game; only closing the window ends the run.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
    }

    public static void Close()
    {
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }

    /// <summary>Saves what has been drawn so far this frame (call before EndDrawing).</summary>
    public static bool SaveFrame(string path)
    {
        Rlgl.DrawRenderBatchActive();
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            bool saved = Raylib.ExportImage(image, path);
            if (saved) Log.Message($"Saved screenshot {path} ({image.Width}x{image.Height})");
            else Log.Error($"Could not write screenshot {path}");
            return saved;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
