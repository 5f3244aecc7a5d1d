namespace Gatewarden.Platform.Services;

/// <summary>Writes messages to standard output and warnings and errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string text)
    {
        if (level == LogLevel.Message) Console.Out.WriteLine(text);
        else Console.Error.WriteLine($"[{level}] {text}");
    }
}
