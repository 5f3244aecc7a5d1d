using System.Numerics;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Rendering;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Tweening;

/// <summary>
/// Creates tweens, sequences and delayed calls and advances them once per frame, after the frame
/// updates and timed sequences (<see cref="Scene.Tick"/>). Tweens run in creation order, so of two
/// tweens on one value the younger one writes last. Finished tweens go back to a free list and are
/// reused, which keeps steady play free of garbage; advancing allocates nothing. A tween started or
/// restarted during a frame takes its first step on the next frame, so its delay never ends early.
/// Tweens do not care whether anything is active: they stop when killed, when they complete (auto-kill)
/// or when their target transform or component is destroyed.
/// </summary>
public sealed class TweenRunner
{
    private readonly Scene _scene;
    private readonly Stack<TweenCore> _free = new();
    private TweenCore[] _active = new TweenCore[64];
    private int _count;

    internal TweenRunner(Scene scene) => _scene = scene;

    /// <summary>Tweens, sequences and delayed calls that are alive (completed ones kept by auto-kill off included).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _count; i++)
                if (_active[i] is { State: not TweenState.Dead, Parent: null }) n++;
            return n;
        }
    }

    /// <summary>Moves the world position.</summary>
    public Tween Move(Transform target, Vector3 end, float duration) => TransformTween(TweenKind.Position, target, end, duration, TweenCore.AllAxes);

    public Tween MoveX(Transform target, float x, float duration) => TransformTween(TweenKind.Position, target, new Vector3(x, 0f, 0f), duration, 0b001);

    public Tween MoveY(Transform target, float y, float duration) => TransformTween(TweenKind.Position, target, new Vector3(0f, y, 0f), duration, 0b010);

    public Tween MoveZ(Transform target, float z, float duration) => TransformTween(TweenKind.Position, target, new Vector3(0f, 0f, z), duration, 0b100);

    public Tween MoveLocal(Transform target, Vector3 end, float duration) => TransformTween(TweenKind.LocalPosition, target, end, duration, TweenCore.AllAxes);

    public Tween MoveLocalX(Transform target, float x, float duration) => TransformTween(TweenKind.LocalPosition, target, new Vector3(x, 0f, 0f), duration, 0b001);

    public Tween MoveLocalY(Transform target, float y, float duration) => TransformTween(TweenKind.LocalPosition, target, new Vector3(0f, y, 0f), duration, 0b010);

    public Tween MoveLocalZ(Transform target, float z, float duration) => TransformTween(TweenKind.LocalPosition, target, new Vector3(0f, 0f, z), duration, 0b100);

    public Tween Scale(Transform target, Vector3 end, float duration) => TransformTween(TweenKind.LocalScale, target, end, duration, TweenCore.AllAxes);

    public Tween Scale(Transform target, float uniform, float duration) => Scale(target, new Vector3(uniform), duration);

    /// <summary>Turns the world rotation along the shortest arc.</summary>
    public Tween Rotate(Transform target, Quaternion end, float duration) =>
        TransformTween(TweenKind.Rotation, target, TweenCore.ToVector(end), duration, TweenCore.AllAxes);

    public Tween RotateLocal(Transform target, Quaternion end, float duration) =>
        TransformTween(TweenKind.LocalRotation, target, TweenCore.ToVector(end), duration, TweenCore.AllAxes);

    /// <summary>
    /// Turns the world rotation by interpolating Euler angles (degrees) from the current pose, each read
    /// in (-180, 180], to <paramref name="endDegrees"/> as given: an end of 570 about y from 0 turns more than
    /// a full circle.
    /// </summary>
    public Tween RotateEuler(Transform target, Vector3 endDegrees, float duration) =>
        TransformTween(TweenKind.EulerRotation, target, new Vector4(endDegrees, 0f), duration, TweenCore.AllAxes);

    public Tween RotateLocalEuler(Transform target, Vector3 endDegrees, float duration) =>
        TransformTween(TweenKind.LocalEulerRotation, target, new Vector4(endDegrees, 0f), duration, TweenCore.AllAxes);

    /// <summary>Tints <see cref="Material.Color"/>; the material is the target.</summary>
    public Tween ColorTo(Material material, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        var core = Rent(TweenKind.MaterialColor, duration);
        core.Target = material;
        core.EndInput = TweenCore.ToVector(end);
        return new Tween(core);
    }

    /// <summary>Fades the alpha of <see cref="Material.Color"/>, keeping its hue.</summary>
    public Tween FadeTo(Material material, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        var core = Rent(TweenKind.MaterialAlpha, duration);
        core.Target = material;
        core.EndInput = new Vector4(alpha, 0f, 0f, 0f);
        return new Tween(core);
    }

    public Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Accessor(TweenKind.Float, getter, setter, new Vector4(end, 0f, 0f, 0f), duration);

    /// <summary>Vector2 values, such as the anchored position of a UI element.</summary>
    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Accessor(TweenKind.Vector2, getter, setter, new Vector4(end, 0f, 0f), duration);

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Accessor(TweenKind.Vector3, getter, setter, new Vector4(end, 0f), duration);

    /// <summary>Quaternion values, turned along the shortest arc.</summary>
    public Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Accessor(TweenKind.Quaternion, getter, setter, TweenCore.ToVector(end), duration);

    public Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Accessor(TweenKind.Color, getter, setter, TweenCore.ToVector(end), duration);

    /// <summary>Fades only the alpha of a colour value; the other channels are read fresh each frame.</summary>
    public Tween FadeTo(Func<Color> getter, Action<Color> setter, float alpha, float duration) =>
        Accessor(TweenKind.ColorAlpha, getter, setter, new Vector4(alpha, 0f, 0f, 0f), duration);

    /// <summary>
    /// Counts from <paramref name="from"/> to <paramref name="to"/>, calling <paramref name="onValue"/> whenever the
    /// whole number changes (at once with <paramref name="from"/>, last with <paramref name="to"/>). A frame
    /// that passes several numbers reports only the newest.
    /// </summary>
    public Tween Count(int from, int to, float duration, Action<int> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var core = Rent(TweenKind.Int, duration);
        core.Setter = onValue;
        core.From = new Vector4(from, 0f, 0f, 0f);
        core.EndInput = new Vector4(to, 0f, 0f, 0f);
        return new Tween(core);
    }

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds; kill the handle to cancel, restart it to wait again.</summary>
    public Tween DelayedCall(float delay, Action action, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        var core = Rent(TweenKind.Callback, delay);
        core.Completed = action;
        core.Unscaled = unscaled;
        return new Tween(core);
    }

    /// <summary>An empty sequence, already playing: whatever is appended this frame starts with it.</summary>
    public Sequence Sequence() => new(Rent(TweenKind.Sequence, 0f));

    /// <summary>
    /// Kills every tween and sequence whose target is <paramref name="target"/> (tweens inside a sequence
    /// go with their sequence). With <paramref name="complete"/> each first jumps to its end. Returns how many.
    /// </summary>
    public int KillTarget(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int killed = 0;
        int count = _count;
        for (int i = 0; i < count; i++)
        {
            var core = _active[i];
            if (core.State == TweenState.Dead || core.Parent is not null || !ReferenceEquals(core.Target, target)) continue;
            if (complete) core.Complete();
            core.Kill();
            killed++;
        }
        return killed;
    }

    /// <summary>True while a live tween or sequence has <paramref name="target"/> as its target.</summary>
    public bool IsTweening(object target)
    {
        for (int i = 0; i < _count; i++)
        {
            var core = _active[i];
            if (core.State != TweenState.Dead && core.Parent is null && ReferenceEquals(core.Target, target)) return true;
        }
        return false;
    }

    internal void Advance()
    {
        float scaled = _scene.Time.DeltaTime;
        float unscaled = _scene.Time.UnscaledDeltaTime;
        int frame = _scene.Time.FrameCount;
        // A tween started (or restarted) during this frame, before or during this pass, begins with the
        // next one: its delay and its first step then measure only time that passed after it started.
        int count = _count;
        for (int i = 0; i < count; i++)
        {
            var core = _active[i];
            if (core.Parent is null && core.State == TweenState.Running && !core.Paused && core.HeldFrame != frame)
                core.Advance(scaled, unscaled);
        }
        Compact();
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            var core = _active[read];
            if (core.Parent is null && core.State != TweenState.Dead)
            {
                _active[write++] = core;
                continue;
            }
            // Sequence members leave the list but stay with their sequence until it goes.
            core.InList = false;
            if (core.Parent is null) Recycle(core);
        }
        Array.Clear(_active, write, _count - write);
        _count = write;
    }

    private void Recycle(TweenCore core)
    {
        if (core.Items is not null)
        {
            for (int i = 0; i < core.Items.Count; i++)
            {
                if (core.Items[i].Tween is not { } child) continue;
                child.Kill();
                child.Parent = null;
                // A member still listed is recycled when the list lets it go.
                if (!child.InList) Recycle(child);
            }
        }
        core.Release();
        _free.Push(core);
    }

    private TweenCore Rent(TweenKind kind, float duration)
    {
        var core = _free.Count > 0 ? _free.Pop() : new TweenCore { Clock = _scene.Time };
        core.Reset(kind, duration);
        if (_count == _active.Length) Array.Resize(ref _active, _active.Length * 2);
        _active[_count++] = core;
        core.InList = true;
        return core;
    }

    private Tween TransformTween(TweenKind kind, Transform target, Vector3 end, float duration, byte axes) =>
        TransformTween(kind, target, new Vector4(end, 0f), duration, axes);

    private Tween TransformTween(TweenKind kind, Transform target, Vector4 end, float duration, byte axes)
    {
        ArgumentNullException.ThrowIfNull(target);
        var core = Rent(kind, duration);
        core.Target = target;
        core.EndInput = end;
        core.Axes = axes;
        return new Tween(core);
    }

    private Tween Accessor(TweenKind kind, Delegate getter, Delegate setter, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var core = Rent(kind, duration);
        core.Getter = getter;
        core.Setter = setter;
        core.EndInput = end;
        return new Tween(core);
    }
}
