using System.Diagnostics.Tracing;

namespace Gatewarden.Bench.Game;

/// <summary>A mark at the start of each traced frame, so a runtime trace's allocations can be sorted into frames.</summary>
[EventSource(Name = "Gatewarden-Frames")]
internal sealed class FrameMarks : EventSource
{
    public static readonly FrameMarks Log = new();

    [Event(1)]
    public void Frame(int number) => WriteEvent(1, number);
}
