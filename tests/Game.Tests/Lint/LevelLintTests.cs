using System.Text.Json.Nodes;
using Gatewarden.Game.Content;
using Gatewarden.Game.Lint;

namespace Gatewarden.Game.Tests.Lint;

/// <summary>
/// The lint on broken copies of the first shipped level, each broken one way, in a content folder of
/// their own: every verdict must fail its level, with its reason, and the sound copy must pass.
/// </summary>
public sealed class LevelLintTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gw-lint-test-" + Guid.NewGuid().ToString("N"));

    public LevelLintTests() => CopyDirectory(ContentLoader.DefaultFolder, _folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Each_broken_level_fails_with_its_reason_and_the_table_shows_every_level()
    {
        var fixtures = new (string Name, Action<JsonObject> Break)[]
        {
            // Five grunts far apart: nothing for the gates to fear even with nobody shooting.
            ("Walkover", level => Waves(level, Wave(MiniWave(1, 5, 7f)))),
            // The hero starts on the path itself, so its gun alone stops the wave as it walks in.
            ("Ambush", level =>
            {
                level["levelStart"] = Point(0, 0, -7);
                Waves(level, Wave(MiniWave(1, 22, 1.2f)));
            }),
            // A flood: more reach the gates than they can take, whatever the hero does.
            ("Flood", level => Waves(level, Wave(MiniWave(2, 30, 0.1f), MiniWave(1, 30, 0.1f), MiniWave(3, 16, 0.1f)))),
            // One grunt, shot down as soon as it shows.
            ("Blink", level => Waves(level, Wave(MiniWave(1, 1, 0f)))),
            // The activation strip hangs in the air: from above it crosses the path, but no enemy walks into it.
            ("Skyline", level =>
            {
                ((JsonArray)level["activationTriggers"]!)[0]!["center"] = Point(0, 6, 12);
                Waves(level, Wave(MiniWave(1, 3, 1f)));
            }),
            // The path floats two units over the meadow.
            ("Balloon", level =>
            {
                level["paths"]![0]!["points"] = new JsonArray(Point(0, 2, 14.8f), Point(0, 2, 6), Point(0, 2, -11.2f));
                Waves(level, Wave(MiniWave(1, 3, 1f)));
            }),
        };
        WriteLevels(fixtures);

        // A level that never ends is cut off well before the usual limit.
        var report = LevelLint.Run(GameRoot.LoadContent(_folder), timeLimit: 60f);

        Assert.False(report.Passed);
        Assert.Equal(fixtures.Select(f => f.Name), report.Levels.Select(l => l.LevelName));
        var walkover = Verdict(report, "Walkover");
        Assert.Equal(LevelOutcome.Won, walkover.Parked.Outcome);
        Assert.Contains(walkover.Failures, f => f.StartsWith("the hero parked with no towers wins it", StringComparison.Ordinal));
        Assert.Contains(walkover.Failures, f => f.StartsWith("the hero left at the start with no input and no towers wins it", StringComparison.Ordinal));
        Assert.Equal(2, walkover.Failures.Count);

        var ambush = Verdict(report, "Ambush");
        Assert.Equal((LevelOutcome.Lost, LevelOutcome.Won), (ambush.Parked.Outcome, ambush.Idle.Outcome));
        var idleWin = Assert.Single(ambush.Failures);
        Assert.StartsWith("the hero left at the start with no input and no towers wins it", idleWin);

        var flood = Verdict(report, "Flood");
        Assert.Equal(LevelOutcome.Lost, flood.Bot.Outcome);
        Assert.Contains(flood.Failures, f => f.StartsWith("the bot cannot win it: lost after", StringComparison.Ordinal));

        var blink = Verdict(report, "Blink");
        Assert.Equal(LevelOutcome.Won, blink.Bot.Outcome);
        Assert.True(blink.Bot.Seconds < LevelLint.MinimumSeconds);
        Assert.Contains(blink.Failures, f => f.StartsWith("it is over in", StringComparison.Ordinal) && f.EndsWith("under 30 s", StringComparison.Ordinal));

        var skyline = Verdict(report, "Skyline");
        Assert.Contains(skyline.Failures, f => f.Contains("of kind 1 on path \"1\" never reached the field", StringComparison.Ordinal));
        Assert.Equal(0, skyline.Bot.Kills);

        var balloon = Verdict(report, "Balloon");
        Assert.Contains(balloon.Failures, f => f.StartsWith("path \"1\" leaves the ground: its enemies walk at height 2", StringComparison.Ordinal));
        // Walking over the gates' trigger they never get into it: the level cannot end.
        Assert.Equal(LevelOutcome.Unfinished, balloon.Bot.Outcome);
        Assert.Contains(balloon.Failures, f => f.Contains("stood still for 10 s on path \"1\" at its end", StringComparison.Ordinal));

        string table = report.Format();
        foreach (var (name, _) in fixtures) Assert.Contains(name, table);
        Assert.Contains("real time", table);
    }

    [Fact]
    public void A_level_that_asks_for_the_players_moves_passes()
    {
        // Enough grunts that a parked hero loses the gates, spaced so that a hero who walks up to them wins.
        WriteLevels(new (string, Action<JsonObject>)[]
        {
            ("Fair", level => Waves(level, Wave(MiniWave(1, 12, 2.5f)), Wave(MiniWave(1, 12, 2f)))),
        });

        var report = LevelLint.Run(GameRoot.LoadContent(_folder));

        var fair = Assert.Single(report.Levels);
        Assert.True(fair.Passed, string.Join("; ", fair.Failures));
        Assert.Equal(LevelOutcome.Won, fair.Bot.Outcome);
        Assert.Equal(LevelOutcome.Lost, fair.Parked.Outcome);
        Assert.Equal(LevelOutcome.Lost, fair.Idle.Outcome);
        var content = GameRoot.LoadContent(_folder).Content;
        Assert.Equal(24 * content.MoneyPerEnemy, fair.Bot.MoneyEarned);
        // The bot shops through the offers: every purchase is paid for, and the parked hero buys nothing.
        Assert.True(fair.Bot.TowersBuilt >= 1, fair.Bot.ToString());
        int cheapest = content.Settings.BuildingCost * fair.Bot.TowersBuilt + content.Settings.UpgradeLvl1Cost * Math.Min(fair.Bot.Upgrades, 1);
        Assert.True(fair.Bot.MoneySpent >= cheapest, fair.Bot.ToString());
        Assert.Equal((0, 0, 0), (fair.Parked.TowersBuilt, fair.Parked.Upgrades, fair.Parked.MoneySpent));
        Assert.True(report.SimulatedSeconds > fair.Bot.Seconds + fair.Parked.Seconds + fair.Idle.Seconds - 1);
    }

    [Fact]
    public void From_the_third_level_on_a_level_the_hero_alone_wins_fails()
    {
        // One level the gun alone wins, three times over: the first two teach, the third must need towers.
        Action<JsonObject> fair = level => Waves(level, Wave(MiniWave(1, 12, 2.5f)), Wave(MiniWave(1, 12, 2f)));
        WriteLevels(new (string, Action<JsonObject>)[] { ("First", fair), ("Second", fair), ("Third", fair) });

        var report = LevelLint.Run(GameRoot.LoadContent(_folder));

        Assert.All(report.Levels, l => Assert.Equal(LevelOutcome.Won, l.Lineup.Outcome));
        Assert.Equal(new[] { true, true, false }, report.Levels.Select(l => l.Passed));
        var reason = Assert.Single(Verdict(report, "Third").Failures);
        Assert.StartsWith("the hero alone, lined up under the nearest enemy with no towers, wins it", reason);
        Assert.Contains("lineup", report.Format());
    }

    private static LevelVerdict Verdict(LintReport report, string name) => report.Levels.Single(l => l.LevelName == name);

    private void WriteLevels(IReadOnlyList<(string Name, Action<JsonObject> Break)> fixtures)
    {
        string levels = Path.Combine(_folder, "levels");
        var template = JsonNode.Parse(File.ReadAllText(Path.Combine(levels, "level01.json")))!.AsObject();
        foreach (var file in Directory.GetFiles(levels)) File.Delete(file);
        var names = new JsonArray();
        for (int i = 0; i < fixtures.Count; i++)
        {
            var level = template.DeepClone().AsObject();
            level["levelId"] = 101 + i;
            level["levelName"] = fixtures[i].Name;
            fixtures[i].Break(level);
            string file = $"fixture{i}.json";
            File.WriteAllText(Path.Combine(levels, file), level.ToJsonString());
            names.Add(file);
        }
        File.WriteAllText(Path.Combine(levels, "levels.json"), new JsonObject { ["levels"] = names }.ToJsonString());
    }

    private static void Waves(JsonObject level, params JsonObject[] waves) => level["waves"] = new JsonArray(waves);

    private static JsonObject Wave(params JsonObject[] miniWaves) => new() { ["miniWaves"] = new JsonArray(miniWaves) };

    private static JsonObject MiniWave(int enemyId, int count, float spacing) => new()
    {
        ["pathId"] = "1",
        ["timeBetweenEnemies"] = spacing,
        ["enemies"] = new JsonArray(new JsonObject { ["enemyId"] = enemyId, ["enemyCount"] = count }),
    };

    private static JsonArray Point(float x, float y, float z) => new(x, y, z);

    private static void CopyDirectory(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) CopyDirectory(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
