namespace Gatewarden.Platform.Tweening;

/// <summary>
/// Handle to a timeline of tweens, intervals and callbacks played one after another on the sequence's
/// own clock. A tween handed to <see cref="Append"/> or <see cref="Join"/> belongs to the sequence from
/// then on: configure it (ease, delay, loops) before handing it over. Stale handles do nothing, as with
/// <see cref="Tween"/>.
/// </summary>
public readonly struct Sequence : IEquatable<Sequence>
{
    private readonly TweenCore? _core;
    private readonly int _generation;

    internal Sequence(TweenCore core)
    {
        _core = core;
        _generation = core.Generation;
    }

    private TweenCore? Live => _core is not null && _core.Generation == _generation ? _core : null;

    public bool IsActive => Live is not null;

    public bool IsPlaying => Live is { State: TweenState.Running, Paused: false };

    /// <summary>Seconds from the start to the end of the last entry.</summary>
    public float Duration => Live?.TotalDuration ?? 0f;

    public float Elapsed => Live?.Elapsed ?? 0f;

    /// <summary>Plays <paramref name="tween"/> after everything appended so far.</summary>
    public Sequence Append(Tween tween) => Add(SequenceItemKind.Append, tween);

    /// <summary>Plays <paramref name="tween"/> together with the entry appended last.</summary>
    public Sequence Join(Tween tween) => Add(SequenceItemKind.Join, tween);

    public Sequence AppendInterval(float seconds)
    {
        Live?.AddItem(new SequenceItem { Kind = SequenceItemKind.Interval, Interval = TweenCore.Sanitize(seconds) });
        return this;
    }

    /// <summary>Calls <paramref name="action"/> when the timeline reaches this point.</summary>
    public Sequence AppendCallback(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Live?.AddItem(new SequenceItem { Kind = SequenceItemKind.Callback, Callback = action });
        return this;
    }

    public Sequence OnComplete(Action? action)
    {
        if (Live is { } core) core.Completed = action;
        return this;
    }

    public Sequence OnUpdate(Action? action)
    {
        if (Live is { } core) core.Updated = action;
        return this;
    }

    public Sequence SetTarget(object? target)
    {
        if (Live is { } core) core.Target = target;
        return this;
    }

    public Sequence SetUnscaledTime(bool unscaled = true)
    {
        if (Live is { } core) core.Unscaled = unscaled;
        return this;
    }

    public Sequence SetAutoKill(bool autoKill)
    {
        if (Live is { } core) core.AutoKill = autoKill;
        return this;
    }

    public void Kill(bool complete = false)
    {
        if (Live is not { } core) return;
        if (complete) core.Complete();
        core.Kill();
    }

    /// <summary>Runs every remaining entry to its end, in order, then the completion callback.</summary>
    public void Complete() => Live?.Complete();

    public void Pause()
    {
        if (Live is { } core) core.Paused = true;
    }

    public void Play()
    {
        if (Live is { } core) core.Paused = false;
    }

    public void Restart() => Live?.Restart(includeDelay: true);

    public bool Equals(Sequence other) => ReferenceEquals(_core, other._core) && _generation == other._generation;

    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_core, _generation);

    public static bool operator ==(Sequence left, Sequence right) => left.Equals(right);

    public static bool operator !=(Sequence left, Sequence right) => !left.Equals(right);

    private Sequence Add(SequenceItemKind kind, Tween tween)
    {
        if (Live is not { } core) return this;
        var child = tween.Live ?? throw new InvalidOperationException("Only an active tween can join a sequence.");
        if (child.IsSequence || child.Parent is not null)
            throw new InvalidOperationException("The tween already belongs to a sequence, or is one.");
        if (child.Loops < 0) throw new InvalidOperationException("An endless tween cannot be part of a sequence.");
        child.Parent = core;
        child.Elapsed = 0f;
        child.Paused = false;
        core.AddItem(new SequenceItem { Kind = kind, Tween = child });
        return this;
    }
}
