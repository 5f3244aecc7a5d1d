namespace Gatewarden.Game.Lint;

/// <summary>One level's lint: the bot's game, the parked hero's, the idle hero's, and every reason the level fails.</summary>
public sealed record LevelVerdict(int LevelId, string LevelName, LevelRun Bot, LevelRun Parked, LevelRun Idle, IReadOnlyList<string> Failures)
{
    public bool Passed => Failures.Count == 0;
}
