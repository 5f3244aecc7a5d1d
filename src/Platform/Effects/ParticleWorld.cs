using System.Numerics;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Effects;

/// <summary>
/// The scene's particles, simulated headless for the desktop to draw. A particle flies ballistically from
/// its birth, so its state is a closed formula of its age on the scaled engine clock: nothing needs
/// ticking, and reading the particles (<see cref="Snapshot"/>) brings them up to date and drops the
/// expired. Storage is a fixed array: no allocation per burst, and a burst finding the array full
/// emits only what fits.
/// </summary>
public sealed class ParticleWorld
{
    public const int DefaultCapacity = 2048;

    private struct Particle
    {
        public Vector3 Origin;
        public Vector3 Velocity;
        public Color Color;
        public float Size;
        public float Gravity;
        public float Born;
        public float Lifetime;
    }

    private readonly Scene _scene;
    private readonly Particle[] _particles;
    private int _count;
    private float _prunedAt = float.NaN;

    internal ParticleWorld(Scene scene, int capacity = DefaultCapacity)
    {
        _scene = scene;
        _particles = new Particle[capacity];
    }

    public int Capacity => _particles.Length;

    /// <summary>Particles still alive now.</summary>
    public int LiveCount
    {
        get
        {
            Prune();
            return _count;
        }
    }

    /// <summary>Emits a burst at <paramref name="position"/> around <paramref name="direction"/> (zero means up); returns how many were emitted.</summary>
    public int Emit(in ParticleBurst burst, Vector3 position, Vector3 direction)
    {
        if (burst.Count <= 0 || !(burst.Lifetime > 0f)) return 0;
        Prune();
        var axis = MathX.NormalizedOrZero(direction);
        if (axis == Vector3.Zero) axis = MathX.Up;
        // Two axes across the emission direction, for spreading inside the cone.
        var across = MathF.Abs(axis.Y) < 0.99f ? Vector3.Normalize(Vector3.Cross(axis, MathX.Up)) : MathX.Right;
        var across2 = Vector3.Cross(axis, across);
        float maxAngle = Math.Clamp(burst.Spread, 0f, 180f) * MathX.Deg2Rad;
        float now = _scene.Time.Time;
        var random = _scene.Random;

        int emitted = Math.Min(burst.Count, _particles.Length - _count);
        for (int i = 0; i < emitted; i++)
        {
            float theta = maxAngle * random.Value;
            float phi = 2f * MathF.PI * random.Value;
            var dir = MathF.Cos(theta) * axis + MathF.Sin(theta) * (MathF.Cos(phi) * across + MathF.Sin(phi) * across2);
            _particles[_count++] = new Particle
            {
                Origin = position,
                Velocity = dir * burst.Speed,
                Color = burst.Color,
                Size = burst.Size,
                Gravity = burst.Gravity,
                Born = now,
                Lifetime = burst.Lifetime,
            };
        }
        return emitted;
    }

    /// <summary>Writes the live particles' current states into <paramref name="destination"/>; returns how many were written.</summary>
    public int Snapshot(Span<ParticleState> destination)
    {
        Prune();
        float now = _scene.Time.Time;
        int n = Math.Min(_count, destination.Length);
        for (int i = 0; i < n; i++)
        {
            ref var p = ref _particles[i];
            float age = now - p.Born;
            float left = 1f - age / p.Lifetime;
            var position = p.Origin + p.Velocity * age + new Vector3(0f, -0.5f * p.Gravity * age * age, 0f);
            destination[i] = new ParticleState(position, p.Color.WithAlpha(p.Color.A * left), p.Size * left);
        }
        return n;
    }

    public void Clear() => _count = 0;

    private void Prune()
    {
        float now = _scene.Time.Time;
        // Within one instant nothing more can expire: every particle born since is younger than its lifetime.
        if (now == _prunedAt) return;
        _prunedAt = now;
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            if (now - _particles[read].Born >= _particles[read].Lifetime) continue;
            _particles[write++] = _particles[read];
        }
        _count = write;
    }
}
