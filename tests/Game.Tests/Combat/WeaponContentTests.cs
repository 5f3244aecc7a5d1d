/*
 * Covers weapon data from JSON to working guns. One group parses the shipped file and small faulty
 * texts, and checks that WeaponsReader names the file, field and problem. The other passes the
 * shipped data to WeaponBuilder and ProjectileTemplates, then fires the results in a headless
 * scene. Those tests take expected values largely from the loaded content, though a few, such as
 * the standard gun's 10 damage, are fixed here and must change with the shipped file.
 */
using System.Numerics;
using Gatewarden.Game.Builders;
using Gatewarden.Game.Combat;
using Gatewarden.Game.Content;
using Gatewarden.Game.Content.Weapons;
using Gatewarden.Game.Core;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Hosting;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.Pooling;
using Gatewarden.Platform.Rendering;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Tests.Combat;

public sealed class WeaponContentTests
{
    /// <summary>
    /// A valid rocket section shared by the parsed texts. One test replaces its lifetime by
    /// matching the exact characters, so the spacing and the value 3 matter.
    /// </summary>
    private const string Rocket = """
        "rocket": {"movementTime": 1, "verticalMove": 4, "damage": 30, "radius": 2.5, "color": "#FF7A1A", "poolSize": 4, "lifetime": 3}
        """;

    private readonly HeadlessHost _host = new(new Scene(), 0.02f);

    /// <summary>
    /// Both optional fragments are pasted in as raw JSON after an existing value, so they must
    /// start with a comma. The default text is valid, which leaves a faulty case with a single
    /// error to report.
    /// </summary>
    private static string Weapon(string id, string extra = "", string projectile = "") =>
        "{\"id\": \"" + id + "\", \"delayBetweenShots\": 0.25" + extra +
        ", \"projectile\": {\"speed\": 150, \"damage\": 10, \"color\": \"#FFFFFF\", \"poolSize\": 4, \"lifetime\": 1" + projectile + "}}";

    private static string File(params string[] weapons) => "{\"weapons\": [" + string.Join(",", weapons) + "], " + Rocket + "}";

    private static WeaponsContent Shipped() => WeaponsReader.Load(ContentLoader.DefaultFolder);

    [Fact]
    public void The_shipped_weapons_give_four_distinct_guns_and_a_rocket_that_lands_before_it_expires()
    {
        var content = Shipped();

        var standard = content.Find("Default")!;
        Assert.Equal((0.25f, 10, 1), (standard.DelayBetweenShots, standard.Projectile.Damage, standard.ProjectilesPerShot));
        Assert.True(content.Weapons.Count >= 4);
        Assert.Contains(content.Weapons, w => w.ProjectilesPerShot == 3 && !w.RandomSpread && w.Spread.Y > 0f);
        Assert.Contains(content.Weapons, w => w.DelayBetweenShots < 0.15f && w.Projectile.Damage < standard.Projectile.Damage);
        Assert.Contains(content.Weapons, w => w.Projectile.Kind == ProjectileKind.Piercing && w.Projectile.ShootThrough == 2);
        // Two weapons sharing an AnimatorId would make the distinct count smaller than the number
        // of weapons.
        Assert.Equal(content.Weapons.Count, content.Weapons.Select(w => w.AnimatorId).Distinct().Count());
        // A rocket whose lifetime ended first would go back to its pool before reaching its point
        // and leave no blast.
        Assert.True(content.Rocket.Lifetime > content.Rocket.MovementTime);
    }

