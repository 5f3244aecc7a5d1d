namespace Gatewarden.Game.Flow;

/// <summary>Where the game flow reports level starts and ends; the analytics side implements it.</summary>
public interface ILevelReports
{
    void LevelStarted(int levelNumber, int levelCount, string levelName, int levelLoop);

    /// <summary><paramref name="progress"/> is 100 on a win and 50 on a defeat.</summary>
    void LevelFinished(int levelNumber, int levelCount, string levelName, int levelLoop, bool win, int secondsSpent, int progress);
}
