using Gatewarden.Platform.Core;

namespace Gatewarden.Platform.Effects;

/// <summary>
/// How a burst of particles looks and moves: <see cref="Count"/> particles leave at <see cref="Speed"/>
/// within <see cref="Spread"/> degrees of the emission direction, fall with <see cref="Gravity"/>
/// (units per second squared, downward), and shrink and fade out over <see cref="Lifetime"/> seconds.
/// </summary>
public readonly record struct ParticleBurst(int Count, Color Color, float Speed, float Lifetime, float Size, float Gravity, float Spread);
