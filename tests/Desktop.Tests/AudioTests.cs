/*
 * Checks the sound and vibration helpers on plain numbers, with no audio device or gamepad. Cues
 * are synthesised to 16-bit samples and measured for length, peak and quiet ends; float samples
 * are converted directly to pin down rounding and clamping; rumble strengths are compared with one
 * another more than with fixed values, so presets can be retuned as long as their order holds.
 */
using Gatewarden.Desktop.Audio;
using Gatewarden.Platform.Audio;
using Gatewarden.Platform.Effects;

namespace Gatewarden.Desktop.Tests;

public class AudioTests
{
    private const int Rate = 44100;

    public static TheoryData<Waveform, float> Cues => new()
    {
        { Waveform.Sine, 0f },
        { Waveform.Square, 0f },
        { Waveform.Saw, 0.6f },
        { Waveform.Noise, 0f },
    };

    [Theory]
    [MemberData(nameof(Cues))]
    public void A_cue_becomes_pcm_of_its_length_below_full_scale_and_fading_at_both_ends(Waveform waveform, float noise)
    {
        // The 880 and 220 pitches, the attack and the decay stay fixed, so only waveform and noise
        // mix vary between cases.
        var cue = new SoundCue("Shot", waveform, 880f, 220f, 0.25f, attack: 0.01f, decay: 0.08f, noiseMix: noise);

        short[] pcm = CuePcm.Synthesise(cue, Rate);

        // A partial last sample counts as a whole one; here 0.25 × 44100 gives exactly 11025.
        Assert.Equal((int)Math.Ceiling(0.25 * Rate), pcm.Length);
        // Widened to int first, because Math.Abs throws on short.MinValue.
        int peak = pcm.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, 2000, (int)(CuePcm.Headroom * short.MaxValue) + 1);
        Assert.True(Math.Abs((int)pcm[0]) < 200, "starts from silence");
        Assert.True(Math.Abs((int)pcm[^1]) < 600, "ends in silence");
    }

    [Fact]
    public void Conversion_saturates_out_of_range_samples_and_silences_bad_ones()
    {
        var pcm = new short[6];
        Pcm16.Convert(new[] { 0f, 0.5f, -1f, 1.7f, -3f, float.NaN }, pcm);
        // Scaling is by 32767 on both sides: 0.5 gives 16383.5, rounded to 16384, and -1 gives
        // -32767, so -32768 does not appear even for -3.
        Assert.Equal(new short[] { 0, 16384, -32767, 32767, -32767, 0 }, pcm);
        Assert.Throws<ArgumentException>(() => Pcm16.Convert(new float[3], new short[2]));
    }

    [Fact]
    public void Rumble_sends_sharp_vibrations_to_the_fast_motor_and_grades_the_impacts()
    {
        var dull = GamepadRumble.Motors(1f, 0f);
        var sharp = GamepadRumble.Motors(1f, 1f);
        Assert.True(dull.Low > dull.High && sharp.High > sharp.Low);
        Assert.Equal((0f, 0f), GamepadRumble.Motors(float.NaN, 0.5f));
        // Both arguments are clamped to 1, so (4, 9) acts as (1, 1).
        Assert.Equal(GamepadRumble.Motors(1f, 1f), GamepadRumble.Motors(4f, 9f));

        float Strength(HapticType t) => GamepadRumble.Preset(t).Low + GamepadRumble.Preset(t).High;
        Assert.True(Strength(HapticType.LightImpact) < Strength(HapticType.MediumImpact));
        Assert.True(Strength(HapticType.MediumImpact) < Strength(HapticType.HeavyImpact));
        Assert.All(Enum.GetValues<HapticType>(), t => Assert.True(GamepadRumble.Preset(t).Seconds > 0f));
    }
}
