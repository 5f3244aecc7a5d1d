using System.Numerics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Effects;

/// <summary>Plays a preset haptic, or with <see cref="Continuous"/> a continuous one whose intensity the play intensity scales.</summary>
public sealed class HapticFeedback : FeedbackItem
{
    public HapticType Type { get; set; } = HapticType.MediumImpact;
    public bool Continuous { get; set; }
    public float Intensity { get; set; } = 1f;
    public float Sharpness { get; set; } = 0.5f;
    public float Duration { get; set; } = 0.2f;

    public override void Play(Vector3 position, float intensity)
    {
        if (Scene is not { } scene) return;
        if (Continuous) scene.Haptics.PlayContinuous(Intensity * intensity, Sharpness, Duration);
        else scene.Haptics.Play(Type);
    }
}
