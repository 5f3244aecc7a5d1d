using Gatewarden.Platform.Time;

namespace Gatewarden.Platform.Audio;

/// <summary>
/// The two audio tracks: music (one looping tune at a time) and effects (one-shot cues), each with a mute
/// switch and a volume 0..1, plus the switch that silences every UI sound controller (button clicks and
/// the like, which play through <see cref="PlayUiSound"/>). Muting keeps the music running silently, so
/// unmuting resumes it. Given the scene's clock, it also limits each cue to a few voices at once and a
/// short gap between starts, so a crowd of identical hits stays a clatter instead of a buzz.
/// </summary>
public sealed class SoundManager
{
    /// <summary>Voices one cue may have sounding at once.</summary>
    public const int MaxVoicesPerCue = 4;

    /// <summary>Real seconds that must pass between two starts of the same cue.</summary>
    public const float MinRepeatSeconds = 0.035f;

    private readonly GameTime? _time;
    private readonly Dictionary<SoundCue, CueStarts> _starts = new(ReferenceEqualityComparer.Instance);
    private IAudioBackend _backend;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;

    /// <param name="backend">Where sound goes; a recording one when absent.</param>
    /// <param name="time">The clock that paces each cue's voices (real time, so a paused or sped-up game keeps the limits); no limits without it.</param>
    public SoundManager(IAudioBackend? backend = null, GameTime? time = null)
    {
        _backend = backend ?? new RecordingAudioBackend();
        _time = time;
    }

    /// <summary>Where sound goes; the desktop host swaps in its device. A new backend gets the current volumes and music.</summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _backend)) return;
            _backend.StopMusic();
            _backend = value;
            _backend.SetEffectsVolume(EffectiveEffectsVolume);
            _backend.SetMusicVolume(EffectiveMusicVolume);
            if (CurrentMusic is not null && !MusicPaused) _backend.StartMusic(CurrentMusic, EffectiveMusicVolume);
        }
    }

    /// <summary>The tune is held silent by <see cref="PauseMusic"/>; it stays the current music.</summary>
    public bool MusicPaused { get; private set; }

    public bool MusicMuted { get; private set; }
    public bool EffectsMuted { get; private set; }
    public bool UiSoundsMuted { get; private set; }
    public float MusicVolume => _musicVolume;
    public float EffectsVolume => _effectsVolume;

    /// <summary>The tune playing (audibly or muted), or null.</summary>
    public MusicTrack? CurrentMusic { get; private set; }

    private float EffectiveMusicVolume => MusicMuted ? 0f : _musicVolume;
    private float EffectiveEffectsVolume => EffectsMuted ? 0f : _effectsVolume;

    /// <summary>Starts <paramref name="track"/>; asking for the tune already playing changes nothing.</summary>
    public void PlayMusic(MusicTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        if (ReferenceEquals(track, CurrentMusic))
        {
            ResumeMusic();
            return;
        }
        MusicPaused = false;
        CurrentMusic = track;
        _backend.StartMusic(track, EffectiveMusicVolume);
    }

    public void StopMusic()
    {
        if (CurrentMusic is null) return;
        CurrentMusic = null;
        MusicPaused = false;
        _backend.StopMusic();
    }

    /// <summary>Stops the looping tune while the game is paused; it stays current, so <see cref="ResumeMusic"/> starts it again.</summary>
    public void PauseMusic()
    {
        if (CurrentMusic is null || MusicPaused) return;
        MusicPaused = true;
        _backend.StopMusic();
    }

    public void ResumeMusic()
    {
        if (!MusicPaused) return;
        MusicPaused = false;
        if (CurrentMusic is not null) _backend.StartMusic(CurrentMusic, EffectiveMusicVolume);
    }

    public void MuteMusic() => SetMusic(muted: true, _musicVolume);

    public void UnmuteMusic() => SetMusic(muted: false, _musicVolume);

    public void SetMusicVolume(float volume) => SetMusic(MusicMuted, Clamp01(volume));

    public void MuteEffects() => SetEffects(muted: true, _effectsVolume);

    public void UnmuteEffects() => SetEffects(muted: false, _effectsVolume);

    public void SetEffectsVolume(float volume) => SetEffects(EffectsMuted, Clamp01(volume));

    public void MuteAllUiSoundControllers() => UiSoundsMuted = true;

    public void UnmuteAllUiSoundControllers() => UiSoundsMuted = false;

    /// <summary>
    /// Plays an effect on the effects track; false when it would be silent (muted or no volume) or when the
    /// cue already has all its voices sounding or started a moment ago.
    /// </summary>
    public bool PlaySound(SoundCue cue, float volume = 1f, float pitch = 1f)
    {
        ArgumentNullException.ThrowIfNull(cue);
        float loudness = EffectiveEffectsVolume * Clamp01(volume) * cue.Volume;
        if (loudness <= 0f) return false;
        pitch = float.IsFinite(pitch) && pitch > 0f ? pitch : 1f;
        if (!TakeVoice(cue, pitch)) return false;
        _backend.PlayCue(cue, loudness, pitch);
        return true;
    }

    /// <summary>A UI sound controller's sound: silent while UI sounds or the effects track are muted.</summary>
    public bool PlayUiSound(SoundCue cue, float volume = 1f) => !UiSoundsMuted && PlaySound(cue, volume);

    private bool TakeVoice(SoundCue cue, float pitch)
    {
        if (_time is null) return true;
        float now = _time.UnscaledTime;
        if (!_starts.TryGetValue(cue, out var starts))
        {
            starts = new CueStarts(MaxVoicesPerCue);
            _starts.Add(cue, starts);
        }
        if (now - starts.LastStart < MinRepeatSeconds) return false;
        return starts.TryStart(now, cue.Duration / pitch);
    }

    private void SetMusic(bool muted, float volume)
    {
        float before = EffectiveMusicVolume;
        MusicMuted = muted;
        _musicVolume = volume;
        if (EffectiveMusicVolume != before) _backend.SetMusicVolume(EffectiveMusicVolume);
    }

    private void SetEffects(bool muted, float volume)
    {
        float before = EffectiveEffectsVolume;
        EffectsMuted = muted;
        _effectsVolume = volume;
        if (EffectiveEffectsVolume != before) _backend.SetEffectsVolume(EffectiveEffectsVolume);
    }

    private static float Clamp01(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
}
