/*
 * Runs one defeat and one win through the flow and compares, in order, all the calls made to its
 * reporting and rating hooks. One Probe stands in for both hooks and writes each call as a line of
 * text, so the order between the two interfaces is checked as well as the values. The hooks must
 * be attached before the first level starts, or its start line is missing.
 */
using Gatewarden.Game.Flow;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Tests.Loop;

namespace Gatewarden.Game.Tests.Flow;

public sealed class FlowHooksTests
{
    private sealed class Probe : ILevelReports, IRatingPrompt
    {
        public List<string> Calls { get; } = new();

        public void LevelStarted(int levelNumber, int levelCount, string levelName, int levelLoop) =>
            Calls.Add($"start {levelNumber} {levelCount} {levelName} {levelLoop}");

        public void LevelFinished(int levelNumber, int levelCount, string levelName, int levelLoop, bool win, int secondsSpent, int progress) =>
            Calls.Add($"finish {levelNumber} {levelCount} {levelName} {levelLoop} {win} {secondsSpent} {progress}");

        public void ShowIfDue() => Calls.Add("rating");
    }

    [Fact]
    public void Level_reports_carry_the_counters_before_the_start_is_counted_and_the_whole_seconds_played()
    {
        using var world = new LoopWorld(new GameplaySettings { DelayBeforeWinUi = 0.1f });
        var probe = new Probe();
        world.Game.LevelReports = probe;
        world.Game.RatingPrompt = probe;

        world.Game.StartNextLevel();
        world.Host.RunSeconds(2.5f);
        // Defeat comes after about 2.5 seconds of play, and the report must say 2, so the fraction
        // is dropped and not rounded.
        world.Gameplay.Defeat();
        world.Gameplay.OnReturnToMainMenu(false);
        world.Host.RunSeconds(0.4f);
        world.Game.StartNextLevel();
        world.Host.RunSeconds(1.2f);
        world.Gameplay.OnLevelWin();
        world.Game.ReturnToMainMenu(false);

        Assert.Equal(new[]
        {
            "start 1 0 Level 1 1",
            "finish 1 1 Level 1 1 False 2 50",
            "rating",
            "start 1 1 Level 1 1",
            "finish 1 2 Level 1 1 True 1 100",
        }, probe.Calls);
    }
}
