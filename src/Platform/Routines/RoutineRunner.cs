using System.Collections;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Routines;

/// <summary>
/// Runs the timed sequences of a scene once per frame, after the frame updates. A sequence runs its first
/// step when started and then at most one step per frame: started during a frame, it resumes on the next
/// one at the earliest, and a timed wait counts only frames after the one it began in, so it never ends
/// early. A sequence belongs to its component and stops when the object is deactivated (itself or an
/// ancestor) or destroyed, or the component is destroyed; disabling the component alone leaves it running.
/// Named delayed calls (<see cref="DelayedCalls"/>) end with the component's live state instead, and
/// tweens (<see cref="Tweening.TweenRunner"/>) with their target's destruction.
/// </summary>
public sealed class RoutineRunner
{
    private readonly Scene _scene;
    // Frame deltas are floats; a wait that is short by rounding noise still ends in its frame.
    private const float WaitEpsilon = 1e-5f;

    private readonly List<Routine> _running = new();

    internal RoutineRunner(Scene scene) => _scene = scene;

    public int RunningCount => _running.Count;

    /// <param name="reuse">A finished sequence whose entry the caller owns: the new one runs in it, so starting allocates nothing. A running one is left alone.</param>
    internal Routine Start(Component owner, IEnumerator body, Routine? reuse = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!owner.GameObject.ActiveInHierarchy)
            throw new InvalidOperationException($"Cannot start a sequence on inactive object '{owner.Name}'.");
        var routine = reuse is { IsRunning: false } ? reuse : new Routine();
        routine.Owner = owner;
        routine.Body = body;
        routine.WaitKind = RoutineWaitKind.NextFrame;
        routine.WaitRemaining = 0f;
        if (!routine.Listed)
        {
            routine.Listed = true;
            _running.Add(routine);
        }
        // The first step runs at once, like the rest of the engine's sequences.
        Step(routine);
        return routine;
    }

    internal void Stop(Routine? routine)
    {
        if (routine?.Body is null) return;
        Finish(routine);
    }

    internal void StopAllOwnedBy(Component owner)
    {
        for (int i = 0; i < _running.Count; i++)
            if (_running[i].Owner == owner && _running[i].Body is not null) Finish(_running[i]);
    }

    internal void StopAllOwnedBy(GameObject owner)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.Body is not null && r.Owner?.GameObject == owner) Finish(r);
        }
    }

    internal void Advance()
    {
        var time = _scene.Time;
        int frame = time.FrameCount;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _running[i];
            // A sequence that stepped earlier in this frame (started from an update, a trigger or a button)
            // waits from the next frame on: one frame means one frame, and a timed wait counts only time
            // that passed after it began.
            if (r.Body is null || r.SteppedFrame == frame) continue;
            bool ready;
            switch (r.WaitKind)
            {
                case RoutineWaitKind.ScaledSeconds:
                    r.WaitRemaining -= time.DeltaTime;
                    ready = r.WaitRemaining <= WaitEpsilon;
                    break;
                case RoutineWaitKind.UnscaledSeconds:
                    r.WaitRemaining -= time.UnscaledDeltaTime;
                    ready = r.WaitRemaining <= WaitEpsilon;
                    break;
                case RoutineWaitKind.Condition:
                    ready = r.WaitCondition!();
                    break;
                case RoutineWaitKind.Routine:
                    ready = r.WaitRoutine is null || !r.WaitRoutine.IsRunning;
                    break;
                default:
                    ready = true;
                    break;
            }
            if (ready) Step(r);
        }
        Compact();
    }

    private void Step(Routine r)
    {
        int generation = r.Generation;
        r.SteppedFrame = _scene.Time.FrameCount;
        bool more = r.Body!.MoveNext();
        // The body may have stopped its own sequence (or its object) while running.
        if (r.Generation != generation || r.Body is null) return;
        if (!more)
        {
            Finish(r);
            return;
        }
        switch (r.Body.Current)
        {
            case null:
                r.WaitKind = RoutineWaitKind.NextFrame;
                break;
            case Wait w:
                r.WaitKind = w.Kind;
                r.WaitRemaining = w.Seconds;
                r.WaitCondition = w.Condition;
                r.WaitRoutine = w.Routine;
                break;
            case Routine other:
                r.WaitKind = RoutineWaitKind.Routine;
                r.WaitRoutine = other;
                break;
            default:
                throw new InvalidOperationException($"A sequence of '{r.Owner?.Name}' yielded an unsupported value: {r.Body.Current}.");
        }
        // A zero-length wait still lasts until the next frame.
    }

    private static void Finish(Routine r)
    {
        r.Body = null;
        r.WaitCondition = null;
        r.WaitRoutine = null;
        r.Owner = null;
        r.Generation++;
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _running.Count; read++)
        {
            var r = _running[read];
            if (r.Body is not null) _running[write++] = r;
            else r.Listed = false;
        }
        _running.RemoveRange(write, _running.Count - write);
    }
}
