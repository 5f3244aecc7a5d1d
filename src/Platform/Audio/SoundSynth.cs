namespace Gatewarden.Platform.Audio;

/// <summary>
/// Reference rendering of cues and tunes into mono float samples in -1..1, at unit volume (the caller
/// applies the volumes it was given). Pure and deterministic, so a backend can stream from it and a test
/// can check it.
/// </summary>
public static class SoundSynth
{
    /// <summary>Seconds of fade at each end of a note, so notes join without clicks.</summary>
    public const float NoteEdgeSeconds = 0.01f;

    /// <summary>Samples a cue lasts at <paramref name="pitch"/> (a higher pitch plays faster).</summary>
    public static int SampleCount(SoundCue cue, int sampleRate, float pitch = 1f)
    {
        ArgumentNullException.ThrowIfNull(cue);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        return (int)MathF.Ceiling(cue.Duration / SafePitch(pitch) * sampleRate);
    }

    /// <summary>Renders <paramref name="cue"/> from its start; samples past its end are written as silence.</summary>
    public static void Render(SoundCue cue, Span<float> output, int sampleRate, float pitch = 1f, uint seed = 0x9E3779B9u)
    {
        ArgumentNullException.ThrowIfNull(cue);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        pitch = SafePitch(pitch);
        float duration = cue.Duration / pitch;
        float attack = cue.Attack / pitch;
        float decay = cue.Decay / pitch;
        float sweep = cue.EndFrequency / cue.StartFrequency;
        uint noiseState = seed == 0 ? 1u : seed;
        double phase = 0.0;
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)sampleRate;
            if (t >= duration)
            {
                output[i] = 0f;
                continue;
            }
            float frequency = cue.StartFrequency * MathF.Pow(sweep, t / duration) * pitch;
            phase += frequency / sampleRate;
            phase -= Math.Floor(phase);
            float noise = NextNoise(ref noiseState);
            float tone = cue.Waveform == Waveform.Noise ? noise : Wave(cue.Waveform, (float)phase);
            float sample = tone * (1f - cue.NoiseMix) + noise * cue.NoiseMix;
            output[i] = sample * Envelope(t, duration, attack, decay);
        }
    }

    /// <summary>
    /// Renders the looping <paramref name="track"/> starting at sample <paramref name="startSample"/> of its
    /// endless repetition, so consecutive calls stream it without seams.
    /// </summary>
    public static void RenderMusic(MusicTrack track, Span<float> output, int sampleRate, long startSample)
    {
        ArgumentNullException.ThrowIfNull(track);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(startSample);
        double secondsPerBeat = 60.0 / track.Tempo;
        double loop = track.LengthSeconds;
        var notes = track.Notes;
        for (int i = 0; i < output.Length; i++)
        {
            long index = startSample + i;
            double time = index / (double)sampleRate % loop;
            double noteStart = 0.0;
            int n = 0;
            double noteLength = notes[0].Beats * secondsPerBeat;
            while (n < notes.Count - 1 && time >= noteStart + noteLength)
            {
                noteStart += noteLength;
                n++;
                noteLength = notes[n].Beats * secondsPerBeat;
            }
            var note = notes[n];
            if (note.IsRest)
            {
                output[i] = 0f;
                continue;
            }
            float inNote = (float)(time - noteStart);
            float phase = (float)(inNote * note.Frequency % 1.0);
            uint noiseState = (uint)(index * 2654435761L) | 1u;
            float tone = track.Waveform == Waveform.Noise ? NextNoise(ref noiseState) : Wave(track.Waveform, phase);
            float edge = MathF.Min(NoteEdgeSeconds, (float)noteLength * 0.5f);
            output[i] = tone * Envelope(inNote, (float)noteLength, edge, edge);
        }
    }

    private static float Wave(Waveform waveform, float phase) => waveform switch
    {
        Waveform.Sine => MathF.Sin(phase * 2f * MathF.PI),
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Waveform.Saw => 2f * phase - 1f,
        _ => 0f,
    };

    private static float Envelope(float t, float duration, float attack, float decay)
    {
        float level = 1f;
        if (attack > 0f && t < attack) level = t / attack;
        float remaining = duration - t;
        if (decay > 0f && remaining < decay) level = MathF.Min(level, remaining / decay);
        return level;
    }

    /// <summary>Xorshift white noise in -1..1.</summary>
    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }

    private static float SafePitch(float pitch) => float.IsFinite(pitch) && pitch > 0f ? pitch : 1f;
}
