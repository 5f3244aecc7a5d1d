/*
 * Checks the limits on numbers in the content files and the exact message given when one is
 * crossed. Most cases break one value in a valid fixture, write it out and load it; the weapon
 * cases hand JSON text to WeaponsReader instead, which throws where the loader returns an error.
 * Messages are compared whole, so a change to a limit, a field path or the wording must be made
 * here as well.
 */
using System.Text.Json.Nodes;
using Gatewarden.Game.Content;
using Gatewarden.Game.Content.Weapons;

namespace Gatewarden.Game.Tests.Content;

/// <summary>Numbers that parse but that play cannot survive: each is refused at start with one clear line.</summary>
public sealed class ContentRangeTests : IDisposable
{
    private readonly ContentFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Returns the live node, not a copy, so what a row sets on it ends up in the written
    /// enemies.json.
    /// </summary>
    private static JsonObject Kind(ContentFixture f) => f.Enemies["enemies"]![0]!.AsObject();

    /// <summary>
    /// Two checks guard a body size: each component must lie within ±1000, then each extent must be
    /// at most 5. So 1e30 fails the first, which names the component [0], while 6 passes it and
    /// fails the second, which prints the whole vector. int.MaxValue is still a whole number, so
    /// its row is refused by the range and not by the number's form. The empty-wave row spreads its
    /// zero counts over two waves, because only a level with no enemy at all is refused.
    /// </summary>
    public static TheoryData<string, Action<ContentFixture>, string> OutOfRange => new()
    {
        { "rest that never ends", f => f.Settings["delayBeforeFirstWave"] = 1e30, "settings.json: delayBeforeFirstWave: must be between 0 and 600, got 1e+30" },
        { "rest between waves too long", f => f.Settings["delayBetweenWaves"] = 601, "settings.json: delayBetweenWaves: must be between 0 and 600, got 601" },
        { "win screen that never shows", f => f.Settings["delayBeforeWinUi"] = 1e30, "settings.json: delayBeforeWinUi: must be between 0 and 30, got 1e+30" },
        { "level start wait", f => f.Settings["delayAfterStartLevel"] = 1e6, "settings.json: delayAfterStartLevel: must be between 0 and 600, got 1000000" },
        { "reward that wraps the save", f => f.Settings["rewardFor3Start"] = int.MaxValue, "settings.json: rewardFor3Start: must be between 0 and 1000000, got 2147483647" },
        { "pay per enemy", f => f.Settings["moneyPerEnemy"] = 1_000_001, "settings.json: moneyPerEnemy: must be between 0 and 1000000, got 1000001" },
        { "price", f => f.Settings["upgradeLvl2Cost"] = 5_000_000, "settings.json: upgradeLvl2Cost: must be between 0 and 1000000, got 5000000" },
        { "menu turn", f => f.Settings["playerRotationInMainMenu"] = new JsonArray(0, 1e30, 0), "settings.json: playerRotationInMainMenu[1]: must be between -1000 and 1000, got 1e+30" },
        { "body that fills the arena", f => Kind(f)["bodySize"] = new JsonArray(0.6, 1.3, 6), "enemies.json: enemies[0].bodySize: every extent must be at most 5, got [0.6, 1.3, 6]" },
        { "body of 1e30", f => Kind(f)["bodySize"] = new JsonArray(1e30, 1.3, 0.6), "enemies.json: enemies[0].bodySize[0]: must be between -1000 and 1000, got 1e+30" },
        { "body that never shrinks", f => Kind(f)["deathAnimationTime"] = 1e30, "enemies.json: enemies[0].deathAnimationTime: must be between 0 and 60, got 1e+30" },
        { "run clip speed", f => Kind(f)["runAnimationSpeed"] = 1e9, "enemies.json: enemies[0].runAnimationSpeed: must be at most 10, got 1e+9" },
        { "pool of a million", f => Kind(f)["poolSize"] = 1_000_000, "enemies.json: enemies[0].poolSize: must be between 1 and 1000, got 1000000" },
        {
            "every mini-wave empty",
            f => f.Level["waves"] = JsonNode.Parse("""[ { "miniWaves": [ { "enemies": [ { "enemyId": 1, "enemyCount": 0 } ] } ] }, { "miniWaves": [ { "enemies": [ { "enemyCount": 0 } ] }, { "enemies": [ { "enemyCount": 0 } ] } ] } ]"""),
            "levels/a.json: waves: every mini-wave sends no enemy, so the level would be won without a fight"
        },
        { "a crowd per entry", f => f.FirstMiniWave["enemies"]![0]!["enemyCount"] = 1_000_000, "levels/a.json: waves[0].miniWaves[0].enemies[0].enemyCount: must be between 0 and 1000, got 1000000" },
        { "mini-wave that never comes", f => f.FirstMiniWave["delayAfterLastMiniWave"] = 1e30, "levels/a.json: waves[0].miniWaves[0].delayAfterLastMiniWave: must be between 0 and 600, got 1e+30" },
        { "spawn spacing", f => f.FirstMiniWave["timeBetweenEnemies"] = 3600, "levels/a.json: waves[0].miniWaves[0].timeBetweenEnemies: must be between 0 and 600, got 3600" },
        { "gates that take forever", f => f.Level["gates"]!["startTime"] = 1e30, "levels/a.json: gates.startTime: must be between 0 and 30, got 1e+30" },
        { "gate force", f => f.Level["gates"]!["destroyForce"] = 1e30, "levels/a.json: gates.destroyForce: must be between 0 and 100000, got 1e+30" },
        { "ground of 1e30", f => f.Level["arena"]!["groundSize"] = new JsonArray(1e30, 20), "levels/a.json: arena.groundSize[0]: must be between -1000 and 1000, got 1e+30" },
        { "start far away", f => f.Level["levelStart"] = new JsonArray(0, 0, -1e30), "levels/a.json: levelStart[2]: must be between -1000 and 1000, got -1e+30" },
        { "level id", f => f.Level["levelId"] = 2_000_000, "levels/a.json: levelId: must be between 0 and 1000000, got 2000000" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_number_play_cannot_survive_is_refused_at_start(string _, Action<ContentFixture> breakIt, string message)
    {
        breakIt(_fixture);

        var result = ContentLoader.Load(_fixture.Write());

        Assert.False(result.Succeeded);
        // Equality rather than a fragment: file, field, limit and the number as printed all count.
        // 1e6 appears as 1000000, but 1e30 as 1e+30.
        Assert.Equal(message, result.Error!.Message);
    }

    [Fact]
    public void A_level_with_one_empty_wave_among_fighting_ones_still_loads()
    {
        // The fixture's first wave still sends 2 enemies, so the level has a fight and the empty
        // second wave is allowed.
        _fixture.Level["waves"]!.AsArray().Add(JsonNode.Parse("""{ "miniWaves": [ { "enemies": [ { "enemyId": 1, "enemyCount": 0 } ] } ] }"""));

        var result = ContentLoader.Load(_fixture.Write());

        Assert.True(result.Succeeded, result.Error?.Message);
    }

    /// <summary>
    /// The two limits are worded differently: acceleration has a range with both ends, while a
    /// lifetime that is too long is told only its maximum, 30.
    /// </summary>
    [Theory]
    [InlineData("\"acceleration\": 1e30", "weapons.json: weapons[0].projectile.acceleration: must be between -2000 and 2000, got 1e+30")]
    [InlineData("\"lifetime\": 1e30", "weapons.json: weapons[0].projectile.lifetime: must be at most 30, got 1e+30")]
    public void Weapon_numbers_are_bounded_too(string field, string message)
    {
        // FIELD is swapped for the row's text. The acceleration row also gets a lifetime of 1, so
        // that its acceleration is the only fault; the lifetime row brings its own, and adding
        // another would define the field twice.
        string text = """
            {"weapons": [{"id": "Default", "delayBetweenShots": 0.25,
               "projectile": {"speed": 150, "damage": 10, "color": "#FFFFFF", "poolSize": 4, FIELD}}],
             "rocket": {"movementTime": 1, "verticalMove": 4, "damage": 30, "radius": 2.5, "color": "#FF7A1A", "poolSize": 4, "lifetime": 3}}
            """.Replace("FIELD", field.StartsWith("\"lifetime\"", StringComparison.Ordinal) ? field : field + ", \"lifetime\": 1");

        var error = Assert.Throws<ContentException>(() => WeaponsReader.Parse(text));

        // The message starts with weapons.json although the text never was a file, so the reader
        // supplies that name itself.
        Assert.Equal(message, error.Message);
    }
}
