/*
 * Tells which IAudioBackend method produced an AudioCall in RecordingAudioBackend.
 */
namespace Gatewarden.Platform.Audio;

public enum AudioCallKind
{
    PlayCue,
    StartMusic,
    StopMusic,
    SetMusicVolume,
    SetEffectsVolume,
}
