using Gatewarden.Platform.Audio;
using Raylib_cs;

namespace Gatewarden.Desktop.Audio;

/// <summary>
/// Plays the Platform's sounds on the raylib audio device. Each cue is synthesised to PCM once, the
/// first time it plays, and kept with a few voices so quick repeats overlap instead of cutting each
/// other off; pitch is the voice's playback rate. Music streams from the synthesiser in chunks,
/// looping without seams. With no device every call is a quiet no-op.
/// </summary>
public sealed unsafe class DesktopAudioBackend : IAudioBackend, IDisposable
{
    public const int SampleRate = 44100;
    public const int VoicesPerCue = SoundManager.MaxVoicesPerCue;
    private const int MusicChunk = 4096;

    private readonly bool _device;
    private readonly Dictionary<SoundCue, CueVoices> _cues = new(ReferenceEqualityComparer.Instance);
    private readonly float[] _musicFloats = new float[MusicChunk];
    private readonly short[] _musicPcm = new short[MusicChunk];
    private AudioStream _stream;
    private bool _hasStream;
    private MusicTrack? _music;
    private long _musicSample;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;

    public DesktopAudioBackend(bool deviceReady) => _device = deviceReady;

    public void PlayCue(SoundCue cue, float volume, float pitch)
    {
        if (!_device || volume <= 0f) return;
        if (!_cues.TryGetValue(cue, out var voices))
        {
            voices = CueVoices.Load(cue);
            _cues.Add(cue, voices);
        }
        var sound = voices.Next(volume, _effectsVolume);
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(sound, float.IsFinite(pitch) && pitch > 0f ? pitch : 1f);
        Raylib.PlaySound(sound);
    }

    public void StartMusic(MusicTrack track, float volume)
    {
        _music = track;
        _musicSample = 0;
        _musicVolume = volume;
        if (!_device) return;
        if (!_hasStream)
        {
            Raylib.SetAudioStreamBufferSizeDefault(MusicChunk);
            _stream = Raylib.LoadAudioStream(SampleRate, 16, 1);
            _hasStream = true;
        }
        else
        {
            Raylib.StopAudioStream(_stream);
        }
        ApplyMusicVolume();
        Raylib.PlayAudioStream(_stream);
        Update();
    }

    public void StopMusic()
    {
        _music = null;
        if (_hasStream) Raylib.StopAudioStream(_stream);
    }

    public void SetMusicVolume(float volume)
    {
        _musicVolume = volume;
        ApplyMusicVolume();
    }

    public void SetEffectsVolume(float volume)
    {
        _effectsVolume = volume;
        if (!_device) return;
        foreach (var voices in _cues.Values) voices.Rescale(volume);
    }

    /// <summary>Feeds the music stream; call once a frame.</summary>
    public void Update()
    {
        if (!_device || !_hasStream || _music is null) return;
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            SoundSynth.RenderMusic(_music, _musicFloats, SampleRate, _musicSample);
            _musicSample += MusicChunk;
            Pcm16.Convert(_musicFloats, _musicPcm);
            fixed (short* p = _musicPcm) Raylib.UpdateAudioStream(_stream, p, MusicChunk);
        }
    }

    private void ApplyMusicVolume()
    {
        if (!_hasStream) return;
        Raylib.SetAudioStreamVolume(_stream, Math.Clamp(_musicVolume * (_music?.Volume ?? 1f), 0f, 1f));
    }

    public void Dispose()
    {
        foreach (var voices in _cues.Values) voices.Unload();
        _cues.Clear();
        if (_hasStream) Raylib.UnloadAudioStream(_stream);
        _hasStream = false;
    }
}
