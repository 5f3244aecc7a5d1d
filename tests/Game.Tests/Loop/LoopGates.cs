using Gatewarden.Platform.Effects;

namespace Gatewarden.Game.Tests.Loop;

/// <summary>How the loop world's small level builder sets up its gates.</summary>
public sealed record LoopGates(float StartTime = 0.5f, Feedbacks? OnEnemyEnter = null, Feedbacks? OnBreak = null);
