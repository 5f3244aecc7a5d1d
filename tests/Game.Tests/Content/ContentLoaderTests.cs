/*
 * Checks that the content loader accepts a good set of files, fills in what they omit, and refuses
 * a broken set with an error naming file, field and fault. Tests edit the fixture's JSON trees,
 * call Write to put them on disk, and load the folder it returns. Text that a JSON tree cannot
 * hold goes in through WriteRaw, which must come after Write, since Write would overwrite it. A
 * load yields either content, perhaps with warnings, or one error.
 */
using System.Text.Json.Nodes;
using Gatewarden.Game.Content;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Tests.Core;
using Gatewarden.Platform.Services;

namespace Gatewarden.Game.Tests.Content;

public sealed class ContentLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case edits its own
    /// trees in its own temp folder.
    /// </summary>
    private readonly ContentFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void A_minimal_set_loads_and_omitted_fields_take_the_starting_values()
    {
        var result = ContentLoader.Load(_fixture.Write());

        Assert.True(result.Succeeded, result.Error?.Message);
        var content = result.Content!;
        var fresh = new GameplaySettings();
        // The fixture's settings are an empty object, so the loaded ones must equal a newly
        // constructed GameplaySettings.
        Assert.Equivalent(fresh, content.Settings);
        // The comparison above would still pass if a default changed on both sides; these literals
        // pin the values themselves.
        Assert.Equal((0f, -21f, 0f, 2f, 10f, 10f, 1.5f, 20), (fresh.PlayerRotationInMainMenu.X, fresh.PlayerRotationInMainMenu.Y,
            fresh.PlayerRotationInMainMenu.Z, fresh.DelayAfterStartLevel, fresh.DelayBeforeFirstWave, fresh.DelayBetweenWaves,
            fresh.DelayBeforeWinUi, fresh.GatesDurability));
        Assert.Equal((10, 20, 30, 40, 50, 80, 100), (fresh.BuildingCost, fresh.UpgradeLvl1Cost, fresh.UpgradeLvl2Cost,
            fresh.UpgradeLvl3Cost, fresh.RewardFor1Start, fresh.RewardFor2Start, fresh.RewardFor3Start));
        Assert.Equal(1, content.MoneyPerEnemy);

        // The fixture's mini-wave gives only its enemies, so delay, path and spacing are all
        // defaults here.
        var miniWave = content.Levels.Levels[0].Waves[0].EnemyMiniWaves[0];
        Assert.Equal((0f, "1", 0.2f), (miniWave.DelayAfterLastMiniWave, miniWave.PathId, miniWave.TimeBetweenEnemies));
        Assert.Equal((1, 2), (miniWave.EnemyInfo[0].EnemyId, miniWave.EnemyInfo[0].EnemyCount));
        var kind = content.FindEnemy(1)!;
        Assert.Equal(("Death", false, 1f, EnemyBodyShape.Capsule), (kind.DeathAnimationName, kind.OverrideRunAnimationSpeed, kind.RunAnimationSpeed, kind.BodyShape));
        // The default path id "1" matches the fixture's only path, so no warning about an unknown
        // path arises.
        Assert.Empty(result.Warnings);
    }

    /// <summary>
    /// Reads the defaults straight from the constructors, without the loader. EnemyInfo starts with
    /// a count of 1, whereas the fixture's entry says 2.
    /// </summary>
    [Fact]
    public void New_wave_records_hold_the_editor_starting_values()
    {
        var miniWave = new EnemyMiniWave();
        var info = new EnemyInfo();

        Assert.Equal((0f, "1", 0.2f, 0), (miniWave.DelayAfterLastMiniWave, miniWave.PathId, miniWave.TimeBetweenEnemies, miniWave.EnemyInfo.Count));
        Assert.Equal((1, 1), (info.EnemyId, info.EnemyCount));
        Assert.Empty(new WaveInfo().EnemyMiniWaves);
    }

    /// <summary>
    /// Each row holds a label, one edit to a valid set, and the expected file, field and part of
    /// the problem text. Some faults need two values: a pool of 1 is too small because the wave
    /// sends 2, and a 12 s death outlasts the default 10 s rest. DeepClone is needed for the
    /// duplicates, since a JSON node can have only one parent. "b.json" is listed but never added
    /// to Levels, so that file is missing on disk.
    /// </summary>
    public static TheoryData<string, Action<ContentFixture>, string, string, string> BrokenContent => new()
    {
        { "path with one point", f => f.Level["paths"]![0]!["points"] = new JsonArray(new JsonArray(0, 0, 8)), "levels/a.json", "paths[0].points", "at least 2" },
        { "enemy kind without a pool", f => f.FirstMiniWave["enemies"]![0]!["enemyId"] = 7, "levels/a.json", "waves[0].miniWaves[0].enemies[0].enemyId", "no enemy kind 7" },
        { "level without gates", f => f.Level.Remove("gates"), "levels/a.json", "gates", "every level needs its gates" },
        { "negative count", f => f.FirstMiniWave["enemies"]![0]!["enemyCount"] = -1, "levels/a.json", "waves[0].miniWaves[0].enemies[0].enemyCount", "between 0 and 1000, got -1" },
        { "negative spacing", f => f.FirstMiniWave["timeBetweenEnemies"] = -0.5, "levels/a.json", "waves[0].miniWaves[0].timeBetweenEnemies", "between 0 and 600, got -0.5" },
        { "negative delay", f => f.FirstMiniWave["delayAfterLastMiniWave"] = -1, "levels/a.json", "waves[0].miniWaves[0].delayAfterLastMiniWave", "between 0 and 600, got -1" },
        { "durability below 1", f => f.Settings["gatesDurability"] = 0, "settings.json", "gatesDurability", "between 1 and 100000, got 0" },
        { "negative price", f => f.Settings["buildingCost"] = -10, "settings.json", "buildingCost", "between 0 and 1000000, got -10" },
        { "health above 100", f => f.Enemies["enemies"]![0]!["health"] = 101, "enemies.json", "enemies[0].health", "between 1 and 100" },
        { "health 0", f => f.Enemies["enemies"]![0]!["health"] = 0, "enemies.json", "enemies[0].health", "between 1 and 100" },
        { "speed 0", f => f.Enemies["enemies"]![0]!["speed"] = 0, "enemies.json", "enemies[0].speed", "greater than 0" },
        { "fractional count", f => f.FirstMiniWave["enemies"]![0]!["enemyCount"] = 1.5, "levels/a.json", "waves[0].miniWaves[0].enemies[0].enemyCount", "whole number" },
        { "text where a number belongs", f => f.Level["levelId"] = "one", "levels/a.json", "levelId", "whole number" },
        { "misspelt field", f => f.Settings["gatesDurabilty"] = 5, "settings.json", "gatesDurabilty", "unknown field" },
        { "bad colour", f => f.Enemies["enemies"]![0]!["color"] = "red", "enemies.json", "enemies[0].color", "#RRGGBB" },
        { "duplicate enemy id", f => f.Enemies["enemies"]!.AsArray().Add(f.Enemies["enemies"]![0]!.DeepClone()), "enemies.json", "enemies[1].id", "defined twice" },
        { "unknown death clip", f => f.Enemies["enemies"]![0]!["deathAnimationName"] = "Explode", "enemies.json", "enemies[0].deathAnimationName", "no clip \"Explode\"" },
        { "pool smaller than a wave", f => f.Enemies["enemies"]![0]!["poolSize"] = 1, "enemies.json", "enemies[0].poolSize", "holds 1, but levels/a.json waves[0] sends 2" },
        { "body outlasting the rest", f => f.Enemies["enemies"]![0]!["deathAnimationTime"] = 12, "enemies.json", "enemies[0].deathAnimationTime", "longer than the 10 s rest" },
        { "path ending short of the gates", f => f.Level["paths"]![0]!["points"]![1] = new JsonArray(0, 0, -3), "levels/a.json", "paths[0].points[1]", "end inside the gates' trigger" },
        { "path missing every activation trigger", f => f.Level["activationTriggers"]![0]!["center"] = new JsonArray(0, 1, 9.5), "levels/a.json", "paths[0].points", "crosses no activation trigger" },
        { "path through an obstacle", f => f.Level["arena"]!["obstacles"]![0]!["position"] = new JsonArray(0.2, 0.5, 0), "levels/a.json", "paths[0].points[1]", "runs through arena.obstacles[0]" },
        { "path point off the ground", f => f.Level["paths"]![0]!["points"]![0] = new JsonArray(0, 0, 11), "levels/a.json", "paths[0].points[0]", "outside the ground" },
        { "duplicate path id", f => f.Level["paths"]!.AsArray().Add(f.Level["paths"]![0]!.DeepClone()), "levels/a.json", "paths[1].id", "used twice" },
        { "unknown tower kind", f => f.Level["towerSites"] = JsonNode.Parse("""[ { "position": [2, 0, 0], "kind": "laser" } ]"""), "levels/a.json", "towerSites[0].kind", "must be one of" },
        { "empty size", f => f.Level["arena"]!["obstacles"]![0]!["size"] = new JsonArray(1, 0, 1), "levels/a.json", "arena.obstacles[0].size", "greater than 0" },
        { "empty level list", f => f.LevelList["levels"] = new JsonArray(), "levels/levels.json", "levels", "at least one" },
        { "level file listed twice", f => f.LevelList["levels"] = new JsonArray("a.json", "a.json"), "levels/levels.json", "levels[1]", "listed twice" },
        { "level file missing", f => f.LevelList["levels"] = new JsonArray("a.json", "b.json"), "levels/b.json", "", "file not found" },
        {
            "duplicate level id",
            f => { f.Levels["b.json"] = ContentFixture.NewLevel(1); f.LevelList["levels"] = new JsonArray("a.json", "b.json"); },
            "levels/b.json", "levelId", "already used by levels/a.json"
        },
    };

    /// <summary>
    /// The path rows rest on the fixture's layout. The gates' trigger spans z = -7.2 to -5.2, so a
    /// path ending at -3 stops short of it. An activation trigger centred at 9.5 covers 9 to 10,
    /// behind the path's start at 8. An obstacle 1 wide at x = 0.2 reaches from -0.3 to 0.7 and so
    /// stands on the path at x = 0. The ground ends at z = 10, so a point at 11 lies outside.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenContent))]
    public void Broken_content_is_refused_naming_file_field_and_fault(string _, Action<ContentFixture> breakIt, string file, string field, string problem)
    {
        // The edit must come before Write, which turns the trees into files.
        breakIt(_fixture);

        var result = ContentLoader.Load(_fixture.Write());

        Assert.False(result.Succeeded);
        Assert.Null(result.Content);
        var error = result.Error!;
        // File and field must match exactly, while the problem need only contain the fragment, so
        // its wording can grow without breaking the rows.
        Assert.Equal((file, field), (error.File, error.Field));
        Assert.Contains(problem, error.Problem);
        Assert.Contains($"{file}: ", error.Message);
    }

    [Fact]
    public void A_missing_settings_file_is_refused()
    {
        // The argument names the file to leave out, not the one to write.
        var error = ContentLoader.Load(_fixture.Write("settings.json")).Error!;

        // The field is empty because the file as a whole is at fault.
        Assert.Equal(("settings.json", ""), (error.File, error.Field));
        Assert.Contains("file not found", error.Message);
    }

    [Fact]
    public void Malformed_json_is_refused_with_its_line()
    {
        _fixture.Write();
        _fixture.WriteRaw("levels/a.json", "{\n  \"levelId\": 1,\n  \"levelName\": \"x\"\n  \"arena\": {}\n}");

        // Loads the folder directly; calling Write again would replace the malformed text with a
        // valid level.
        var error = ContentLoader.Load(_fixture.Folder).Error!;

        Assert.Equal("levels/a.json", error.File);
        Assert.StartsWith("line 4,", error.Field);
        Assert.Equal("is not valid JSON", error.Problem);
    }

    [Fact]
    public void A_mini_wave_naming_no_path_loads_with_a_logged_warning()
    {
        // The level's only path is "1", so "north" matches nothing. Unlike the faults above, this
        // does not stop the load.
        _fixture.FirstMiniWave["pathId"] = "north";
        // Has to be in place before Load runs, or the warning would be logged unseen.
        using var log = new LogCapture();

        var result = ContentLoader.Load(_fixture.Write());

        Assert.True(result.Succeeded, result.Error?.Message);
        string warning = Assert.Single(result.Warnings);
        Assert.StartsWith("levels/a.json: waves[0].miniWaves[0].pathId: ", warning);
        Assert.Contains("\"north\"", warning);
        // The same text must reach both the result and the log, at warning level.
        Assert.True(log.Sink.Contains(LogLevel.Warning, warning));
    }

    [Fact]
    public void Comments_and_trailing_commas_are_accepted()
    {
        _fixture.Write();
        _fixture.WriteRaw("settings.json", "{\n  // rests are short on the compact arenas\n  \"delayBetweenWaves\": 6,\n}");

        var result = ContentLoader.Load(_fixture.Folder);

        Assert.True(result.Succeeded, result.Error?.Message);
        // 6 differs from the default of 10, so this proves that the file was read and not passed
        // over.
        Assert.Equal(6f, result.Content!.Settings.DelayBetweenWaves);
    }
}
