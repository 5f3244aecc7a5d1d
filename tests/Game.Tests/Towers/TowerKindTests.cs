/*
 * Checks tower kinds from the reading of towers.json to the built tower. The first tests parse the
 * shipped file with a beacon section added and pass a registry that knows the beacon; the parsed
 * content then goes to a TowerWorld, where a site is bought and upgraded through the offers. The
 * later ones ask a kind for Numbers(level) and compare the result with expected rows, or with the
 * colliders and lane of towers standing in the scene. A kind has numbers only after its section
 * was read, so these tests take kinds from parsed content or from a site.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Gatewarden.Game.Content;
using Gatewarden.Game.Content.Towers;
using Gatewarden.Game.Content.Weapons;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Tests.Content;
using Gatewarden.Game.Towers;
using Gatewarden.Game.Towers.Kinds;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Tests.Towers;

/// <summary>
/// Tower kinds as descriptors: a fifth kind (the fixture beacon) joins through a registry of its own and plays
/// like the shipped ones, and every kind's offer numbers are the ones its built tower plays by.
/// </summary>
public sealed class TowerKindTests
{
    /// <summary>
    /// Extends the shipped registry instead of replacing it, because the json read with it still
    /// holds the shipped kinds' sections. Shipped itself stays without the beacon, which the
    /// refusal checks below depend on.
    /// </summary>
    private static readonly TowerKindRegistry WithBeacon = TowerKindRegistry.Shipped.With(new BeaconKind());
    private static WeaponsContent Weapons => TowerWorld.ShippedWeapons.Value;
    /// <summary>
    /// Each step has its own price, so a purchase charged at another step's price would either be
    /// refused or leave a balance other than 0.
    /// </summary>
    private static readonly GameplaySettings Prices = new() { BuildingCost = 10, UpgradeLvl1Cost = 20, UpgradeLvl2Cost = 30, UpgradeLvl3Cost = 40 };

    /// <summary>
    /// Parses the file anew on each call, so a caller may change the returned tree without touching
    /// another test's. Comments are skipped explicitly because the parser rejects them by default.
    /// </summary>
    private static JsonObject ShippedTowersJson() => JsonNode.Parse(
        File.ReadAllText(Path.Combine(ContentLoader.DefaultFolder, TowersContent.FileName)),
        documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!.AsObject();

    private static string TowersWithBeacon()
    {
        var json = ShippedTowersJson();
        json[BeaconKind.Key] = JsonNode.Parse(BeaconKind.Section);
        return json.ToJsonString();
    }

    /// <summary>
    /// Inactive children are searched too, so the title is found whether or not the view is
    /// showing. Single throws unless exactly one text is named "Title".
    /// </summary>
    private static string Title(TowerOfferUi offer)
    {
        var texts = new List<UiText>();
        offer.GameObject.GetComponentsInChildren(texts, includeInactive: true);
        return texts.Single(t => t.GameObject.Name == "Title").Text;
    }

    [Fact]
    public void A_fifth_kind_is_read_from_its_own_section_and_named_in_levels_only_where_it_is_registered()
    {
        var towers = TowersReader.Parse(TowersWithBeacon(), Weapons, kinds: WithBeacon);
        Assert.Equal([1.5f, 2.5f, 4f], towers.Kind<BeaconKind>(BeaconKind.Key).Levels.Select(r => r.Reach));

        // Without the kind registered its section is an unknown field; registered, its section is required.
        Assert.Equal(BeaconKind.Key, Assert.Throws<ContentException>(() => TowersReader.Parse(TowersWithBeacon(), Weapons)).Field);
        // Here the registry knows the beacon but the json is the plain shipped one, the reverse of
        // the mismatch above.
        var missing = Assert.Throws<ContentException>(() => TowersReader.Parse(ShippedTowersJson().ToJsonString(), Weapons, kinds: WithBeacon));
        Assert.Equal((BeaconKind.Key, "is missing"), (missing.Field, missing.Problem));

        // One written folder is loaded twice, so the registry is the sole difference between
        // success and refusal. Load hands the refusal back in Error, where TowersReader.Parse
        // throws it.
        using var fixture = new ContentFixture();
        fixture.Level["towerSites"] = JsonNode.Parse("""[{"position": [-2, 0, 0], "kind": "beacon"}]""");
        string folder = fixture.Write();
        Assert.Equal(BeaconKind.Key, ContentLoader.Load(folder, WithBeacon).Content!.Levels.Levels[0].TowerSites[0].Kind);
        var refused = ContentLoader.Load(folder).Error!;
        Assert.Equal(("levels/a.json", "towerSites[0].kind"), (refused.File, refused.Field));
        Assert.Contains("\"damageField\", got \"beacon\"", refused.Problem);
    }

    [Fact]
    public void A_fifth_kind_builds_its_site_and_is_sold_and_upgraded_through_the_offers()
    {
        var world = new TowerWorld(Prices, towers: TowersReader.Parse(TowersWithBeacon(), Weapons, kinds: WithBeacon));
        var site = world.Site(BeaconKind.Key, new Vector3(3f, 0f, 0f));
        var lamp = site.GetComponent<BeaconLamp>()!;
        Assert.Equal(1.5f, lamp.Reach);
        // The lamp already has level 1's reach of 1.5 while its model is still hidden: the rows
        // are applied to the site before anything is bought.
        Assert.False(site.Transform.Find("Model")!.GameObject.ActiveSelf);

        world.SetMoney(10);
        world.Gameplay.EnterBuildingMenu(site);
        Assert.Equal("BUILD BEACON", Title(world.BuildOffer));
        world.BuildOffer.Button!.Click();
        Assert.True(site.Built);
        Assert.True(site.Transform.Find("Model")!.GameObject.ActiveSelf);

        // The 10 from before went on building. The 20 set here is exactly the first upgrade's
        // price, so the balance of 0 below shows that it was charged.
        world.SetMoney(20);
        world.Gameplay.EnterUpgradeMenu(site);
        Assert.Equal("BEACON TO LEVEL 2", Title(world.UpgradeOffer));
        world.UpgradeOffer.Button!.Click();
        Assert.Equal(2, site.GetUpgradeLevel());
        Assert.Equal(2.5f, lamp.Reach);
        Assert.Equal(0, world.Gameplay.CurrentMoney);
        Assert.IsType<BeaconKind>(site.Kind);
        Assert.Equal(2.5f, site.Kind.Numbers(2).Reach);
    }

    [Fact]
    public void Kinds_that_do_not_fit_together_are_refused_where_they_meet()
    {
        // WithBeacon already holds this key, so adding a second beacon must throw, and the message
        // must name the key. An empty registry is refused as well.
        Assert.Contains("\"beacon\"", Assert.Throws<ArgumentException>(() => WithBeacon.With(new BeaconKind())).Message);
        Assert.Throws<ArgumentException>(() => new TowerKindRegistry());

        // A site naming a kind that towers.json was read without, a table read as another kind's rows,
        // and the numbers of a kind that was never read.
        var shipped = TowerWorld.ShippedTowers.Value;
        // The messages are checked along with the exception type, because they have to lead to the
        // cause: first the content file, then the row type of the turret's table.
        Assert.Contains(TowersContent.FileName, Assert.Throws<InvalidOperationException>(() => shipped.Kind(BeaconKind.Key)).Message);
        var world = new TowerWorld();
        Assert.Contains("TurretTowerUpgradeLevel", Assert.Throws<InvalidOperationException>(() => world.Tables.Levels<ForceFieldUpgradeLevel>(TurretKind.Key)).Message);
        Assert.Throws<InvalidOperationException>(() => new TurretKind().Numbers(1));
    }

    // (kind, level, damage per hit, shots or strikes per second, reach, what the reach is, speed left, shape covered)
    public static TheoryData<string, int, int, float, float, TowerReach, float, TowerCoverShape> ShippedNumbers => new()
    {
        { TurretKind.Key, 1, 6, 1f / 0.45f, 9f, TowerReach.LaneLength, 1f, TowerCoverShape.Lane },
        { TurretKind.Key, 3, 10, 3f / 0.32f, 9f, TowerReach.LaneLength, 1f, TowerCoverShape.Lane },
        { RocketKind.Key, 2, 26, 2f / 2.1f, 2f, TowerReach.Radius, 1f, TowerCoverShape.Lane },
        { ForceFieldKind.Key, 3, 0, 0f, 3f, TowerReach.Radius, 0.35f, TowerCoverShape.Dome },
        { SpikeTrapKind.Key, 2, DamageField.StrikeDamage, 0.25f, 2f, TowerReach.PlateSize, 1f, TowerCoverShape.Plate },
    };

    /// <summary>
    /// The expected rates are written as quotients to keep their origin visible: turret level 3 is
    /// 3f / 0.32f = 9.375 a second, rocket level 2 is 2f / 2.1f, about 0.9524.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedNumbers))]
    public void The_offer_numbers_of_a_shipped_kind_come_from_its_rows(
        string kind, int level, int damage, float perSecond, float reach, TowerReach reachKind, float speed, TowerCoverShape shape)
    {
        var numbers = TowerWorld.ShippedTowers.Value.Kind(kind).Numbers(level);
        Assert.Equal((damage, reachKind, shape), (numbers.DamagePerHit, numbers.ReachKind, numbers.Cover.Shape));
        // Floats are compared to 4 decimals since the quotients don't come out even; the damage
        // and the enum values above must match exactly.
        Assert.Equal(perSecond, numbers.PerSecond, 4);
        Assert.Equal(reach, numbers.Reach, 4);
        Assert.Equal(speed, numbers.SpeedRatio, 4);
    }

    [Fact]
    public void The_ground_each_kind_says_it_covers_is_the_ground_its_built_tower_acts_on()
    {
        // The sites stand 10 units apart, and the turret is at the origin for a reason: a kind
        // gives its cover without knowing any site's position, so the turret's can be compared
        // with world coordinates directly.
        var world = new TowerWorld();
        var turret = world.Site(TurretKind.Key, Vector3.Zero, number: 1);
        var field = world.Site(ForceFieldKind.Key, new Vector3(10f, 0f, 0f), number: 2);
        var spikes = world.Site(SpikeTrapKind.Key, new Vector3(-10f, 0f, 0f), number: 3);
        foreach (var site in new[] { turret, field, spikes }) world.BuildTo(site, 2);
        // Past the pop that scales a new stage in.
        world.Host.RunSeconds(1f);

        var lane = turret.Kind!.Numbers(2).Cover;
        Assert.True(turret.GetComponent<TurretAsAGun>()!.TryGetLane(out var center, out var half));
        Assert.Equal((lane.Center.X, lane.Center.Z), (center.X, center.Z));
        // TryGetLane gives half extents while the cover holds full sizes, hence the doubling.
        // Height is left out, as a cover is flat: its X and Y are the world's X and Z.
        Assert.Equal(lane.Size, new Vector2(half.X, half.Z) * 2f);
        // The strip on the ground moved with the lane to the second stage's first gun.
        var strip = turret.Transform.Find("Lane")!.Position;
        // The strip's position comes through its parent's transform, so it is allowed a rounding
        // error of 1e-4 on each axis.
        Assert.Equal((center.X, center.Z), (strip.X, strip.Z), (a, b) => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f);

        // A dome's cover size is its diameter, so half of it must equal the collider's radius.
        Assert.Equal(field.Kind!.Numbers(2).Cover.Size.X * 0.5f, field.GetComponent<ForceFieldTower>()!.ForceField!.Collider!.Radius);

        // A box collider's Size is already the full extent, so unlike the lane it needs no
        // doubling.
        var box = spikes.GetComponent<TowerDamageField>()!.CurrentDamageField!.Collider!.Size;
        Assert.Equal(spikes.Kind!.Numbers(2).Cover.Size, new Vector2(box.X, box.Z));
    }
}
