/*
 * Runs the game's loaded content in a headless host and checks which analytics events come out
 * when a level starts, is lost or is won. The constructor builds the game and runs three frames;
 * the tests then drive GameManager and GameplayManager and read the capture. The capture is
 * created before the game, so events sent while the game is being built would be recorded too.
 */
using Gatewarden.Game.Flow;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Save;
using Gatewarden.Game.Tests.Save;
using Gatewarden.Platform.Hosting;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Tests.Analytics;

/// <summary>The shipped game reports its level starts and ends as the analytics events, with the save's counters of that moment.</summary>
public sealed class LevelReportsTests : IDisposable
{
    private readonly SaveFolder _save = new();
    private readonly AnalyticsCapture _capture = new();
    private readonly HeadlessHost _host = new(new Scene(seed: 5));

    public LevelReportsTests()
    {
        GameRoot.Create(_host.Scene, GameRoot.LoadContent());
        _host.RunFrames(3);
    }

    public void Dispose()
    {
        _capture.Dispose();
        _save.Dispose();
    }

    [Fact]
    public void A_start_and_a_defeat_report_the_counters_before_and_after_the_start_with_the_seconds_played()
    {
        string name = AnalyticsEventsName(GameplayManager.Instance!.CurrentLevel!.LevelName);
        GameManager.Instance!.StartNextLevel();
        // 3.5 seconds is reported as 3, the whole seconds; stopping half a second from the
        // boundary keeps frame rounding out of the result.
        _host.RunSeconds(3.5f);
        GameplayManager.Instance.Defeat();

        Assert.Equal(new[] { "level_start", "level_finish" }, _capture.Events.Select(e => e.Name));
        Assert.All(_capture.Events, e => Assert.True(e.Sent));
        var start = AnalyticsCapture.Pairs(_capture.Events[0]);
        Assert.Equal(new[] { ("level_number", "1"), ("level_name", name), ("level_count", "0"), ("level_type", "normal"),
            ("level_diff", "medium"), ("level_loop", "1"), ("level_random", "false") }, start);
        var finish = AnalyticsCapture.Pairs(_capture.Events[1]);
        // The start reported 0 and the finish reports 1, so the counter goes up between the two
        // events.
        Assert.Equal(("level_count", "1"), finish[2]);
        Assert.Equal(new[] { ("result", "lose"), ("time", "3"), ("progress", "50") }, finish[7..]);
        Assert.Equal(1, PlayerData.Instance.LevelNumber);
    }

    [Fact]
    public void A_win_reports_before_the_progress_is_counted()
    {
        GameManager.Instance!.StartNextLevel();
        _host.RunFrames(2);
        GameplayManager.Instance!.OnLevelWin();

        // The finish event still carries level 1 although the save holds 2 after the call, so the
        // event must be sent before the progress is stored.
        var finish = AnalyticsCapture.Pairs(_capture.Events[^1]);
        Assert.Equal(("level_number", "1"), finish[0]);
        Assert.Equal(new[] { ("result", "win"), ("time", "0"), ("progress", "100") }, finish[7..]);
        Assert.Equal(2, PlayerData.Instance.LevelNumber);
    }

    private static string AnalyticsEventsName(string levelName) => levelName.Replace(' ', '_').ToLowerInvariant();
}
