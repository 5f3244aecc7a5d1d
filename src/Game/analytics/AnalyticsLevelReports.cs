/*
 * Forwards the level flow's start and finish reports straight to the static AnalyticsEvents,
 * keeping no state between the two calls.
 */
using Gatewarden.Game.Flow;

namespace Gatewarden.Game.Analytics;

/// <summary>Turns the game flow's level starts and ends into analytics events.</summary>
public sealed class AnalyticsLevelReports : ILevelReports
{
    public void LevelStarted(int levelNumber, int levelCount, string levelName, int levelLoop) =>
        AnalyticsEvents.SendLevelStartEvent(levelNumber, levelCount, levelName, levelLoop);

    /// <summary>
    /// The win flag can only become Win or Lose, so the other LevelResult values are never reported
    /// from here.
    /// </summary>
    public void LevelFinished(int levelNumber, int levelCount, string levelName, int levelLoop, bool win, int secondsSpent, int progress) =>
        AnalyticsEvents.SendLevelEndEvent(levelNumber, levelCount, levelName, levelLoop,
            win ? LevelResult.Win : LevelResult.Lose, secondsSpent, progress);
}
