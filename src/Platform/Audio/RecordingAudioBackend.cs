namespace Gatewarden.Platform.Audio;

/// <summary>
/// The headless backend: makes no sound and keeps the most recent calls (up to <see cref="Capacity"/>,
/// oldest dropped first) for tests and diagnostics.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<AudioCall> _calls;

    public RecordingAudioBackend(int capacity = 256)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        Capacity = capacity;
        _calls = new List<AudioCall>(capacity);
    }

    public int Capacity { get; }

    public IReadOnlyList<AudioCall> Calls => _calls;

    /// <summary>Every call since creation or <see cref="Clear"/>, including those dropped from <see cref="Calls"/>.</summary>
    public int TotalCalls { get; private set; }

    public void PlayCue(SoundCue cue, float volume, float pitch) => Record(new AudioCall(AudioCallKind.PlayCue, cue.Name, volume, pitch));

    public void StartMusic(MusicTrack track, float volume) => Record(new AudioCall(AudioCallKind.StartMusic, track.Name, volume, 1f));

    public void StopMusic() => Record(new AudioCall(AudioCallKind.StopMusic, string.Empty, 0f, 1f));

    public void SetMusicVolume(float volume) => Record(new AudioCall(AudioCallKind.SetMusicVolume, string.Empty, volume, 1f));

    public void SetEffectsVolume(float volume) => Record(new AudioCall(AudioCallKind.SetEffectsVolume, string.Empty, volume, 1f));

    public void Clear()
    {
        _calls.Clear();
        TotalCalls = 0;
    }

    private void Record(AudioCall call)
    {
        if (_calls.Count == Capacity) _calls.RemoveAt(0);
        _calls.Add(call);
        TotalCalls++;
    }
}
