using Gatewarden.Platform.Effects;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;
using Raylib_cs;

namespace Gatewarden.Desktop.Audio;

/// <summary>
/// The audio device and the rumble motors as the scene's sound backend and haptics sink. The device
/// is opened when the machine has one; without it the game runs silent, which is not an error.
/// </summary>
public sealed class DesktopAudio : IDisposable
{
    private readonly DesktopAudioBackend _backend;

    public DesktopAudio()
    {
        Raylib.InitAudioDevice();
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable) Log.Warning("No audio device; the game runs silent.");
        _backend = new DesktopAudioBackend(IsAvailable);
    }

    public bool IsAvailable { get; }

    public GamepadRumble Rumble { get; } = new();

    /// <summary>Routes the scene's sounds and haptics here, through the volume sliders when given; attach before the game starts its music.</summary>
    public void Attach(Scene scene, HostSettings? volumes = null)
    {
        scene.Audio.Backend = volumes is null ? _backend : new MixingAudioBackend(_backend, volumes);
        scene.Haptics.Sink = Rumble;
    }

    /// <summary>Keeps the music stream fed; once a frame.</summary>
    public void Update() => _backend.Update();

    public void Dispose()
    {
        _backend.Dispose();
        if (IsAvailable) Raylib.CloseAudioDevice();
    }
}
