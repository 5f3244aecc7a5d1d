namespace Gatewarden.Game.Replay;

/// <summary>A recording that this build cannot replay: not a recording, another format version, damaged, or made on other content.</summary>
public sealed class RecordingFormatException : Exception
{
    public RecordingFormatException(string message) : base(message)
    {
    }

    public RecordingFormatException(string message, Exception inner) : base(message, inner)
    {
    }
}
