/*
 * Validates a tune in its constructor and then keeps it unchanged, so SoundSynth.RenderMusic can
 * read the first note and divide by the tempo without checking either. SoundManager compares
 * tracks by reference, so an equal copy restarts the music.
 */
namespace Gatewarden.Platform.Audio;

/// <summary>A looping synthesised tune: notes played one after another at a tempo, on one waveform.</summary>
public sealed class MusicTrack
{
    private readonly MusicNote[] _notes;

    public MusicTrack(string name, Waveform waveform, float tempo, IReadOnlyList<MusicNote> notes, float volume = 0.5f)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(notes);
        if (!float.IsFinite(tempo) || tempo <= 0f) throw new ArgumentOutOfRangeException(nameof(tempo), tempo, "Beats per minute must be above 0.");
        if (!float.IsFinite(volume) || volume is < 0f or > 1f) throw new ArgumentOutOfRangeException(nameof(volume), volume, "Must be between 0 and 1.");
        if (notes.Count == 0) throw new ArgumentException("A track needs at least one note.", nameof(notes));
        // Pitch has no lower bound because any negative value is a rest; rests still need a
        // positive length.
        foreach (var note in notes)
            if (!float.IsFinite(note.Beats) || note.Beats <= 0f || note.Pitch > 127)
                throw new ArgumentException($"Note {note} needs a pitch up to 127 and a length above 0 beats.", nameof(notes));
        Name = name;
        Waveform = waveform;
        Tempo = tempo;
        Volume = volume;
        // Copied so later edits to the caller's list can't bypass the checks or make LengthSeconds
        // stale.
        _notes = notes.ToArray();
        float beats = 0f;
        foreach (var note in _notes) beats += note.Beats;
        // For example, 8 beats at tempo 120 give 8 * 60 / 120 = 4 seconds, the period at which
        // RenderMusic wraps.
        LengthSeconds = beats * 60f / tempo;
    }

    public string Name { get; }
    public Waveform Waveform { get; }

    /// <summary>Beats per minute.</summary>
    public float Tempo { get; }

    public float Volume { get; }
    public IReadOnlyList<MusicNote> Notes => _notes;

    /// <summary>Seconds of one pass through the notes.</summary>
    public float LengthSeconds { get; }

    public override string ToString() => Name;
}
