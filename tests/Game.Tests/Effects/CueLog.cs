/*
 * Stands in for the audio output in tests and records what the game asks it to play. Effects are
 * stamped from the clock given to the constructor, while music calls go to a separate list in call
 * order.
 */
using Gatewarden.Platform.Audio;
using Gatewarden.Platform.Time;

namespace Gatewarden.Game.Tests.Effects;

/// <summary>A silent backend that keeps every cue played with the real time it started, and the music calls.</summary>
public sealed class CueLog : IAudioBackend
{
    private readonly GameTime _time;

    public CueLog(GameTime time) => _time = time;

    public List<(string Cue, float At)> Cues { get; } = new();
    public List<string> Music { get; } = new();

    public int Count(string cue) => Cues.Count(c => c.Cue == cue);

    /// <summary>
    /// Takes the first start of each cue, in the order asked for, and throws if one was not played.
    /// </summary>
    public float[] TimesOf(params string[] cues) => cues.Select(name => Cues.First(c => c.Cue == name).At).ToArray();

    /// <summary>
    /// Unscaled time keeps the gaps between cues measurable when the engine time scale is zero.
    /// </summary>
    public void PlayCue(SoundCue cue, float volume, float pitch) => Cues.Add((cue.Name, _time.UnscaledTime));

    public void StartMusic(MusicTrack track, float volume) => Music.Add("start " + track.Name);

    public void StopMusic() => Music.Add("stop");

    public void SetMusicVolume(float volume)
    {
    }

    public void SetEffectsVolume(float volume)
    {
    }
}
