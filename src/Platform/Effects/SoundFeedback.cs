using System.Numerics;
using Gatewarden.Platform.Audio;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Effects;

/// <summary>Plays a cue on the effects track at a pitch drawn from [<see cref="MinPitch"/>, <see cref="MaxPitch"/>].</summary>
public sealed class SoundFeedback : FeedbackItem
{
    public SoundCue? Cue { get; set; }
    public float Volume { get; set; } = 1f;
    public float MinPitch { get; set; } = 1f;
    public float MaxPitch { get; set; } = 1f;

    public override void Play(Vector3 position, float intensity)
    {
        if (Cue is null || Scene is not { } scene) return;
        float pitch = MaxPitch > MinPitch ? scene.Random.Range(MinPitch, MaxPitch) : MinPitch;
        scene.Audio.PlaySound(Cue, Volume * intensity, pitch);
    }
}
