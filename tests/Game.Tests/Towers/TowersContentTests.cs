/*
 * Runs the text of the shipped towers.json through TowersReader.Parse, once unchanged and once for
 * each entry in Faults with a single change made to it. A faulty text must throw a
 * ContentException whose File, Field and Problem lead to the mistake. The last test takes the
 * other route, ContentLoader.Load on a fixture folder, where the error comes back on the result
 * instead of being thrown.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Gatewarden.Game.Content;
using Gatewarden.Game.Content.Towers;
using Gatewarden.Game.Towers.Kinds;
using Gatewarden.Game.Tests.Content;

namespace Gatewarden.Game.Tests.Towers;

/// <summary>towers.json as shipped, and the faults that stop the game at start with file, field and problem.</summary>
public sealed class TowersContentTests
{
    /// <summary>
    /// Read once and shared by the tests. A string cannot change, and each fault case parses its
    /// own tree from it, so one case's damage never reaches another.
    /// </summary>
    private static readonly string Shipped = File.ReadAllText(Path.Combine(ContentLoader.DefaultFolder, TowersContent.FileName));

    [Fact]
    public void The_shipped_file_holds_levels_1_to_3_for_every_table_and_stage_list()
    {
        var towers = TowersReader.Parse(Shipped, TowerWorld.ShippedWeapons.Value);
        // Sequences are compared in order, so the kinds must come out in the registry's order.
        // Rows and stages are sorted before their comparison below, so their order in the file is
        // free, but a missing or repeated level still fails.
        Assert.Equal(TowerKindRegistry.Shipped.Names, towers.Kinds.Select(k => k.Name));
        Assert.All(towers.Kinds, k => Assert.Equal([1, 2, 3], k.Rows.Select(r => r.Level).Order()));
        // Stage lists belong to the Data of the particular kind, so they are reached through a
        // typed lookup by key.
        Assert.Equal([1, 2, 3], towers.Kind<TurretKind>(TurretKind.Key).Data.Stages.Select(s => s.Level).Order());
        Assert.Equal([1, 2, 3], towers.Kind<RocketKind>(RocketKind.Key).Data.Stages.Select(s => s.Level).Order());
        Assert.Equal([1, 2, 3], towers.Kind<SpikeTrapKind>(SpikeTrapKind.Key).Data.Stages.Select(s => s.Level).Order());
        Assert.NotNull(towers.Kind<TurretKind>(TurretKind.Key).Data.Projectile);
    }

    // (change to make, field named in the error, words of the problem)
    public static TheoryData<Action<JsonObject>, string, string> Faults => new()
    {
        { j => j["turret"]!["levels"]!.AsArray().RemoveAt(2), "turret.levels", "no row for level 3" },
        { j => j["rocket"]!["levels"]![1]!["level"] = 1, "rocket.levels[1].level", "listed twice" },
        { j => j["turret"]!["levels"]![0]!["damage"] = -1, "turret.levels[0].damage", "-1" },
        // A tower's damage is its row's alone: 0 is no "keep the bullet's own", and the bullet names none.
        { j => j["turret"]!["levels"]![2]!["damage"] = 0, "turret.levels[2].damage", "between 1 and 1000, got 0" },
        { j => j["rocket"]!["levels"]![0]!["damage"] = 0, "rocket.levels[0].damage", "between 1 and 1000, got 0" },
        { j => j["turret"]!["projectile"]!["damage"] = 6, "turret.projectile.damage", "unknown field" },
        { j => j["turret"]!["levels"]![1]!["fireRate"] = 0, "turret.levels[1].fireRate", "greater than 0" },
        { j => j["rocket"]!["levels"]![2]!["radius"] = 0, "rocket.levels[2].radius", "greater than 0" },
        { j => j["rocket"]!["levels"]![0]!["fireRate"] = -2, "rocket.levels[0].fireRate", "greater than 0" },
        { j => j["forceField"]!["levels"]![0]!["speedRatio"] = 0, "forceField.levels[0].speedRatio", "greater than 0" },
        { j => j["forceField"]!["levels"]!.AsArray().RemoveAt(1), "forceField.levels", "no row for level 2" },
        { j => j.Remove("forceField"), "forceField", "missing" },
        { j => j["cannon"] = new JsonObject(), "cannon", "unknown field" },
        { j => j["turret"]!["stages"]![0]!["guns"] = new JsonArray(), "turret.stages[0].guns", "at least one" },
        { j => j["damageField"]!["stages"]!.AsArray().RemoveAt(0), "damageField.stages", "no row for level 1" },
        { j => j["rocket"]!["laneWidth"] = 0, "rocket.laneWidth", "greater than 0" },
        { j => j["turret"]!.AsObject().Remove("projectile"), "turret.projectile", "missing" },
        { j => j["areaSize"] = 5, "areaSize", "" },
        { j => j["turret"]!["levels"]![0]!["speed"] = 3, "turret.levels[0].speed", "unknown field" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_names_the_file_the_field_and_the_problem(Action<JsonObject> breakIt, string field, string problem)
    {
        // The JSON parser refuses comments and trailing commas by default, so both are allowed
        // here in case the shipped file holds them. Writing the tree back with ToJsonString leaves
        // them out.
        var json = JsonNode.Parse(Shipped, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!.AsObject();
        // The changes address rows by index and so rely on the order in the shipped file. Giving
        // rocket.levels[1] level 1, for example, is a duplicate only while another row holds level
        // 1. Reordering the file can therefore break cases here though the file stays valid.
        breakIt(json);
        var error = Assert.Throws<ContentException>(() => TowersReader.Parse(json.ToJsonString(), TowerWorld.ShippedWeapons.Value));
        Assert.Equal(TowersContent.FileName, error.File);
        // The field path must match in full, index included, while the problem need only contain
        // the given words, so the rest of the message can be reworded freely.
        Assert.Equal(field, error.Field);
        Assert.Contains(problem, error.Problem);
    }

    [Fact]
    public void Tower_sites_closer_than_their_areas_allow_stop_the_level_from_loading()
    {
        using var fixture = new ContentFixture();
        // The two sites share X and stand 2 apart along Z, which is too close for these kinds. The
        // later site is reported as the faulty field, and the problem text names the earlier one
        // it collides with.
        fixture.Level["towerSites"] = JsonNode.Parse("""[{"position": [2, 0, 0], "kind": "turret"}, {"position": [2, 0, 2], "kind": "forceField"}]""");
        var error = ContentLoader.Load(fixture.Write()).Error!;
        Assert.Equal("levels/a.json", error.File);
        Assert.Equal("towerSites[1].position", error.Field);
        Assert.Contains("towerSites[0]", error.Problem);
    }
}
