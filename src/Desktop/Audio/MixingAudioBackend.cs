using Gatewarden.Platform.Audio;
using Gatewarden.Platform.Services;

namespace Gatewarden.Desktop.Audio;

/// <summary>
/// Puts the desktop's volume sliders in front of a backend: every music and effects volume the game
/// asks for is scaled by the master and track volumes, and a slider change reaches the sound already
/// playing. The game's own switches keep their meaning (muted is silent, on is full volume).
/// </summary>
public sealed class MixingAudioBackend : IAudioBackend
{
    private readonly IAudioBackend _inner;
    private readonly HostSettings _settings;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;

    public MixingAudioBackend(IAudioBackend inner, HostSettings settings)
    {
        _inner = inner;
        _settings = settings;
        _settings.Changed += Remix;
    }

    public void PlayCue(SoundCue cue, float volume, float pitch) => _inner.PlayCue(cue, volume * _settings.EffectsGain, pitch);

    public void StartMusic(MusicTrack track, float volume)
    {
        _musicVolume = volume;
        _inner.StartMusic(track, volume * _settings.MusicGain);
    }

    public void StopMusic() => _inner.StopMusic();

    public void SetMusicVolume(float volume)
    {
        _musicVolume = volume;
        _inner.SetMusicVolume(volume * _settings.MusicGain);
    }

    public void SetEffectsVolume(float volume)
    {
        _effectsVolume = volume;
        _inner.SetEffectsVolume(volume * _settings.EffectsGain);
    }

    private void Remix()
    {
        _inner.SetMusicVolume(_musicVolume * _settings.MusicGain);
        _inner.SetEffectsVolume(_effectsVolume * _settings.EffectsGain);
    }
}
