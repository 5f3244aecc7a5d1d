/*
 * Turns one cue into a device sound plus aliases that share its samples, so quick repeats can
 * overlap. For each play DesktopAudioBackend asks Next for a voice, then sets its volume and pitch
 * and starts it. Volumes are remembered with the effects volume divided out, which lets Rescale
 * apply a new one to voices still sounding.
 */
using Gatewarden.Platform.Audio;
using Raylib_cs;

namespace Gatewarden.Desktop.Audio;

/// <summary>One synthesised cue loaded on the device with a few voices sharing its samples.</summary>
public sealed unsafe class CueVoices
{
    private readonly Sound[] _voices;
    private readonly float[] _volumes;
    private int _next;

    private CueVoices(Sound[] voices)
    {
        _voices = voices;
        _volumes = new float[voices.Length];
    }

    public static CueVoices Load(SoundCue cue)
    {
        short[] pcm = CuePcm.Synthesise(cue, DesktopAudioBackend.SampleRate);
        Sound first;
        // Pinned so the garbage collector cannot move the samples while raylib reads them through
        // the raw pointer.
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = DesktopAudioBackend.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            first = Raylib.LoadSoundFromWave(wave);
        }
        var voices = new Sound[DesktopAudioBackend.VoicesPerCue];
        voices[0] = first;
        for (int i = 1; i < voices.Length; i++) voices[i] = Raylib.LoadSoundAlias(first);
        return new CueVoices(voices);
    }

    /// <summary>A free voice, or the one that started longest ago.</summary>
    public Sound Next(float volume, float effectsVolume)
    {
        int pick = -1;
        for (int i = 0; i < _voices.Length; i++)
        {
            // Searches from _next and wraps: with four voices and _next at 3, the order is 3, 0,
            // 1, 2.
            int k = (_next + i) % _voices.Length;
            if (!Raylib.IsSoundPlaying(_voices[k])) { pick = k; break; }
        }
        if (pick < 0) pick = _next;
        _next = (pick + 1) % _voices.Length;
        // Volume 0.4 at effects volume 0.5 stores 0.8, so Rescale(0.25) sets 0.2; the zero case
        // avoids dividing by zero.
        _volumes[pick] = effectsVolume > 0f ? volume / effectsVolume : 0f;
        return _voices[pick];
    }

    /// <summary>Follows an effects-volume change on the voices still sounding.</summary>
    public void Rescale(float now)
    {
        for (int i = 0; i < _voices.Length; i++)
            if (Raylib.IsSoundPlaying(_voices[i])) Raylib.SetSoundVolume(_voices[i], Math.Clamp(_volumes[i] * now, 0f, 1f));
    }

    public void Unload()
    {
        // Aliases go first, because voice 0 owns the samples they borrow.
        for (int i = 1; i < _voices.Length; i++) Raylib.UnloadSoundAlias(_voices[i]);
        Raylib.UnloadSound(_voices[0]);
    }
}
