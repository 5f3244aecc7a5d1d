using System.Numerics;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Effects;

/// <summary>Emits a burst into the scene's particles; intensity scales the particle count.</summary>
public sealed class ParticleBurstFeedback : FeedbackItem, IDirectionalFeedback
{
    public int Count { get; set; } = 12;
    public Color Color { get; set; } = Color.White;
    public float Speed { get; set; } = 3f;
    public float Lifetime { get; set; } = 0.6f;
    public float Size { get; set; } = 0.15f;
    public float Gravity { get; set; } = 9.81f;

    /// <summary>Half-angle in degrees of the cone the particles leave in.</summary>
    public float Spread { get; set; } = 45f;

    /// <summary>Axis of the cone; up unless turned.</summary>
    public Vector3 Direction { get; set; } = MathX.Up;

    public void LookAlong(Vector3 direction)
    {
        if (direction.LengthSquared() > 1e-10f) Direction = direction;
    }

    public override void Play(Vector3 position, float intensity)
    {
        if (Scene is not { } scene) return;
        int count = (int)MathF.Round(Count * intensity);
        scene.Particles.Emit(new ParticleBurst(count, Color, Speed, Lifetime, Size, Gravity, Spread), position, Direction);
    }
}
