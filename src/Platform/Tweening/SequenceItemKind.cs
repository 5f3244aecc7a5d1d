/*
 * Decides where a sequence entry starts and whether it takes time.
 */
namespace Gatewarden.Platform.Tweening;

internal enum SequenceItemKind : byte
{
    Append,
    Join,
    Interval,
    Callback,
}
