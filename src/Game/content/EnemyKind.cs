using System.Numerics;
using Gatewarden.Platform.Core;

namespace Gatewarden.Game.Content;

/// <summary>One enemy kind as authored: identity, movement, health, look, death and pool size.</summary>
public sealed class EnemyKind
{
    public int Id { get; init; }
    public string Name { get; init; } = "";

    /// <summary>World units per second of game time.</summary>
    public float Speed { get; init; } = 1f;

    /// <summary>Hit points, 1..100 (the gates deal 100 to whatever reaches them).</summary>
    public int Health { get; init; } = 10;

    public EnemyBodyShape BodyShape { get; init; }

    /// <summary>Body extents: width (X), height (Y), depth (Z).</summary>
    public Vector3 BodySize { get; init; } = new(0.6f, 1.2f, 0.6f);

    public Color Color { get; init; } = Color.Red;
    public Color DeathColor { get; init; } = Color.Gray;

    /// <summary>Seconds a dead body stays before it shrinks away.</summary>
    public float DeathAnimationTime { get; init; } = 8f;

    public string DeathAnimationName { get; init; } = "Death";
    public bool OverrideRunAnimationSpeed { get; init; }
    public float RunAnimationSpeed { get; init; } = 1f;

    /// <summary>Instances kept in this kind's pool.</summary>
    public int PoolSize { get; init; } = 1;
}
