/*
 * Runs turret and rocket sites in a headless TowerWorld and checks whom they target, what they
 * fire and what damage arrives. A test usually places a site, raises it with BuildTo, adds enemies
 * that hardly move, and steps the host until the effect shows. Expected numbers come from the
 * loaded upgrade tables and weapon content, so rebalancing those files mostly needs no change
 * here. Timing does matter: the frames run between adding enemies decide which of them a tower
 * sees first.
 */
using System.Numerics;
using Gatewarden.Game.Combat;
using Gatewarden.Game.Content;
using Gatewarden.Game.Towers;
using Gatewarden.Game.Towers.Kinds;

namespace Gatewarden.Game.Tests.Towers;

/// <summary>Turret and rocket towers built by the shipped builder: lane search, stages and what they fire.</summary>
public sealed class TurretTowerTests
{
    /// <summary>
    /// With the site at the origin and facing 0 the lane runs along +Z, so an enemy's Z is its
    /// distance down the lane and its X the offset from the middle.
    /// </summary>
    private static readonly Vector3 Still = new(0f, 0f, 0f);

    /// <summary>
    /// Rocket sites carry this component too, so the helper serves both kinds. The exclamation mark
    /// only quiets the compiler: a site without the component would give null.
    /// </summary>
    private static TurretAsAGun Gun(TowerBase site) => site.GetComponent<TurretAsAGun>()!;

    private static int Flying(TowerWorld world)
    {
        var projectiles = new List<ProjectileBase>();
        world.Scene.FindObjectsOfType(projectiles);
        return projectiles.Count;
    }

    [Fact]
    public void An_unbuilt_turret_never_searches_nor_fires_even_with_an_enemy_in_its_lane()
    {
        var world = new TowerWorld();
        var site = world.Site(TurretKind.Key, Still);
        // The path is just 0.01 long, so the enemy stays practically where it is put. The other
        // tests hold their enemies in place the same way.
        var enemy = world.Enemy(TowerWorldKinds.Brute, new Vector3(0f, 0f, 4f), new Vector3(0f, 0f, 4.01f));
        world.Host.RunSeconds(2f);

        Assert.Null(Gun(site).CurrentTarget);
        Assert.Equal(0, Flying(world));
        Assert.Equal(enemy.Health!.MaximumHealth, enemy.Health.CurrentHealth);
    }

    [Fact]
    public void Of_the_enemies_in_the_lane_the_nearest_is_chosen_and_one_beside_the_lane_never_is()
    {
        var world = new TowerWorld();
        var site = world.Site(TurretKind.Key, Still);
        world.BuildTo(site, 1);
        // This brute is about 3.2 from the site and the far one is 7, so a search by distance
        // alone would pick it. Only its offset of 2.5 from the lane rules it out.
        var beside = world.Enemy(TowerWorldKinds.Brute, new Vector3(2.5f, 0f, 2f), new Vector3(2.5f, 0f, 2.01f));
        var far = world.Enemy(TowerWorldKinds.Brute, new Vector3(0f, 0f, 7f), new Vector3(0f, 0f, 7.01f));
        world.Host.RunFrames(2);
        Assert.Same(far, Gun(site).CurrentTarget);

        // The far brute is still a valid target, so this shows that the gun leaves it for a nearer
        // one instead of holding on until it is gone.
        var near = world.Enemy(TowerWorldKinds.Brute, new Vector3(0.2f, 0f, 4f), new Vector3(0.2f, 0f, 4.01f));
        world.Host.RunFrames(2);
        Assert.Same(near, Gun(site).CurrentTarget);

        near.CanBeTargeted = false;
        world.Host.RunFrames(1);
        Assert.Same(far, Gun(site).CurrentTarget);
        Assert.NotSame(beside, Gun(site).CurrentTarget);
    }

