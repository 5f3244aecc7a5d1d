namespace Gatewarden.Platform;

public enum AudioCallKind
{
    PlayCue,
    StartMusic,
    StopMusic,
    SetMusicVolume,
    SetEffectsVolume,
}
