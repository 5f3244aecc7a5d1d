/*
 * Holds and plays one tween or sequence. The runner calls Advance, which adds time to Elapsed and
 * calls Render; Render turns Elapsed into progress, and Apply eases it and writes the value. The
 * start value is read only when the delay has passed, so From and To mean nothing before Capture.
 * A sequence sets the clock of its children and renders them itself. User callbacks may kill or
 * restart the core, so Generation and Restarts are compared around them. Kill only marks the core
 * dead; the runner releases it later, and Reset must run before its next use.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Rendering;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Time;

namespace Gatewarden.Platform.Tweening;

/// <summary>
/// The state of one tween or sequence. Cores are recycled by <see cref="TweenRunner"/>; every kill
/// bumps <see cref="Generation"/>, so handles taken before the kill stop matching and cannot steer the
/// core's next life. Values of every kind travel as a <see cref="Vector4"/> (a float in X, a colour as
/// RGBA, a quaternion as XYZW), which keeps one code path and no boxing.
/// </summary>
internal sealed class TweenCore
{
    /// <summary>
    /// Bit 1 is X, bit 2 is Y and bit 4 is Z, as tested in Masked; only Position and LocalPosition
    /// look at them.
    /// </summary>
    public const byte AllAxes = 0b111;

    /// <summary>
    /// Reset leaves this alone on purpose: starting again from zero would let a stale handle match
    /// a later life.
    /// </summary>
    public int Generation;
    public TweenState State;
    public TweenKind Kind;
    public bool Paused;
    public bool InList;
    /// <summary>
    /// When set, the runner no longer advances this core, its handle ignores pause, play, restart
    /// and complete, and Finish leaves it alive for the sequence.
    /// </summary>
    public TweenCore? Parent;

    public float Duration;
    public float Delay;
    public float Elapsed;
    public int Loops;
    public LoopType LoopType;
    public Ease Ease;
    public EaseCurve? Curve;
    public bool Unscaled;
    public bool AutoKill;
    public bool Relative;
    public bool StartCaptured;
    public byte Axes;

    public object? Target;
    public object? Getter;
    public object? Setter;
    public Vector4 From;
    /// <summary>
    /// The end as the caller gave it; To is the resolved one, with the start added for relative
    /// tweens.
    /// </summary>
    public Vector4 EndInput;
    public Vector4 To;
    public int LastInt;

    public Action? Completed;
    public Action? Updated;

    public List<SequenceItem>? Items;
    public bool LayoutDirty;
    /// <summary>
    /// Restart keeps Generation so that handles stay valid, so this count is what tells running
    /// code that a callback restarted the core.
    /// </summary>
    public int Restarts;

    /// <summary>The frame the tween was started or restarted in; the runner leaves it alone until the next one.</summary>
    public int HeldFrame = -1;

    /// <summary>The scene clock, kept across reuse, that dates <see cref="HeldFrame"/>.</summary>
    public GameTime? Clock;

    public bool IsSequence => Kind == TweenKind.Sequence;

    /// <summary>Play time including the delay and every loop; endless tweens report one round.</summary>
    public float TotalDuration
    {
        get
        {
            if (IsSequence)
            {
                EnsureLayout();
                return Duration;
            }
            // Example: a delay of 0.5, a duration of 2 and 3 loops give 6.5. The delay counts
            // once, not per round.
            return Delay + Duration * (Loops < 0 ? 1 : Loops);
        }
    }

    public void Reset(TweenKind kind, float duration)
    {
        // Marks the current frame so that the runner skips this core until the next one.
        HeldFrame = Clock?.FrameCount ?? -1;
        State = TweenState.Running;
        Kind = kind;
        Paused = false;
        Parent = null;
        Duration = Sanitize(duration);
        Delay = 0f;
        Elapsed = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.InOutQuad;
        Curve = null;
        Unscaled = false;
        AutoKill = true;
        Relative = false;
        StartCaptured = false;
        Axes = AllAxes;
        Target = null;
        Getter = null;
        Setter = null;
        // Count fills From after renting, since this line would wipe an earlier value.
        From = EndInput = To = Vector4.Zero;
        LastInt = int.MinValue;
        Completed = null;
        Updated = null;
        Items?.Clear();
        LayoutDirty = false;
        Restarts = 0;
    }

    /// <summary>Drops every reference so a core waiting in the free list keeps nothing alive.</summary>
    public void Release()
    {
        Target = null;
        Getter = null;
        Setter = null;
        Curve = null;
        Completed = null;
        Updated = null;
        Parent = null;
        // The runner must walk Items and recycle the children before this, or they could no longer
        // be reached from here.
        Items?.Clear();
    }

    /// <summary>
    /// NaN, infinity, zero and negative input all become 0, so later sums and divisions see only
    /// finite, non-negative times.
    /// </summary>
    public static float Sanitize(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;

    /// <summary>
    /// Only transforms and components can be gone; a null target, a material or any other object
    /// counts as present.
    /// </summary>
    public bool IsTargetGone => Target switch
    {
        Transform t => t.GameObject.IsDestroyed,
        Component c => c.IsDestroyed,
        _ => false,
    };

    /// <summary>One frame of a tween that is not inside a sequence.</summary>
    public void Advance(float scaledDelta, float unscaledDelta)
    {
        if (IsTargetGone)
        {
            Kill();
            return;
        }
        Elapsed += Unscaled ? unscaledDelta : scaledDelta;
        Render();
    }

    /// <summary>Writes the value for the current <see cref="Elapsed"/> and runs the callbacks it reaches.</summary>
    public void Render()
    {
        if (IsSequence)
        {
            RenderSequence();
            return;
        }
        // Reaching the delay exactly already renders, with progress 0. Reading the start only now
        // picks up changes made to the value during the delay.
        if (Elapsed < Delay) return;
        if (!StartCaptured) Capture();

        float t = Elapsed - Delay;
        bool done;
        float progress;
        // Avoids dividing by zero: such a tween finishes on its first render after the delay,
        // whatever its loop count.
        if (Duration <= 0f)
        {
            done = true;
            progress = FinalProgress();
        }
        else
        {
            // Example: with a duration of 2 and t at 5, round is 2 and local is 0.5. With 3 loops
            // the tween is done from t = 6, where round reaches 3.
            int round = (int)(t / Duration);
            if (Loops >= 0 && round >= Loops)
            {
                done = true;
                progress = FinalProgress();
            }
            else
            {
                done = false;
                float local = (t - round * Duration) / Duration;
                // Odd yoyo rounds run backwards: local 0.25 in round 1 gives 0.75. Folding by
                // pairs below keeps a round odd or even, and so its direction.
                progress = LoopType == LoopType.Yoyo && (round & 1) == 1 ? 1f - local : local;
                // Endless tweens fold their clock back by whole pairs of rounds so float precision never runs out.
                if (Loops < 0 && round >= 2) Elapsed = Delay + (t - (round & ~1) * Duration);
            }
        }

        Apply(progress);
        int generation = Generation;
        Updated?.Invoke();
        // Updated may have killed or completed this tween; the checks keep Finish from running a
        // second time.
        if (done && Generation == generation && State == TweenState.Running) Finish();
    }

    /// <summary>Jumps to the end value (endless tweens end their current round) and completes.</summary>
    public void Complete()
    {
        if (State != TweenState.Running) return;
        if (IsSequence)
        {
            // Moving to the end makes RenderSequence play every entry not yet done, in list order,
            // and then finish. Max keeps the clock from going back.
            Elapsed = MathF.Max(Elapsed, TotalDuration);
            RenderSequence();
            return;
        }
        // Completing during the delay comes before any render, so the start and end must be
        // resolved here.
        if (!StartCaptured) Capture();
        Elapsed = TotalDuration;
        Apply(FinalProgress());
        int generation = Generation;
        Updated?.Invoke();
        if (Generation == generation && State == TweenState.Running) Finish();
    }

    /// <summary>
    /// Safe to repeat, as only the first call bumps Generation. Completed is not run, and the core
    /// stays in the runner's list until that is compacted.
    /// </summary>
    public void Kill()
    {
        if (State == TweenState.Dead) return;
        State = TweenState.Dead;
        Generation++;
        if (Items is null) return;
        for (int i = 0; i < Items.Count; i++) Items[i].Tween?.Kill();
    }

    public void Restart(bool includeDelay)
    {
        if (State == TweenState.Dead) return;
        HeldFrame = Clock?.FrameCount ?? -1;
        State = TweenState.Running;
        Paused = false;
        // Skipping the delay puts the clock at its end. StartCaptured stays set, so the tween
        // replays from the old start value and does not read a new one.
        Elapsed = includeDelay ? 0f : Delay;
        // Forgets the last number, so the first one is reported again even if it is equal.
        LastInt = int.MinValue;
        Restarts++;
        if (Items is null) return;
        for (int i = 0; i < Items.Count; i++)
        {
            var item = Items[i];
            item.Done = false;
            Items[i] = item;
            // A child left Completed would be marked done after one render, so it has to run
            // again. Its delay is part of its laid-out length and is kept.
            if (item.Tween is { } child && child.State != TweenState.Dead) child.Restart(includeDelay: true);
        }
    }

    public void ChangeEndValue(Vector4 end, bool snapStartValue)
    {
        EndInput = end;
        if (snapStartValue) Capture();
        else if (StartCaptured) To = ResolveEnd(From);
    }

    public void Capture()
    {
        // An Int tween has no getter; its start was given by the caller.
        if (Kind != TweenKind.Int) From = ReadCurrent();
        To = ResolveEnd(From);
        StartCaptured = true;
    }

    public void AddItem(SequenceItem item)
    {
        Items ??= new List<SequenceItem>();
        Items.Add(item);
        LayoutDirty = true;
    }

    /// <summary>
    /// Example: from 10 with an end of 5 gives 15 when relative. Adding quaternion components would
    /// not give a rotation, so those kinds take the end as it is.
    /// </summary>
    private Vector4 ResolveEnd(Vector4 from) =>
        Relative && Kind is not (TweenKind.Quaternion or TweenKind.Rotation or TweenKind.LocalRotation) ? from + EndInput : EndInput;

    /// <summary>
    /// An even number of yoyo rounds ends back at the start: 2 loops give 0, 3 give 1. Endless
    /// tweens give 1.
    /// </summary>
    private float FinalProgress() => LoopType == LoopType.Yoyo && Loops > 0 && (Loops & 1) == 0 ? 0f : 1f;

    private void Finish()
    {
        // Set before the callback, so that code in it sees the tween as complete. Auto-kill
        // follows only if the callback neither killed nor restarted it.
        State = TweenState.Completed;
        int generation = Generation;
        int restarts = Restarts;
        Completed?.Invoke();
        if (Parent is null && AutoKill && Generation == generation && Restarts == restarts && State == TweenState.Completed) Kill();
    }

    private void EnsureLayout()
    {
        // Example: append 1 s, join 2 s, interval 0.5 s, append 1 s. The starts are 0, 0, 2 and
        // 2.5, and Duration is 3.5.
        if (!LayoutDirty || Items is null) return;
        float cursor = 0f;
        float lastStart = 0f;
        float end = 0f;
        for (int i = 0; i < Items.Count; i++)
        {
            var item = Items[i];
            switch (item.Kind)
            {
                case SequenceItemKind.Append:
                    item.Start = cursor;
                    lastStart = cursor;
                    cursor += item.Tween!.TotalDuration;
                    end = MathF.Max(end, cursor);
                    break;
                case SequenceItemKind.Join:
                    // Starts with the latest appended tween, even after an interval. Cursor moves
                    // only if this one ends later, so the next append waits for the longest.
                    item.Start = lastStart;
                    end = MathF.Max(end, lastStart + item.Tween!.TotalDuration);
                    cursor = MathF.Max(cursor, lastStart + item.Tween.TotalDuration);
                    break;
                case SequenceItemKind.Interval:
                    item.Start = cursor;
                    cursor += item.Interval;
                    end = MathF.Max(end, cursor);
                    break;
                case SequenceItemKind.Callback:
                    item.Start = cursor;
                    break;
            }
            Items[i] = item;
        }
        Duration = end;
        LayoutDirty = false;
    }

    private void RenderSequence()
    {
        EnsureLayout();
        int generation = Generation;
        int restarts = Restarts;
        if (Items is not null)
        {
            for (int i = 0; i < Items.Count; i++)
            {
                var item = Items[i];
                if (item.Done || item.Kind == SequenceItemKind.Interval) continue;
                float local = Elapsed - item.Start;
                // Skips rather than stops, because a joined tween can start earlier than the entry
                // before it.
                if (local < 0f) continue;
                if (item.Callback is not null)
                {
                    // Stored before the call, so a callback that completes the sequence does not
                    // run itself again.
                    item.Done = true;
                    Items[i] = item;
                    item.Callback();
                }
                else if (item.Tween is { } child)
                {
                    // A lost child is marked done but keeps its time slot, so later entries do not
                    // move.
                    if (child.State == TweenState.Dead || child.IsTargetGone)
                    {
                        child.Kill();
                        item.Done = true;
                    }
                    else
                    {
                        // The clock is set, not added to: with Start 2 and Elapsed 2.75 the child
                        // is at 0.75, its own delay included.
                        child.Elapsed = local;
                        child.Render();
                        item.Done = child.State != TweenState.Running;
                    }
                    Items[i] = item;
                }
                // The callback killed or restarted this sequence, so the remaining entries must
                // not run on the old time.
                if (Generation != generation || Restarts != restarts) return;
            }
        }
        // Read before Updated, which may change the clock. An empty sequence has Duration 0 and
        // finishes on its first render.
        bool done = Elapsed >= Duration;
        Updated?.Invoke();
        if (done && Generation == generation && Restarts == restarts && State == TweenState.Running) Finish();
    }

    private Vector4 ReadCurrent()
    {
        switch (Kind)
        {
            // Unsafe.As checks nothing, so Kind must match the real type of the delegate or target
            // in every case here and in Apply.
            case TweenKind.Float: return new Vector4(Unsafe.As<Func<float>>(Getter!)(), 0f, 0f, 0f);
            case TweenKind.Vector2: return new Vector4(Unsafe.As<Func<Vector2>>(Getter!)(), 0f, 0f);
            case TweenKind.Vector3: return new Vector4(Unsafe.As<Func<Vector3>>(Getter!)(), 0f);
            case TweenKind.Quaternion: return ToVector(Unsafe.As<Func<Quaternion>>(Getter!)());
            case TweenKind.Color: return ToVector(Unsafe.As<Func<Color>>(Getter!)());
            case TweenKind.ColorAlpha: return new Vector4(Unsafe.As<Func<Color>>(Getter!)().A, 0f, 0f, 0f);
            case TweenKind.Position: return new Vector4(Unsafe.As<Transform>(Target!).Position, 0f);
            case TweenKind.LocalPosition: return new Vector4(Unsafe.As<Transform>(Target!).LocalPosition, 0f);
            case TweenKind.LocalScale: return new Vector4(Unsafe.As<Transform>(Target!).LocalScale, 0f);
            case TweenKind.Rotation: return ToVector(Unsafe.As<Transform>(Target!).Rotation);
            case TweenKind.LocalRotation: return ToVector(Unsafe.As<Transform>(Target!).LocalRotation);
            case TweenKind.EulerRotation: return new Vector4(SignedAngles(Unsafe.As<Transform>(Target!).EulerAngles), 0f);
            case TweenKind.LocalEulerRotation: return new Vector4(SignedAngles(Unsafe.As<Transform>(Target!).LocalEulerAngles), 0f);
            case TweenKind.MaterialColor: return ToVector(Unsafe.As<Material>(Target!).Color);
            case TweenKind.MaterialAlpha: return new Vector4(Unsafe.As<Material>(Target!).Color.A, 0f, 0f, 0f);
            default: return Vector4.Zero;
        }
    }

    private void Apply(float progress)
    {
        if (Kind == TweenKind.Callback) return;
        float e = Curve is null ? Easing.Evaluate(Ease, progress) : Curve.Evaluate(progress);
        // Not clamped, so an ease above 1 overshoots: from 0 to 10 with e at 1.1 gives 11.
        var v = From + (To - From) * e;
        switch (Kind)
        {
            case TweenKind.Float:
                Unsafe.As<Action<float>>(Setter!)(v.X);
                break;
            case TweenKind.Vector2:
                Unsafe.As<Action<Vector2>>(Setter!)(new Vector2(v.X, v.Y));
                break;
            case TweenKind.Vector3:
                Unsafe.As<Action<Vector3>>(Setter!)(new Vector3(v.X, v.Y, v.Z));
                break;
            case TweenKind.Quaternion:
                Unsafe.As<Action<Quaternion>>(Setter!)(Slerp(e));
                break;
            case TweenKind.Color:
                Unsafe.As<Action<Color>>(Setter!)(new Color(v.X, v.Y, v.Z, v.W));
                break;
            case TweenKind.ColorAlpha:
                Unsafe.As<Action<Color>>(Setter!)(Unsafe.As<Func<Color>>(Getter!)().WithAlpha(v.X));
                break;
            case TweenKind.Int:
                // The cast cuts towards zero, so from 0 to 3 with e at 0.5 gives 1, and 3 appears
                // only once e reaches 1.
                int value = (int)From.X + (int)((To.X - From.X) * e);
                if (value == LastInt) break;
                LastInt = value;
                Unsafe.As<Action<int>>(Setter!)(value);
                break;
            case TweenKind.Position:
            {
                var t = Unsafe.As<Transform>(Target!);
                // Axes outside the mask are read back from the transform, so tweens on separate
                // axes can run together.
                t.Position = Axes == AllAxes ? new Vector3(v.X, v.Y, v.Z) : Masked(t.Position, v);
                break;
            }
            case TweenKind.LocalPosition:
            {
                var t = Unsafe.As<Transform>(Target!);
                t.LocalPosition = Axes == AllAxes ? new Vector3(v.X, v.Y, v.Z) : Masked(t.LocalPosition, v);
                break;
            }
            case TweenKind.LocalScale:
                Unsafe.As<Transform>(Target!).LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.Rotation:
                Unsafe.As<Transform>(Target!).Rotation = Slerp(e);
                break;
            case TweenKind.LocalRotation:
                Unsafe.As<Transform>(Target!).LocalRotation = Slerp(e);
                break;
            case TweenKind.EulerRotation:
                // The angles are interpolated before the rotation is built, which lets a turn go
                // past a full circle.
                Unsafe.As<Transform>(Target!).Rotation = MathX.Euler(v.X, v.Y, v.Z);
                break;
            case TweenKind.LocalEulerRotation:
                Unsafe.As<Transform>(Target!).LocalRotation = MathX.Euler(v.X, v.Y, v.Z);
                break;
            case TweenKind.MaterialColor:
                Unsafe.As<Material>(Target!).Color = new Color(v.X, v.Y, v.Z, v.W);
                break;
            case TweenKind.MaterialAlpha:
            {
                var m = Unsafe.As<Material>(Target!);
                m.Color = m.Color.WithAlpha(v.X);
                break;
            }
        }
    }

    private Vector3 Masked(Vector3 current, Vector4 v) => new(
        (Axes & 1) != 0 ? v.X : current.X,
        (Axes & 2) != 0 ? v.Y : current.Y,
        (Axes & 4) != 0 ? v.Z : current.Z);

    private Quaternion Slerp(float e) =>
        Quaternion.Slerp(new Quaternion(From.X, From.Y, From.Z, From.W), new Quaternion(To.X, To.Y, To.Z, To.W), e);

    public static Vector4 ToVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>Angles read from a pose in (-180, 180], so a small tilt stays small and an authored end angle past 360 winds on.</summary>
    private static Vector3 SignedAngles(Vector3 degrees) => new(Signed(degrees.X), Signed(degrees.Y), Signed(degrees.Z));

    private static float Signed(float degrees)
    {
        float wrapped = MathX.Wrap360(degrees);
        // Example: 350 becomes -10 and 190 becomes -170, while 180 stays.
        return wrapped > 180f ? wrapped - 360f : wrapped;
    }
}
