/*
 * Tags a queued TriggerEvent as an enter, stay or exit callback.
 */
namespace Gatewarden.Platform.Physics;

internal enum TriggerEventKind
{
    Enter,
    Stay,
    Exit,
}
