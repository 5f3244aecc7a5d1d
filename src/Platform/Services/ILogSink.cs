/*
 * Receives the lines Log passes on; Log swallows only an IOException thrown here.
 */
namespace Gatewarden.Platform.Services;

public interface ILogSink
{
    void Write(LogLevel level, string text);
}
