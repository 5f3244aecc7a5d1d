using Gatewarden.Platform.Core;

namespace Gatewarden.Game.Content.Weapons;

/// <summary>The rocket and its blast, as authored in weapons.json; the rocket tower fires it.</summary>
public sealed class RocketData
{
    public float MovementTime { get; init; } = 1.2f;

    /// <summary>Top of the flight arc, units above the ground.</summary>
    public float VerticalMove { get; init; } = 4f;

    /// <summary>What the blast deals to every enemy inside it, whoever fired; a direct hit adds its launcher's damage.</summary>
    public int Damage { get; init; } = 30;

    /// <summary>Blast radius used when the shooter gives none.</summary>
    public float Radius { get; init; } = 2.5f;

    /// <summary>Seconds the blast area stays to catch what is inside.</summary>
    public float BlastTime { get; init; } = 0.2f;
    public float Size { get; init; } = 0.3f;
    public Color Color { get; init; } = Color.White;
    public int PoolSize { get; init; } = 8;
    public float Lifetime { get; init; } = 4f;
}
