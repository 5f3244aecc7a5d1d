namespace Gatewarden.Platform;

internal enum TriggerEventKind
{
    Enter,
    Stay,
    Exit,
}
