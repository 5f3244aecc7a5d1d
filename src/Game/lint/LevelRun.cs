namespace Gatewarden.Game.Lint;

/// <summary>How one player's game of one level went, and what the lint saw go wrong on the way.</summary>
public sealed record LevelRun
{
    public LintPlayer Player { get; init; }
    public LevelOutcome Outcome { get; init; }

    /// <summary>Game seconds from the start of the level to its end (or to the time limit).</summary>
    public float Seconds { get; init; }

    /// <summary>Frames played, menu included.</summary>
    public int Frames { get; init; }

    public int Kills { get; init; }
    public int GatesLeft { get; init; }
    public int GatesDurability { get; init; }
    public int MoneyEarned { get; init; }
    public int MoneySpent { get; init; }

    /// <summary>Stars of a win; 0 otherwise.</summary>
    public int Stars { get; init; }

    public int TowersBuilt { get; init; }
    public int Upgrades { get; init; }

    /// <summary>Enemies that ended their life without ever becoming targetable, or stood still on their path.</summary>
    public IReadOnlyList<string> StuckEnemies { get; init; } = Array.Empty<string>();

    public string ResultText => Outcome switch
    {
        LevelOutcome.Won => "won",
        LevelOutcome.Lost => "lost",
        _ => "unfinished",
    };
}
