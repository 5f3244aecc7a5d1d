using System.Numerics;
using Gatewarden.Platform.Core;

namespace Gatewarden.Platform.Effects;

/// <summary>What the renderer draws for one particle now.</summary>
public readonly record struct ParticleState(Vector3 Position, Color Color, float Size);
