namespace Gatewarden.Platform;

public enum LogLevel
{
    Message,
    Warning,
    Error,
}
