namespace Gatewarden.Game.Analytics;

/// <summary>How a level ended, as reported with "level_finish"; the game itself reports only wins and losses.</summary>
public enum LevelResult
{
    Win = 0,
    Lose = 1,
    Restart = 2,
    ReturnToMenu = 3,
    SkipLevel = 4,
}
