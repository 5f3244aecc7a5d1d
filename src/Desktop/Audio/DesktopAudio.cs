using Gatewarden.Platform;
using Raylib_cs;

namespace Gatewarden.Desktop.Audio;

/// <summary>The audio device: opened when the machine has one, silently absent otherwise.</summary>
public sealed class DesktopAudio : IDisposable
{
    public DesktopAudio()
    {
        Raylib.InitAudioDevice();
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable) Log.Warning("No audio device; the game runs silent.");
    }

    public bool IsAvailable { get; }

    public void Dispose()
    {
        if (IsAvailable) Raylib.CloseAudioDevice();
    }
}
