/*
 * Severity of a log line; muting in Log drops only Message.
 */
namespace Gatewarden.Platform.Services;

public enum LogLevel
{
    Message,
    Warning,
    Error,
}