    [Theory]
    [InlineData("twice", "weapons[1].id", "defined twice")]
    [InlineData("no default", "weapons", "\"Default\"")]
    [InlineData("bad kind", "weapons[0].projectile.kind", "must be one of")]
    [InlineData("zero delay", "weapons[0].delayBetweenShots", "greater than 0")]
    [InlineData("wide spread", "weapons[0].spread", "between 0 and 90")]
    [InlineData("typo", "weapons[0].projectile.damgae", "unknown field")]
    public void A_faulty_weapons_file_is_rejected_naming_the_field(string fault, string field, string problem)
    {
        // Fields are reported by position from 0, so a repeated id is blamed on the second entry,
        // weapons[1]. The typo case falls to the last arm, and its field name is misspelt on
        // purpose to show that unknown fields are refused rather than ignored.
        string text = fault switch
        {
            "twice" => File(Weapon("Default"), Weapon("Default")),
            "no default" => File(Weapon("Rifle")),
            "bad kind" => File(Weapon("Default", projectile: ", \"kind\": \"laser\"")),
            "zero delay" => File(Weapon("Default").Replace("0.25", "0")),
            "wide spread" => File(Weapon("Default", extra: ", \"spread\": [0, 120, 0]")),
            _ => File(Weapon("Default", projectile: ", \"damgae\": 3")),
        };

        var error = Assert.Throws<ContentException>(() => WeaponsReader.Parse(text));

        // Parse receives text and no path, yet the error must still carry the file name.
        Assert.Equal("weapons.json", error.File);
        Assert.Equal(field, error.Field);
        Assert.Contains(problem, error.Problem);
    }

    [Fact]
    public void A_rocket_that_would_expire_in_flight_or_a_missing_file_is_rejected()
    {
        // The rocket needs 1 second to arrive, so a lifetime of 0.5 is refused. The projectile's
        // own lifetime is 1 and does not match the replaced text, so it stays valid.
        var early = Assert.Throws<ContentException>(() => WeaponsReader.Parse(File(Weapon("Default")).Replace("\"lifetime\": 3", "\"lifetime\": 0.5")));
        Assert.Equal("rocket.lifetime", early.Field);

        // A new Guid in the folder name makes sure that the folder does not exist.
        var missing = Assert.Throws<ContentException>(() => WeaponsReader.Load(Path.Combine(Path.GetTempPath(), "no-such-folder-" + Guid.NewGuid())));
        Assert.Contains("file not found", missing.Problem);
    }

    [Fact]
    public void Every_weapon_is_attached_under_the_holder_with_a_muzzle_and_a_pool_of_its_own_outside_the_hand()
    {
        var holder = new GameObject(_host.Scene, "holder").Transform;
        var weapons = WeaponBuilder.AttachWeapons(holder, Shipped());

        Assert.Equal(Shipped().Weapons.Select(w => w.Id), weapons.Select(w => w.WeaponName));
        Assert.All(weapons, w =>
        {
            Assert.Same(holder, w.Transform.Parent);
            Assert.Equal(WeaponBuilder.MuzzleName, w.WeaponUseTransform!.GameObject.Name);
            Assert.NotNull(w.ObjectPooler);
            // Projectiles are children of their pool, so a pool under the holder would drag those
            // in flight along whenever the hand moved.
            Assert.Null(w.ObjectPooler!.Transform.Parent);
        });
        Assert.Equal(weapons.Count, weapons.Select(w => w.ObjectPooler).Distinct().Count());
    }

