/*
 * Checks SoundManager by the calls it makes on a RecordingAudioBackend, which stores them in place
 * of playing sound. The test class is created anew for each test, so every test starts with an
 * empty call list and default volumes. Tests drive the manager through its switches, volumes and
 * music calls, then compare either the latest record or the entire list, which also catches calls
 * that should not have been made.
 */
using Gatewarden.Platform.Audio;

namespace Gatewarden.Platform.Tests.Audio;

public sealed class SoundManagerTests
{
    private static readonly SoundCue Click = new("click", Waveform.Square, 800f, 600f, 0.05f, volume: 0.5f);
    private static readonly MusicTrack Menu = new("menu", Waveform.Triangle, 120f, new[] { new MusicNote(60, 1f) });
    private static readonly MusicTrack Battle = new("battle", Waveform.Saw, 140f, new[] { new MusicNote(64, 1f) });

    private readonly RecordingAudioBackend _backend = new();
    private readonly SoundManager _audio;

    /// <summary>
    /// No clock is passed, so repeats of a cue are not limited and Click can be played several
    /// times at the same instant.
    /// </summary>
    public SoundManagerTests() => _audio = new SoundManager(_backend);

    [Fact]
    public void Effects_and_ui_sounds_follow_their_switches()
    {
        Assert.True(_audio.PlaySound(Click, 0.5f, 1.2f));
        // The cue's own volume and the requested one multiply: 0.5 * 0.5 = 0.25. The pitch passes
        // through unchanged.
        Assert.Equal(new AudioCall(AudioCallKind.PlayCue, "click", 0.25f, 1.2f), _backend.Calls[^1]);

        // Sound off in the settings: the UI controllers and the effects track both go quiet.
        _audio.MuteAllUiSoundControllers();
        _audio.MuteEffects();
        Assert.False(_audio.PlaySound(Click));
        Assert.False(_audio.PlayUiSound(Click));

        _audio.UnmuteEffects();
        _audio.SetEffectsVolume(1f);
        Assert.True(_audio.PlaySound(Click));
        // UI sounds have their own switch, so unmuting the effects does not bring them back.
        Assert.False(_audio.PlayUiSound(Click));
        _audio.UnmuteAllUiSoundControllers();
        Assert.True(_audio.PlayUiSound(Click));

        // At zero volume a sound is refused just as when muted, and the caller sees false.
        _audio.SetEffectsVolume(0f);
        Assert.False(_audio.PlaySound(Click));
    }

    [Fact]
    public void Muted_music_keeps_its_tune_and_the_same_tune_is_not_restarted()
    {
        _audio.PlayMusic(Menu);
        _audio.PlayMusic(Menu);
        _audio.MuteMusic();
        _audio.MuteMusic();
        Assert.Same(Menu, _audio.CurrentMusic);
        _audio.UnmuteMusic();
        _audio.PlayMusic(Battle);
        _audio.StopMusic();
        _audio.StopMusic();

        // Eight calls leave five records: the second play of the same tune, the second mute and
        // the second stop reach the backend as nothing.
        Assert.Equal(new[]
        {
            new AudioCall(AudioCallKind.StartMusic, "menu", 1f, 1f),
            new AudioCall(AudioCallKind.SetMusicVolume, "", 0f, 1f),
            new AudioCall(AudioCallKind.SetMusicVolume, "", 1f, 1f),
            new AudioCall(AudioCallKind.StartMusic, "battle", 1f, 1f),
            new AudioCall(AudioCallKind.StopMusic, "", 0f, 1f),
        }, _backend.Calls);
        Assert.Null(_audio.CurrentMusic);
    }

    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.3f, 0.3f)]
    public void Volumes_are_kept_within_zero_and_one(float asked, float kept)
    {
        _audio.SetMusicVolume(asked);
        _audio.SetEffectsVolume(asked);
        // NaN must end up as 0. An ordinary clamp would let it through, since every comparison
        // with NaN is false.
        Assert.Equal(kept, _audio.MusicVolume);
        Assert.Equal(kept, _audio.EffectsVolume);
    }

    [Fact]
    public void A_new_backend_takes_over_the_volumes_and_the_tune_playing()
    {
        _audio.SetEffectsVolume(0.5f);
        _audio.MuteMusic();
        _audio.PlayMusic(Menu);
        var desktop = new RecordingAudioBackend();
        _audio.Backend = desktop;

        Assert.Equal(AudioCallKind.StopMusic, _backend.Calls[^1].Kind);
        // Order matters here: the volumes arrive before the tune starts, so music muted on the old
        // backend does not sound on the new one. The tune itself starts at volume 0 for the same
        // reason.
        Assert.Equal(new[]
        {
            new AudioCall(AudioCallKind.SetEffectsVolume, "", 0.5f, 1f),
            new AudioCall(AudioCallKind.SetMusicVolume, "", 0f, 1f),
            new AudioCall(AudioCallKind.StartMusic, "menu", 0f, 1f),
        }, desktop.Calls);
    }

    [Fact]
    public void The_recorder_keeps_only_its_most_recent_calls()
    {
        var small = new RecordingAudioBackend(capacity: 2);
        small.StopMusic();
        small.SetMusicVolume(0.1f);
        small.SetMusicVolume(0.2f);
        // The total still counts the dropped StopMusic, while the list holds just the last two.
        Assert.Equal(3, small.TotalCalls);
        Assert.Equal(new[] { 0.1f, 0.2f }, small.Calls.Select(c => c.Volume));
    }
}
