using System.Numerics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Effects;

/// <summary>Shakes the camera; intensity scales the amplitude. Stopping ends the shake this item started last.</summary>
public sealed class ScreenShakeFeedback : FeedbackItem
{
    private int _token;

    public float Amplitude { get; set; } = 0.2f;
    public float Duration { get; set; } = 0.3f;
    public float Frequency { get; set; } = 25f;

    public override void Play(Vector3 position, float intensity)
    {
        if (Scene is { } scene) _token = scene.ScreenShake.Shake(Amplitude * intensity, Duration, Frequency);
    }

    public override void Stop()
    {
        Scene?.ScreenShake.Stop(_token);
        _token = 0;
    }
}
