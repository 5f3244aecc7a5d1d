namespace Gatewarden.Platform;

internal enum SequenceItemKind : byte
{
    Append,
    Join,
    Interval,
    Callback,
}
