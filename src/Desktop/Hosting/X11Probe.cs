using System.Runtime.InteropServices;

namespace Gatewarden.Desktop.Hosting;

/// <summary>
/// Asks Xlib whether the X display can be reached. raylib's window layer goes on into OpenGL after
/// a failed connection and crashes the process, so the host checks first and reports a clear error.
/// </summary>
public static unsafe class X11Probe
{
    /// <summary>Null when the display answers, otherwise why it does not.</summary>
    public static string? Problem()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display)) return "no DISPLAY is set (start an X server or Xvfb)";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var xlib)) return "libX11 is not installed";
        try
        {
            if (!NativeLibrary.TryGetExport(xlib, "XOpenDisplay", out var open) ||
                !NativeLibrary.TryGetExport(xlib, "XCloseDisplay", out var close))
                return "libX11 lacks XOpenDisplay";
            var openDisplay = (delegate* unmanaged<byte*, IntPtr>)open;
            var closeDisplay = (delegate* unmanaged<IntPtr, int>)close;
            IntPtr connection = openDisplay(null);
            if (connection == IntPtr.Zero) return $"the X display '{display}' cannot be opened";
            closeDisplay(connection);
            return null;
        }
        finally
        {
            NativeLibrary.Free(xlib);
        }
    }
}