    [Fact]
    public void The_turret_fires_straight_down_its_facing_and_kills_with_its_tables_damage_credited_to_towers()
    {
        var world = new TowerWorld();
        // Facing +X: the lane runs to the right of the site.
        var site = world.Site(TurretKind.Key, Still, facing: 90f);
        world.BuildTo(site, 1);
        var enemy = world.Enemy(TowerWorldKinds.Grunt, new Vector3(5f, 0f, 0f), new Vector3(5f, 0f, 0.01f));
        // The second argument of OnDeath is the id of the killer. The starting value remains if
        // the event is never raised.
        int killer = -9;
        enemy.Health!.OnDeath += (_, id) => killer = id;

        Assert.True(world.Host.RunUntil(() => enemy.Health.CurrentHealth <= 0, 10f));
        Assert.Equal(PlayerIds.Towers, killer);
        // Facing 90 must turn the base's forward direction from +Z to +X, so its X is 1 to three
        // decimals.
        Assert.Equal(1f, MathX_Forward(Gun(site).BaseRotation).X, 3);
    }

    [Fact]
    public void Upgrading_swaps_models_and_weapons_to_the_next_stage_and_applies_its_table_row()
    {
        var world = new TowerWorld();
        var site = world.Site(TurretKind.Key, Still);
        var gun = Gun(site);
        world.BuildTo(site, 1);
        var model = site.Transform.Find("Model")!;
        var stage1 = model.Find("Stage 1")!.GameObject;
        var stage2 = model.Find("Stage 2")!.GameObject;
        // Copied before the upgrade, so the comparison afterwards still holds the level 1 weapons
        // even if the gun refills its own list.
        var levelOneWeapons = gun.CurrentWeapons.ToList();
        Assert.True(stage1.ActiveSelf);
        Assert.False(stage2.ActiveSelf);

        // The site is already at level 1, so the loop in BuildTo makes exactly one upgrade.
        world.BuildTo(site, 2);

        var row = world.Tables.TurretTowerUpgradeLevels.Single(r => r.Level == 2);
        Assert.False(stage1.ActiveSelf);
        Assert.True(stage2.ActiveSelf);
        Assert.Equal(2, gun.CurrentWeapons.Count);
        Assert.DoesNotContain(levelOneWeapons[0], gun.CurrentWeapons);
        Assert.All(gun.CurrentWeapons, w => Assert.True(w.Transform.IsChildOf(stage2.Transform)));
        // The table's FireRate is used as the delay between shots, so a smaller number means
        // faster fire.
        Assert.All(gun.CurrentWeapons, w => Assert.Equal(row.FireRate, w.DelayBetweenShots));
        Assert.Equal(row.Damage, gun.Damage);
    }

    [Fact]
    public void A_rocket_tower_lobs_rockets_at_its_targets_position_with_the_levels_radius_and_its_damage_on_the_rocket()
    {
        var world = new TowerWorld();
        var site = world.Site(RocketKind.Key, Still);
        world.BuildTo(site, 3);
        var enemy = world.Enemy(TowerWorldKinds.Brute, new Vector3(0.5f, 0f, 7f), new Vector3(0.5f, 0f, 7.01f));
        // Three frames are enough to find the target and launch, yet leave the rockets in the air
        // to be inspected.
        world.Host.RunFrames(3);

        var rockets = new List<Rocket>();
        world.Scene.FindObjectsOfType(rockets);
        var row = world.Tables.RocketTowerUpgradeLevels.Single(r => r.Level == 3);
        Assert.Equal(3, rockets.Count);
        Assert.All(rockets, r =>
        {
            // The enemy drifts onto its lane offset while the rockets fly; they aim where it stood.
            Assert.Equal(enemy.Transform.Position.X, r.TargetPosition.X, tolerance: 0.1);
            Assert.Equal(enemy.Transform.Position.Z, r.TargetPosition.Z, tolerance: 0.1);
            Assert.Equal(row.Radius, r.Radius);
            // The level's damage is carried by the touch component on the rocket. The blast has a
            // damage of its own, taken from the weapon content.
            Assert.Equal(row.Damage, r.GetComponent<DamageOnTouch>()!.DamageCaused);
        });

        int before = enemy.Health!.CurrentHealth;
        world.Host.RunSeconds(1.6f);
        // Only a lower bound is checked: at least one blast must have landed, but three rockets
        // and direct hits may take more.
        Assert.True(enemy.Health.CurrentHealth <= before - TowerWorld.ShippedWeapons.Value.Rocket.Damage, $"health {enemy.Health.CurrentHealth} of {before}");

        // Blasts come from the site's own pool and go back to it: none is made loose in the scene.
        var pool = site.Transform.Find("Blast Pool")!;
        // Blasts are gathered by name from the whole scene, so one created outside the pool would
        // be listed and fail the next check. The list is a snapshot, so the same objects are
        // examined again a second later, when they must be inactive.
        var blasts = world.Scene.Objects.Where(o => o.Name.StartsWith("RocketBlast", StringComparison.Ordinal) && !o.IsDestroyed).ToList();
        Assert.NotEmpty(blasts);
        Assert.All(blasts, b => Assert.True(b.Transform.IsChildOf(pool), b.Name));
        world.Host.RunSeconds(1f);
        Assert.All(blasts, b => Assert.False(b.ActiveSelf));
    }

