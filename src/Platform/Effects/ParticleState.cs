using System.Numerics;

namespace Gatewarden.Platform;

/// <summary>What the renderer draws for one particle now.</summary>
public readonly record struct ParticleState(Vector3 Position, Color Color, float Size);
