using System.Numerics;
using Gatewarden.Platform.Core;

namespace Gatewarden.Platform.Tweening;

/// <summary>
/// Handle to a running tween or delayed call. It is a small value: keep it in a field to steer the tween
/// later. Once the tween is killed (or completes with auto-kill on) the handle goes stale and every call
/// on it does nothing, even after the runner has reused the tween for something else. The setters
/// return the handle so a tween reads as one sentence:
/// <c>scene.Tweens.MoveLocal(t, end, 0.3f).SetEase(Ease.OutBack).OnComplete(done)</c>.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenCore? _core;
    private readonly int _generation;

    internal Tween(TweenCore core)
    {
        _core = core;
        _generation = core.Generation;
    }

    internal TweenCore? Live => _core is not null && _core.Generation == _generation ? _core : null;

    /// <summary>False once the tween was killed or auto-killed at completion, and for the default handle.</summary>
    public bool IsActive => Live is not null;

    /// <summary>Active, not paused and not waiting at its end.</summary>
    public bool IsPlaying => Live is { State: TweenState.Running, Paused: false };

    /// <summary>Reached its end and still active (auto-kill off).</summary>
    public bool IsComplete => Live is { State: TweenState.Completed };

    /// <summary>Seconds played, delay included.</summary>
    public float Elapsed => Live?.Elapsed ?? 0f;

    /// <summary>Seconds of one round, without the delay.</summary>
    public float Duration => Live?.Duration ?? 0f;

    public Tween SetEase(Ease ease)
    {
        if (Live is { } core)
        {
            core.Ease = ease;
            core.Curve = null;
        }
        return this;
    }

    public Tween SetEase(EaseCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        if (Live is { } core) core.Curve = curve;
        return this;
    }

    /// <summary>Seconds to wait before the tween reads its start value and begins.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { } core) core.Delay = TweenCore.Sanitize(seconds);
        return this;
    }

    /// <summary>Number of rounds; -1 (any negative) loops without end, 0 counts as 1.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (Live is { } core)
        {
            core.Loops = loops < 0 ? -1 : Math.Max(loops, 1);
            core.LoopType = loopType;
        }
        return this;
    }

    /// <summary>Runs on real time, so it keeps going while the engine time scale is 0.</summary>
    public Tween SetUnscaledTime(bool unscaled = true)
    {
        if (Live is { } core) core.Unscaled = unscaled;
        return this;
    }

    /// <summary>With auto-kill off the tween stays at its end after completing, ready to be restarted.</summary>
    public Tween SetAutoKill(bool autoKill)
    {
        if (Live is { } core) core.AutoKill = autoKill;
        return this;
    }

    /// <summary>The object <see cref="TweenRunner.KillTarget"/> matches; transform and material tweens have theirs already.</summary>
    public Tween SetTarget(object? target)
    {
        if (Live is { } core) core.Target = target;
        return this;
    }

    /// <summary>Treats the end value as an offset from the start value (rotations given as quaternions ignore it).</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Live is { } core) core.Relative = relative;
        return this;
    }

    /// <summary>Called once the end value has been written.</summary>
    public Tween OnComplete(Action? action)
    {
        if (Live is { } core) core.Completed = action;
        return this;
    }

    /// <summary>Called every frame after the new value has been written.</summary>
    public Tween OnUpdate(Action? action)
    {
        if (Live is { } core) core.Updated = action;
        return this;
    }

    public Tween ChangeEndValue(float end, bool snapStartValue = false) =>
        ChangeEnd(new Vector4(end, 0f, 0f, 0f), snapStartValue, TweenKind.Float, TweenKind.ColorAlpha, TweenKind.MaterialAlpha, TweenKind.Int);

    public Tween ChangeEndValue(Vector2 end, bool snapStartValue = false) =>
        ChangeEnd(new Vector4(end, 0f, 0f), snapStartValue, TweenKind.Vector2);

    /// <summary>New end for positions, scales, Euler rotations and Vector3 values; a single-axis move uses only its axis of it.</summary>
    public Tween ChangeEndValue(Vector3 end, bool snapStartValue = false) =>
        ChangeEnd(new Vector4(end, 0f), snapStartValue, TweenKind.Vector3, TweenKind.Position, TweenKind.LocalPosition, TweenKind.LocalScale,
            TweenKind.EulerRotation, TweenKind.LocalEulerRotation);

    public Tween ChangeEndValue(Quaternion end, bool snapStartValue = false) =>
        ChangeEnd(TweenCore.ToVector(end), snapStartValue, TweenKind.Quaternion, TweenKind.Rotation, TweenKind.LocalRotation);

    public Tween ChangeEndValue(Color end, bool snapStartValue = false) =>
        ChangeEnd(TweenCore.ToVector(end), snapStartValue, TweenKind.Color, TweenKind.MaterialColor);

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is not { } core) return;
        if (complete) core.Complete();
        core.Kill();
    }

    /// <summary>Jumps to the end value now and runs the completion callback.</summary>
    public void Complete()
    {
        if (Live is { Parent: null } core) core.Complete();
    }

    public void Pause()
    {
        if (Live is { Parent: null } core) core.Paused = true;
    }

    public void Play()
    {
        if (Live is { Parent: null } core) core.Paused = false;
    }

    /// <summary>Plays again from the start value (the one read when it first began, or the one snapped by <see cref="ChangeEndValue(float,bool)"/>).</summary>
    public void Restart(bool includeDelay = true)
    {
        if (Live is { Parent: null } core) core.Restart(includeDelay);
    }

    public bool Equals(Tween other) => ReferenceEquals(_core, other._core) && _generation == other._generation;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_core, _generation);

    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);

    private Tween ChangeEnd(Vector4 end, bool snap, params ReadOnlySpan<TweenKind> accepted)
    {
        if (Live is not { } core) return this;
        if (!accepted.Contains(core.Kind))
            throw new ArgumentException($"A {core.Kind} tween cannot take this kind of end value.", nameof(end));
        core.ChangeEndValue(end, snap);
        return this;
    }
}