    [Fact]
    public void A_rockets_blast_deals_its_own_damage_to_all_inside_and_a_direct_hit_adds_the_levels_damage()
    {
        var world = new TowerWorld();
        var site = world.Site(RocketKind.Key, Still);
        world.BuildTo(site, 1);
        // A brute standing still where the rocket comes down, and another within the blast beside it.
        var struck = world.Enemy(TowerWorldKinds.Brute, new Vector3(0f, 0f, 6f), new Vector3(0f, 0f, 6.001f));
        // This frame lets the tower see the first brute while it is alone. The second is added
        // afterwards and made untargetable before the next frame, so it can lose health only as a
        // bystander.
        world.Host.RunFrames(1);
        var beside = world.Enemy(TowerWorldKinds.Brute, new Vector3(1f, 0f, 6f), new Vector3(1f, 0f, 6.001f));
        beside.CanBeTargeted = false;
        int full = struck.Health!.CurrentHealth;
        var gun = Gun(site);

        Assert.True(world.Host.RunUntil(() => struck.Health.CurrentHealth < full, 5f));
        // Leaves time for both the touch and the blast to be counted. The sums below are exact, so
        // a second rocket landing within this time would break them.
        world.Host.RunSeconds(0.3f);

        var row = world.Tables.RocketTowerUpgradeLevels.Single(r => r.Level == 1);
        int blast = TowerWorld.ShippedWeapons.Value.Rocket.Damage;
        // If the two numbers were equal, the checks below could not tell them apart. The bystander
        // must lose the blast alone, and the brute that was hit the blast plus the row's damage.
        Assert.NotEqual(row.Damage, blast);
        Assert.Equal(full - blast, beside.Health!.CurrentHealth);
        Assert.Equal(full - blast - row.Damage, struck.Health.CurrentHealth);
        Assert.Equal((row.Damage, blast), (site.Kind!.Numbers(1).DamagePerHit, site.Kind.Numbers(1).BlastDamage));
    }

    [Fact]
    public void Destroying_the_level_takes_every_sites_pools_with_it_built_or_not()
    {
        var world = new TowerWorld();
        // The world may hold pools before any site exists, so the final count is compared with
        // this one and not with zero.
        int poolsBefore = Pools(world);
        var built = world.Site(RocketKind.Key, Still, number: 1);
        var empty = world.Site(TurretKind.Key, new Vector3(5f, 0f, 0f), number: 2);
        world.BuildTo(built, 1);
        // Gives the rocket tower something to shoot at, so the level is destroyed after its pools
        // have been in use.
        world.Enemy(TowerWorldKinds.Brute, new Vector3(0f, 0f, 6f), new Vector3(0f, 0f, 6.01f));
        world.Host.RunSeconds(1f);

        // TowerWorld.Site makes a separate "Level" parent for each site, so both parents have to
        // be destroyed.
        world.Scene.Destroy(built.Transform.Parent!.GameObject);
        world.Scene.Destroy(empty.Transform.Parent!.GameObject);
        world.Host.RunFrames(2);

        Assert.Equal(poolsBefore, Pools(world));
        Assert.Equal(0, Flying(world));
    }

    private static int Pools(TowerWorld world)
    {
        var pools = new List<Gatewarden.Platform.Pooling.ObjectPooler>();
        world.Scene.FindObjectsOfType(pools);
        return pools.Count;
    }

    /// <summary>
    /// Forward is +Z in this game: no rotation gives (0, 0, 1), and a facing of 90 gives (1, 0, 0).
    /// </summary>
    private static Vector3 MathX_Forward(Quaternion rotation) => Vector3.Transform(Vector3.UnitZ, rotation);
}
