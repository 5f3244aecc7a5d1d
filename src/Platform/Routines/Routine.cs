using System.Collections;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Routines;

/// <summary>A running timed sequence. It belongs to a component and ends with that component's object.</summary>
public sealed class Routine
{
    internal Routine() { }

    internal Component? Owner { get; set; }
    internal IEnumerator? Body { get; set; }
    internal RoutineWaitKind WaitKind { get; set; }
    internal float WaitRemaining { get; set; }
    internal Func<bool>? WaitCondition { get; set; }
    internal Routine? WaitRoutine { get; set; }
    internal int Generation { get; set; }

    /// <summary>The runner's list holds this entry (until the first compaction after it ends).</summary>
    internal bool Listed { get; set; }

    /// <summary>The frame of the latest step; a sequence steps at most once per frame.</summary>
    internal int SteppedFrame { get; set; } = -1;

    /// <summary>False once the sequence has finished or was stopped.</summary>
    public bool IsRunning => Body is not null;
}
