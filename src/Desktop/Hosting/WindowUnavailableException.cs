namespace Gatewarden.Desktop.Hosting;

/// <summary>The game window could not be opened; the message says why in one line.</summary>
public sealed class WindowUnavailableException : Exception
{
    public WindowUnavailableException(string message) : base(message) { }
}
