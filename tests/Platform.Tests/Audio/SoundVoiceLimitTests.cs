using Gatewarden.Platform.Audio;
using Gatewarden.Platform.Time;

namespace Gatewarden.Platform.Tests.Audio;

public sealed class SoundVoiceLimitTests
{
    // Lengths clear of the step sizes below, so no start lands on the very moment a voice ends.
    private static readonly SoundCue Hit = new("hit", Waveform.Triangle, 500f, 200f, 0.21f);
    private static readonly SoundCue Coin = new("coin", Waveform.Square, 1300f, 1700f, 0.2f);

    private readonly GameTime _time = new();
    private readonly RecordingAudioBackend _backend = new();
    private readonly SoundManager _audio;

    public SoundVoiceLimitTests() => _audio = new SoundManager(_backend, _time);

    private int Played(string name) => _backend.Calls.Count(c => c.Kind == AudioCallKind.PlayCue && c.Name == name);

    [Theory]
    // Asked for every frame for a second: only every third frame is far enough from the last start, and
    // of those every fifth finds all four voices still sounding.
    [InlineData(1f / 60f, 60, 19)]
    // Every 40 ms: four overlap, then starts wait for the oldest voice to end.
    [InlineData(0.04f, 20, 14)]
    // Slower than the cue lasts: every start is heard.
    [InlineData(0.25f, 8, 8)]
    public void A_cue_repeated_by_a_crowd_keeps_to_its_voices(float every, int starts, int heard)
    {
        for (int i = 0; i < starts; i++)
        {
            _audio.PlaySound(Hit);
            _time.Advance(every);
        }
        Assert.Equal(heard, Played("hit"));
    }

    [Fact]
    public void Cues_are_limited_apart_and_a_refused_start_reports_it()
    {
        Assert.True(_audio.PlaySound(Hit));
        Assert.False(_audio.PlaySound(Hit));
        Assert.True(_audio.PlaySound(Coin));
        _time.Advance(SoundManager.MinRepeatSeconds);
        Assert.True(_audio.PlaySound(Hit));
        Assert.Equal(2, Played("hit"));
        Assert.Equal(1, Played("coin"));
    }

    [Fact]
    public void A_higher_pitch_ends_sooner_and_frees_its_voice_sooner()
    {
        // At double pitch each start lasts about 0.1 s, so starts 40 ms apart never hold more than three voices.
        for (int i = 0; i < 10; i++)
        {
            Assert.True(_audio.PlaySound(Hit, pitch: 2f), $"start {i} refused");
            _time.Advance(0.04f);
        }
    }

    [Fact]
    public void Without_a_clock_nothing_is_limited()
    {
        var backend = new RecordingAudioBackend();
        var audio = new SoundManager(backend);
        for (int i = 0; i < 10; i++) Assert.True(audio.PlaySound(Hit));
        Assert.Equal(10, backend.Calls.Count);
    }
}
