namespace Gatewarden.Game.Lint;

/// <summary>One level's lint: the bot's game, the parked hero's, the idle hero's, the lined-up hero's, and every reason the level fails.</summary>
public sealed record LevelVerdict(int LevelId, string LevelName, LevelRun Bot, LevelRun Parked, LevelRun Idle, LevelRun Lineup, IReadOnlyList<string> Failures)
{
    public bool Passed => Failures.Count == 0;
}
