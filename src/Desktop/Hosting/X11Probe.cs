using System.Runtime.InteropServices;

namespace Gatewarden.Desktop.Hosting;

/// <summary>
/// Asks Xlib whether the X display can be reached and offers OpenGL. raylib's window layer goes on
/// into OpenGL after a failed connection and crashes the process, so the host checks first and
/// reports a clear error.
/// The probe's connection is held until the window is up: an X server that resets when its last
/// client leaves would otherwise be briefly gone just as the window connects.
/// </summary>
public static unsafe class X11Probe
{
    /// <summary>
    /// Connects to the display. On success returns the open connection (dispose it once the window
    /// is up) and a null problem; otherwise returns null and says why.
    /// </summary>
    public static IDisposable? Connect(out string? problem)
    {
        problem = null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            problem = "no DISPLAY is set (start an X server or Xvfb)";
            return null;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var xlib))
        {
            problem = "libX11 is not installed";
            return null;
        }
        if (!NativeLibrary.TryGetExport(xlib, "XOpenDisplay", out var open) ||
            !NativeLibrary.TryGetExport(xlib, "XCloseDisplay", out var close) ||
            !NativeLibrary.TryGetExport(xlib, "XQueryExtension", out var query))
        {
            NativeLibrary.Free(xlib);
            problem = "libX11 lacks XOpenDisplay";
            return null;
        }
        IntPtr connection = ((delegate* unmanaged<byte*, IntPtr>)open)(null);
        if (connection == IntPtr.Zero)
        {
            NativeLibrary.Free(xlib);
            problem = $"the X display '{display}' cannot be opened";
            return null;
        }
        // Without GLX the window layer fails to make an OpenGL context and crashes instead of returning.
        int opcode, firstEvent, firstError;
        byte* glx = stackalloc byte[] { (byte)'G', (byte)'L', (byte)'X', 0 };
        if (((delegate* unmanaged<IntPtr, byte*, int*, int*, int*, int>)query)(connection, glx, &opcode, &firstEvent, &firstError) == 0)
        {
            ((delegate* unmanaged<IntPtr, int>)close)(connection);
            NativeLibrary.Free(xlib);
            problem = $"the X display '{display}' has no OpenGL (GLX)";
            return null;
        }
        return new Connection(xlib, close, connection);
    }

    private sealed class Connection : IDisposable
    {
        private readonly IntPtr _xlib;
        private readonly IntPtr _close;
        private IntPtr _display;

        public Connection(IntPtr xlib, IntPtr close, IntPtr display)
        {
            _xlib = xlib;
            _close = close;
            _display = display;
        }

        public void Dispose()
        {
            if (_display == IntPtr.Zero) return;
            ((delegate* unmanaged<IntPtr, int>)_close)(_display);
            _display = IntPtr.Zero;
            NativeLibrary.Free(_xlib);
        }
    }
}
