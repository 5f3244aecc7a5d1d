/*
 * Plays a level start, a tutorial kill, a defeat and a rating in a headless scene, then compares
 * the saved progress and the analytics file with what that play should leave. The same play runs
 * with a writable folder, with a directory in the file's place and with a pipe there. The sink is
 * set before the game is created, so it sees the first event, and closed before the file is read.
 * Where the file cannot be written, one warning is expected and no lines are read.
 */
using System.Text.Json;
using Gatewarden.Desktop.Analytics;
using Gatewarden.Game;
using Gatewarden.Game.Combat;
using Gatewarden.Game.Core;
using Gatewarden.Game.Enemies;
using Gatewarden.Game.Flow;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Meta;
using Gatewarden.Game.Save;
using Gatewarden.Platform.Analytics;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Hosting;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;

namespace Gatewarden.Desktop.Tests;

/// <summary>The shipped game played headless for a new player, reporting into the desktop's analytics file.</summary>
public sealed class AnalyticsFileTests : IDisposable
{
    private static readonly DateTime Noon = new(2026, 5, 4, 12, 0, 0, DateTimeKind.Utc);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gatewarden-analytics-game-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _log = new();

    /// <summary>
    /// The data folder is new and empty, so the game finds no earlier save and begins as for a new
    /// player.
    /// </summary>
    public AnalyticsFileTests()
    {
        Directory.CreateDirectory(_folder);
        PlayerData.UseDataFolder(_folder);
        Log.AddSink(_log);
    }

    /// <summary>
    /// The analytics sink and the data folder are static state, so both are reset before the folder
    /// goes; a later test would otherwise report or save into a deleted place.
    /// </summary>
    public void Dispose()
    {
        AnalyticsService.Sink = null;
        Log.RemoveSink(_log);
        PlayerData.UseDataFolder(null);
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData("")]
    [InlineData("folder")]
    [InlineData("pipe")]
    public void A_level_start_a_tutorial_stage_a_defeat_and_a_rating_answer_are_written_in_order_and_a_file_that_cannot_be_written_changes_nothing_in_play(string unwritable)
    {
        if (unwritable == "pipe" && !OperatingSystem.IsLinux()) return;
        string file = Path.Combine(_folder, JsonLinesAnalyticsSink.FileName);
        // A directory under the file's name makes opening it for writing fail.
        if (unwritable == "folder") Directory.CreateDirectory(file);
        if (unwritable == "pipe") HeadlessRun.MakePipe(file);
        var sink = new JsonLinesAnalyticsSink(_folder, utcNow: () => Noon);
        AnalyticsService.Sink = sink;
        var host = new HeadlessHost(new Scene(seed: 8));
        GameRoot.Create(host.Scene, GameRoot.LoadContent());
        host.RunFrames(3);
        var gameplay = GameplayManager.Instance!;
        // The expected name follows the loaded content in the form the events use: "Stone Bridge"
        // would become stone_bridge.
        string levelName = gameplay.CurrentLevel!.LevelName.Replace(' ', '_').ToLowerInvariant();

        GameManager.Instance!.StartNextLevel();
        float startedAt = host.Scene.Time.Time;
        var first = Game.Tutorial.TutorialManager.Instance!.Tutorials[0];
        Assert.True(host.RunUntil(() => first.Shown, 60f));
        var enemy = FirstActivated(host.Scene);
        // One hit for the enemy's whole current health, credited to the player. The stage must
        // read 2 straight after it, with no frame run in between.
        enemy.Health!.Damage(enemy.Health.CurrentHealth, enemy.GameObject, 0f, 0f, MathX.Forward, enemy.GameObject, PlayerIds.Player);
        Assert.Equal(2, PlayerData.Instance.TutorialStage);
        Assert.Equal((1f, 1f), (TimeManager.Instance!.TimeScale, TimeManager.Instance.PlayerTimeScale));
        host.RunSeconds(2f);
        // Taken just before the defeat with no frame between, so it matches the event's whole
        // seconds: 12.7 gives 12.
        int seconds = (int)MathF.Floor(host.Scene.Time.Time - startedAt);
        gameplay.Defeat();
        var rate = UIManager.Instance!.Get<RateController>(UiViewSlot.RateController)!;
        rate.ShowView(true);
        rate.SetRating(4);
        rate.OnClickRate();
        // Decides the expected show_reason below: under 2 attempts is new_player, otherwise retry.
        int attempts = PlayerData.Instance.RateUsAttempts;
        sink.Dispose();

        // Play went on the same either way, and the save holds it.
        PlayerData.UseDataFolder(_folder);
        Assert.Equal((2, 1, true), (PlayerData.Instance.TutorialStage, PlayerData.Instance.LevelCount, PlayerData.Instance.Rated));
        if (unwritable.Length > 0)
        {
            Assert.Single(_log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(JsonLinesAnalyticsSink.FileName, StringComparison.Ordinal));
            return;
        }

        // The doubled braces leave {0} for string.Format, which fills in the level count: 0 at the
        // start, 1 at the finish. The outer JSON braces are joined on afterwards, as Format would
        // misread them.
        string level = $"\"level_number\":1,\"level_name\":\"{levelName}\",\"level_count\":{{0}},\"level_type\":\"normal\",\"level_diff\":\"medium\",\"level_loop\":1,\"level_random\":false";
        var expected = new[]
        {
            ("level_start", "{" + string.Format(System.Globalization.CultureInfo.InvariantCulture, level, 0) + "}"),
            ("tutorial", """{"stepNumber":1,"step":"stage_1"}"""),
            ("level_finish", "{" + string.Format(System.Globalization.CultureInfo.InvariantCulture, level, 1) + $",\"result\":\"lose\",\"time\":{seconds},\"progress\":50}}"),
            ("rate_us", $"{{\"show_reason\":\"{(attempts < 2 ? "new_player" : "retry")}\",\"rate_result\":4}}"),
        };
        // The raw parameter text is compared, so key order and number format count too.
        var lines = File.ReadAllLines(file).Select(line =>
        {
            using var json = JsonDocument.Parse(line);
            Assert.Equal("2026-05-04T12:00:00Z", json.RootElement.GetProperty("timestamp").GetString());
            return (json.RootElement.GetProperty("name").GetString()!, json.RootElement.GetProperty("parameters").GetRawText());
        }).ToArray();
        Assert.Equal(expected, lines);
    }

    private static EnemyBase FirstActivated(Scene scene)
    {
        var enemies = new List<EnemyBase>();
        scene.FindObjectsOfType(enemies);
        // First throws when no living, activated enemy exists, so call this only once the level
        // has brought one in.
        return enemies.First(e => e.Activated && e.Health!.CurrentHealth > 0);
    }
}
