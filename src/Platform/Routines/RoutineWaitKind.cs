namespace Gatewarden.Platform;

internal enum RoutineWaitKind
{
    NextFrame,
    ScaledSeconds,
    UnscaledSeconds,
    Condition,
    Routine,
}
