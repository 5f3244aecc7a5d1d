using Gatewarden.Platform.Services;

namespace Gatewarden.Game.Tests.Core;

/// <summary>Collects the engine log for the life of a test.</summary>
public sealed class LogCapture : IDisposable
{
    public LogCapture() => Log.AddSink(Sink);

    public MemoryLogSink Sink { get; } = new();

    public void Dispose() => Log.RemoveSink(Sink);
}
