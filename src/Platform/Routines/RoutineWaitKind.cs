/*
 * Selects the test RoutineRunner.Advance makes before a sequence's next step; NextFrame has none.
 */
namespace Gatewarden.Platform.Routines;

internal enum RoutineWaitKind
{
    NextFrame,
    ScaledSeconds,
    UnscaledSeconds,
    Condition,
    Routine,
}
