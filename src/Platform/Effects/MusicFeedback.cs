using System.Numerics;
using Gatewarden.Platform.Audio;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Effects;

/// <summary>Starts a tune on the music track; stopping ends it if it is still the one playing.</summary>
public sealed class MusicFeedback : FeedbackItem
{
    public MusicTrack? Track { get; set; }

    public override void Play(Vector3 position, float intensity)
    {
        if (Track is not null) Scene?.Audio.PlayMusic(Track);
    }

    public override void Stop()
    {
        if (Track is not null && Scene is { } scene && ReferenceEquals(scene.Audio.CurrentMusic, Track)) scene.Audio.StopMusic();
    }
}
