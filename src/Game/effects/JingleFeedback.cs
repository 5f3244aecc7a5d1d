using System.Numerics;
using Gatewarden.Platform.Audio;
using Gatewarden.Platform.Effects;

namespace Gatewarden.Game.Effects;

/// <summary>
/// A short tune of cues played one after another, <see cref="Step"/> real seconds apart, for the
/// moments that deserve more than one sound (a win, a defeat). Real time, so it plays out while the
/// world is frozen behind an end screen.
/// </summary>
public sealed class JingleFeedback : FeedbackItem
{
    private readonly SoundCue[] _notes;
    private readonly Action[] _plays;

    public JingleFeedback(float step, params SoundCue[] notes)
    {
        if (!float.IsFinite(step) || step <= 0f) throw new ArgumentOutOfRangeException(nameof(step), step, "Must be a number above 0.");
        ArgumentNullException.ThrowIfNull(notes);
        if (notes.Length == 0) throw new ArgumentException("A jingle needs at least one note.", nameof(notes));
        Step = step;
        _notes = notes;
        _plays = new Action[notes.Length];
        for (int i = 0; i < notes.Length; i++)
        {
            var note = notes[i];
            _plays[i] = () => Scene?.Audio.PlaySound(note);
        }
    }

    public float Step { get; }

    public IReadOnlyList<SoundCue> Notes => _notes;

    public override void Play(Vector3 position, float intensity)
    {
        if (Scene is not { } scene || intensity <= 0f) return;
        _plays[0]();
        for (int i = 1; i < _plays.Length; i++) scene.Tweens.DelayedCall(Step * i, _plays[i], unscaled: true);
    }
}
