namespace Gatewarden.Platform.Audio;

/// <summary>
/// What actually makes sound; the desktop host implements it on its audio device. Volumes arrive already
/// combined with the tracks' mute switches and volumes, so the backend only plays what it is told.
/// </summary>
public interface IAudioBackend
{
    /// <summary>
    /// Plays a one-shot effect at <paramref name="volume"/>, the final loudness (the cue's own volume is in it);
    /// <paramref name="pitch"/> scales frequency (and so shortens or lengthens the sound).
    /// </summary>
    void PlayCue(SoundCue cue, float volume, float pitch);

    /// <summary>Starts <paramref name="track"/> looping, replacing any music playing; <paramref name="volume"/> is the music track's, the tune's own <see cref="MusicTrack.Volume"/> comes on top.</summary>
    void StartMusic(MusicTrack track, float volume);

    void StopMusic();

    /// <summary>The music track's volume, for the tune playing now.</summary>
    void SetMusicVolume(float volume);

    /// <summary>Volume of effects still sounding (new ones come with their own volume).</summary>
    void SetEffectsVolume(float volume);
}