    [Fact]
    public void A_shipped_projectile_is_a_bright_kinematic_trigger_that_hurts_an_enemy_and_dies_on_an_obstacle()
    {
        var holder = new GameObject(_host.Scene, "holder").Transform;
        var gun = WeaponBuilder.AttachWeapon(holder, Shipped().Find("Default")!);
        var enemy = new GameObject(_host.Scene, "enemy") { Layer = GameLayers.Enemy };
        enemy.Transform.Position = new Vector3(0f, 0f, 2f);
        enemy.AddComponent<BoxCollider>();
        var enemyHealth = enemy.AddComponent<Health>();
        // The component woke with its default points when it was added, so the current value is
        // set along with the two limits.
        enemyHealth.InitialHealth = enemyHealth.MaximumHealth = enemyHealth.CurrentHealth = 100;
        var wall = new GameObject(_host.Scene, "wall") { Layer = GameLayers.Obstacle };
        // Three units to the side, the wall is clear of the first shot. The holder is later moved
        // to the same X to fire at it.
        wall.Transform.Position = new Vector3(3f, 0f, 2f);
        wall.AddComponent<BoxCollider>();

        gun.Shoot(MathX.Forward);
        // Relies on the pool handing out its first child for the first shot.
        var first = gun.ObjectPooler!.Transform.GetChild(0).GameObject;
        Assert.Equal(GameLayers.Projectile, first.Layer);
        Assert.True(first.GetComponent<SphereCollider>()!.IsTrigger);
        Assert.True(first.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(1, first.GetComponent<Health>()!.CurrentHealth);
        Assert.NotEqual(Color.Clear, first.GetComponentInChildren<MeshRenderer>()!.Material.Emission);
        _host.RunSeconds(0.5f);
        Assert.Equal(90, enemyHealth.CurrentHealth);
        Assert.False(first.ActiveSelf);

        holder.Position = new Vector3(3f, 0f, 0f);
        gun.Shoot(MathX.Forward);
        _host.RunSeconds(0.5f);
        var flying = new List<ProjectileBase>();
        _host.Scene.FindObjectsOfType(flying);
        // The pooled projectiles still exist, so an empty result depends on the search passing
        // over inactive objects.
        Assert.Empty(flying);
    }

    [Fact]
    public void The_spread_gun_fans_three_projectiles_evenly()
    {
        var spread = Shipped().Weapons.First(w => w.ProjectilesPerShot == 3);
        var gun = WeaponBuilder.AttachWeapon(new GameObject(_host.Scene, "holder").Transform, spread);
        gun.Shoot(MathX.Forward);

        var flying = new List<ProjectileBase>();
        _host.Scene.FindObjectsOfType(flying);
        // Sorting removes any dependence on the order in which the scene returns projectiles, and
        // rounding to two decimals absorbs trigonometric error so that the yaws can be compared
        // exactly.
        var yaws = flying.Select(p => MathF.Round(MathF.Atan2(p.Direction.X, p.Direction.Z) * MathX.Rad2Deg, 2)).Order();
        Assert.Equal(new[] { -spread.Spread.Y, 0f, spread.Spread.Y }, yaws);
    }

    [Fact]
    public void The_rocket_template_lands_on_its_point_and_its_blast_hurts_enemies_within_the_radius_once()
    {
        var data = Shipped().Rocket;
        var launcher = new GameObject(_host.Scene, "launcher");
        // Kept inactive until its pool is assigned, so that the weapon does not wake without one.
        launcher.SetActive(false);
        var gun = launcher.AddComponent<ProjectileWeapon>();
        gun.ObjectPooler = WeaponBuilder.CreatePool(_host.Scene, ProjectileTemplates.Rocket(data), data.PoolSize, data.Lifetime, "rockets");
        launcher.SetActive(true);
        var point = new Vector3(0f, 0f, 8f);
        Health Enemy(float x)
        {
            var obj = new GameObject(_host.Scene, "enemy") { Layer = GameLayers.Enemy };
            obj.Transform.Position = point + new Vector3(x, 0f, 0f);
            obj.AddComponent<BoxCollider>();
            var h = obj.AddComponent<Health>();
            h.InitialHealth = h.MaximumHealth = h.CurrentHealth = 100;
            return h;
        }
        var near = Enemy(1.5f);
        // One unit beyond the radius, whatever the shipped radius is, so this enemy should stay at
        // 100.
        var far = Enemy(data.Radius + 1f);

        gun.ShootInPoint(point, data.Radius);
        // Flight time plus blast time, with 0.2 seconds to spare, so the blast has come and gone
        // before the checks.
        _host.RunSeconds(data.MovementTime + data.BlastTime + 0.2f);

        // Losing exactly one blast's damage shows that staying inside for the rest of the blast
        // does not hurt again.
        Assert.Equal(100 - data.Damage, near.CurrentHealth);
        Assert.Equal(100, far.CurrentHealth);
        Assert.Null(_host.Scene.FindByName("RocketBlast"));
    }
}
