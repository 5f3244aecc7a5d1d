using System.Numerics;
using Gatewarden.Game.Levels;

namespace Gatewarden.Game.Content;

/// <summary>One level as authored: identity and flags, arena, paths, gates, base, tower sites, triggers and waves.</summary>
public sealed class LevelData
{
    public int LevelId { get; init; }
    public string LevelName { get; init; } = "";
    public bool BossLevel { get; init; }
    public bool InRandomRotation { get; init; }

    /// <summary>The file the level came from, relative to the data folder (for messages).</summary>
    public string SourceFile { get; init; } = "";

    public ArenaData Arena { get; init; } = new();
    public IReadOnlyList<PathData> Paths { get; init; } = [];
    public GatesData Gates { get; init; } = new();
    public BaseData Base { get; init; } = new();
    public IReadOnlyList<TowerSiteData> TowerSites { get; init; } = [];
    public IReadOnlyList<TriggerBox> ActivationTriggers { get; init; } = [];

    /// <summary>Where the player is placed (world).</summary>
    public Vector3 LevelStart { get; init; }

    /// <summary>What the defeat camera follows and looks at (world).</summary>
    public Vector3 DefeatCameraTarget { get; init; }

    public IReadOnlyList<WaveInfo> Waves { get; init; } = [];
}
