namespace Gatewarden.Platform.Routines;

/// <summary>
/// What a timed sequence yields. The runner reads the instruction as soon as it is yielded, so one
/// shared instance per kind serves every sequence and waiting allocates nothing. Yielding null waits
/// one frame.
/// </summary>
public sealed class Wait
{
    private static readonly Wait Shared = new();

    private Wait() { }

    internal RoutineWaitKind Kind { get; private set; }
    internal float Seconds { get; private set; }
    internal Func<bool>? Condition { get; private set; }
    internal Routine? Routine { get; private set; }

    /// <summary>Waits this many seconds of scaled engine time.</summary>
    public static Wait ForSeconds(float seconds) => Set(RoutineWaitKind.ScaledSeconds, seconds, null, null);

    /// <summary>Waits this many real seconds, ignoring the time scale.</summary>
    public static Wait ForUnscaledSeconds(float seconds) => Set(RoutineWaitKind.UnscaledSeconds, seconds, null, null);

    /// <summary>Waits until the condition holds (checked once per frame).</summary>
    public static Wait Until(Func<bool> condition) => Set(RoutineWaitKind.Condition, 0f, condition, null);

    /// <summary>Waits for another sequence to finish.</summary>
    public static Wait For(Routine routine) => Set(RoutineWaitKind.Routine, 0f, null, routine);

    private static Wait Set(RoutineWaitKind kind, float seconds, Func<bool>? condition, Routine? routine)
    {
        Shared.Kind = kind;
        Shared.Seconds = seconds;
        Shared.Condition = condition;
        Shared.Routine = routine;
        return Shared;
    }
}
