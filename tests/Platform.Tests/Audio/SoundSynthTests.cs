/*
 * Checks the samples that SoundSynth computes for cues and music, and the values that SoundCue and
 * MusicTrack refuse. Sound is judged by numbers: pitch by counting rising zero crossings, loudness
 * by sample size, and repeatability by comparing whole buffers. The low rate of 8000 samples per
 * second keeps buffers small and makes expected counts easy to work out by hand.
 */
using Gatewarden.Platform.Audio;

namespace Gatewarden.Platform.Tests.Audio;

public sealed class SoundSynthTests
{
    private const int Rate = 8000;

    /// <summary>
    /// Counts one crossing per cycle of a plain wave. A wave that starts at exactly 0 has no
    /// negative sample before it, so its first rise is not counted and the result can be one short
    /// of the cycles.
    /// </summary>
    private static int RisingZeroCrossings(ReadOnlySpan<float> samples)
    {
        int n = 0;
        for (int i = 1; i < samples.Length; i++)
            if (samples[i - 1] < 0f && samples[i] >= 0f) n++;
        return n;
    }

    /// <summary>
    /// Each row breaks one rule and leaves the rest valid. In the fifth row, attack and decay are
    /// each fine alone, but 0.08 + 0.08 is longer than the 0.1 s cue.
    /// </summary>
    [Theory]
    [InlineData("", 440f, 440f, 0.1f, 0f, 0f, 1f, 0f)]
    [InlineData("x", 0f, 440f, 0.1f, 0f, 0f, 1f, 0f)]
    [InlineData("x", 440f, float.NaN, 0.1f, 0f, 0f, 1f, 0f)]
    [InlineData("x", 440f, 440f, -1f, 0f, 0f, 1f, 0f)]
    [InlineData("x", 440f, 440f, 0.1f, 0.08f, 0.08f, 1f, 0f)]
    [InlineData("x", 440f, 440f, 0.1f, 0f, 0f, 1.5f, 0f)]
    [InlineData("x", 440f, 440f, 0.1f, 0f, 0f, 1f, -0.1f)]
    public void Cues_with_impossible_values_are_refused(string name, float start, float end, float duration, float attack, float decay, float volume, float noise) =>
        Assert.ThrowsAny<ArgumentException>(() => new SoundCue(name, Waveform.Sine, start, end, duration, attack, decay, volume, noise));

    [Fact]
    public void A_sine_cue_sounds_at_its_frequency_fades_in_and_ends_in_silence()
    {
        var cue = new SoundCue("beep", Waveform.Sine, 400f, 400f, 0.5f, attack: 0.01f, decay: 0.05f);
        Assert.Equal(4000, SoundSynth.SampleCount(cue, Rate));
        var samples = new float[5000];
        SoundSynth.Render(cue, samples, Rate);

        // 400 Hz for half a second is 200 cycles; the range allows for the uncounted first rise
        // and for rounding at the ends.
        Assert.InRange(RisingZeroCrossings(samples.AsSpan(0, 4000)), 198, 201);
        // Without the attack this sample would be sin(2π * 400 / 8000), about 0.31, so the small
        // bound shows the fade-in at work.
        Assert.True(MathF.Abs(samples[1]) < 0.05f);
        Assert.Contains(samples.Take(4000), s => s > 0.95f);
        Assert.All(samples.Skip(4000), s => Assert.Equal(0f, s));
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
    }

    [Fact]
    public void A_higher_pitch_plays_faster_and_a_rising_sweep_climbs()
    {
        var sweep = new SoundCue("rise", Waveform.Square, 200f, 800f, 1f);
        Assert.Equal(SoundSynth.SampleCount(sweep, Rate) / 2, SoundSynth.SampleCount(sweep, Rate, pitch: 2f));
        var samples = new float[Rate];
        SoundSynth.Render(sweep, samples, Rate);
        // The second half covers the higher part of the sweep. If pitch climbs evenly, the halves
        // average 350 and 650 Hz, a ratio of about 1.86.
        Assert.True(RisingZeroCrossings(samples.AsSpan(Rate / 2)) > 1.5f * RisingZeroCrossings(samples.AsSpan(0, Rate / 2)));
    }

    [Fact]
    public void Noise_is_the_same_for_the_same_seed()
    {
        var hit = new SoundCue("hit", Waveform.Noise, 100f, 100f, 0.1f);
        var a = new float[800];
        var b = new float[800];
        var c = new float[800];
        SoundSynth.Render(hit, a, Rate, seed: 7);
        SoundSynth.Render(hit, b, Rate, seed: 7);
        SoundSynth.Render(hit, c, Rate, seed: 8);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    [Fact]
    public void Music_streams_in_pieces_exactly_as_in_one_go_and_loops_without_a_seam()
    {
        // Two beats at 120 bpm: half a second of A, half a second of rest.
        var tune = new MusicTrack("loop", Waveform.Sine, 120f, new[] { new MusicNote(69, 1f), MusicNote.Rest(1f) });
        Assert.Equal(1f, tune.LengthSeconds);
        var whole = new float[3 * Rate];
        SoundSynth.RenderMusic(tune, whole, Rate, 0);
        var pieces = new float[3 * Rate];
        SoundSynth.RenderMusic(tune, pieces.AsSpan(0, 1234), Rate, 0);
        // The last argument is the position in the tune, in samples, where this piece begins. The
        // cut at 1234 falls inside the first note, so the wave must carry on mid-cycle.
        SoundSynth.RenderMusic(tune, pieces.AsSpan(1234), Rate, 1234);

        Assert.Equal(whole, pieces);
        Assert.Equal(whole.AsSpan(0, Rate).ToArray(), whole.AsSpan(Rate, Rate).ToArray());
        // Note 69 is the A at 440 Hz, which gives 220 cycles in half a second.
        Assert.InRange(RisingZeroCrossings(whole.AsSpan(0, Rate / 2)), 218, 221);
        Assert.All(whole.AsSpan(Rate / 2, Rate / 2).ToArray(), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Tracks_with_no_notes_or_bad_notes_are_refused()
    {
        // Assert.Throws wants the exact type, so a derived ArgumentOutOfRangeException would fail
        // the first two checks; only the zero tempo is expected to throw that one.
        Assert.Throws<ArgumentException>(() => new MusicTrack("t", Waveform.Sine, 120f, Array.Empty<MusicNote>()));
        Assert.Throws<ArgumentException>(() => new MusicTrack("t", Waveform.Sine, 120f, new[] { new MusicNote(60, 0f) }));
        Assert.Throws<ArgumentOutOfRangeException>(() => new MusicTrack("t", Waveform.Sine, 0f, new[] { new MusicNote(60, 1f) }));
    }
}
