/*
 * Runs force fields and spike traps in a simulated TowerWorld, where time passes only through the
 * host's Run calls. Most tests place a site, build it to a level, put enemies on or across it,
 * advance time and read the state. The force field tests follow an enemy's SpeedRatio as it
 * crosses; the trap tests follow the action clock, the short spell in which the damage collider is
 * enabled, and the height of the pikes.
 */
using System.Numerics;
using Gatewarden.Game.Combat;
using Gatewarden.Game.Content;
using Gatewarden.Game.Core;
using Gatewarden.Game.Enemies;
using Gatewarden.Game.Towers;
using Gatewarden.Game.Towers.Kinds;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Tests.Towers;

/// <summary>The force field's slow-down and the spike trap's strikes, on sites from the shipped builder.</summary>
public sealed class FieldTowerTests
{
    /// <summary>
    /// Walks from z 8 to z -8 at a fixed x, so z falls as time passes and the path crosses a field
    /// at the origin.
    /// </summary>
    private static EnemyBase Walker(TowerWorld world, float x = 0f) =>
        world.Enemy(TowerWorldKinds.Grunt, new Vector3(x, 0f, 8f), new Vector3(x, 0f, -8f));

    [Fact]
    public void An_enemy_walks_at_the_fields_ratio_inside_it_and_at_full_speed_again_once_out()
    {
        var world = new TowerWorld();
        var site = world.Site(ForceFieldKind.Key, Vector3.Zero);
        world.BuildTo(site, 1);
        var enemy = Walker(world);

        Assert.True(world.Host.RunUntil(() => enemy.SpeedRatio < 1f, 8f));
        Assert.Equal(0.6f, enemy.SpeedRatio);
        // The real walking speed is measured as distance over a quarter second, short enough that
        // the enemy is still inside the field at the end.
        float z = enemy.Transform.Position.Z;
        world.Host.RunSeconds(0.25f);
        float inside = (z - enemy.Transform.Position.Z) / 0.25f;
        Assert.Equal(enemy.Speed * 0.6f, inside, tolerance: 0.15);
        // The legs keep the game's time scale; only the walk slows.
        Assert.Equal(1f, enemy.ClipPlayer!.Speed, 3);

        Assert.True(world.Host.RunUntil(() => enemy.SpeedRatio == 1f, 8f));
        // Being past the centre shows that full speed came back on the far side, not at the entry.
        Assert.True(enemy.Transform.Position.Z < -0.5f);
    }

    [Fact]
    public void Leaving_one_of_two_overlapping_fields_restores_full_speed_and_a_field_on_a_parent_enemy_counts()
    {
        var world = new TowerWorld();
        var near = FreeField(world, new Vector3(0f, 0f, 0f), 0.5f, 4f);
        // The small field covers z 0.5 to -2.5 and lies wholly inside the large one, which covers
        // 4 to -4.
        FreeField(world, new Vector3(0f, 0f, -1f), 0.5f, 1.5f);
        var enemy = Walker(world);

        Assert.True(world.Host.RunUntil(() => enemy.Transform.Position.Z < 0f, 8f));
        world.Host.RunFrames(2);
        // Two fields of 0.5 give 0.5 and not 0.25: ratios do not multiply.
        Assert.Equal(0.5f, enemy.SpeedRatio);
        // Out of the small field (to z -2.5) while still well inside the large one (to z -4).
        Assert.True(world.Host.RunUntil(() => enemy.Transform.Position.Z < -3.3f, 12f));
        // Leaving the small field resets the ratio although the large one still surrounds the
        // enemy, and it stays at 1 there.
        Assert.Equal(1f, enemy.SpeedRatio);

        // A tagged child collider whose enemy sits on its parent is slowed all the same.
        var child = new GameObject(world.Scene, "Hitbox") { Tag = GameTags.Enemy, Layer = GameLayers.Enemy };
        // At x 6 this walker is beyond both fields, the larger reaching only 4, until the large
        // one is moved onto it.
        var other = Walker(world, x: 6f);
        child.Transform.SetParent(other.Transform, worldPositionStays: false);
        child.AddComponent<SphereCollider>().Radius = 0.3f;
        near.Transform.Position = other.Transform.Position;
        world.Host.RunFrames(3);
        Assert.Equal(0.5f, other.SpeedRatio);
    }

    [Fact]
    public void Upgrading_to_level_3_makes_the_field_radius_3_and_its_dome_6_across()
    {
        var world = new TowerWorld();
        var site = world.Site(ForceFieldKind.Key, Vector3.Zero);
        var field = site.GetComponent<ForceFieldTower>()!.ForceField!;
        Assert.Equal(1f, field.Collider!.Radius);
        world.BuildTo(site, 3);
        Assert.Equal(3f, field.Collider.Radius);
        Assert.Equal(new Vector3(6f), field.Mesh!.LocalScale);
        Assert.Equal(0.35f, field.SpeedRatio);
    }

    [Fact]
    public void An_unbuilt_spike_trap_never_strikes_and_its_clock_waits()
    {
        var world = new TowerWorld();
        var site = world.Site(SpikeTrapKind.Key, Vector3.Zero);
        var trap = site.GetComponent<TowerDamageField>()!;
        // The goal is a hundredth of a unit away, so the enemy practically stands on the trap.
        var enemy = world.Enemy(TowerWorldKinds.Brute, Vector3.Zero, new Vector3(0f, 0f, 0.01f));
        // Twice the interval is enough for a running clock to have expired.
        world.Host.RunSeconds(trap.TimeBetweenActions * 2f);

        Assert.Equal(trap.TimeBetweenActions, trap.ActionTimer);
        Assert.Equal(enemy.Health!.MaximumHealth, enemy.Health.CurrentHealth);
    }

    [Fact]
    public void A_strike_kills_what_stands_on_the_field_for_player_0_and_spares_what_walks_on_after_the_damage_frame()
    {
        var world = new TowerWorld();
        var site = world.Site(SpikeTrapKind.Key, Vector3.Zero);
        var trap = site.GetComponent<TowerDamageField>()!;
        world.BuildTo(site, 1);
        var standing = world.Enemy(TowerWorldKinds.Brute, Vector3.Zero, new Vector3(0f, 0f, 0.01f));
        var killers = new List<int>();
        standing.Health!.OnDeath += (_, id) => killers.Add(id);
        var field = trap.CurrentDamageField!;

        // The clock runs down (player time), the spikes wind up and come out: 0.8 s to the damage frame.
        Assert.True(world.Host.RunUntil(() => field.Collider!.Enabled, trap.TimeBetweenActions + 1.5f));
        // The second enemy waits four units aside while the collider is on, and is moved onto the
        // trap only after it has gone off.
        var late = world.Enemy(TowerWorldKinds.Brute, new Vector3(4f, 0f, 0f), new Vector3(4f, 0f, 0.01f));
        world.Host.RunFrames(4);
        Assert.False(field.Collider!.Enabled);
        late.Transform.Position = Vector3.Zero;
        world.Host.RunSeconds(1f);

        // The single entry shows one death, credited to the player's id.
        Assert.Equal([PlayerIds.Player], killers);
        Assert.Equal(late.Health!.MaximumHealth, late.Health.CurrentHealth);
        // Back at rest once the 0.5 s wait and the 1 s pull-back are over.
        world.Host.RunSeconds(1f);
        Assert.Equal(field.YWithoutSpikes, field.Pikes!.LocalPosition.Y, 3);
    }

    [Fact]
    public void With_player_time_stopped_the_trap_clock_stands_still()
    {
        var world = new TowerWorld();
        var site = world.Site(SpikeTrapKind.Key, Vector3.Zero);
        var trap = site.GetComponent<TowerDamageField>()!;
        world.BuildTo(site, 1);
        world.Host.RunSeconds(1f);
        // Exact equality is asked for later, so not even one frame may advance the clock after the
        // scale drops to 0.
        float before = trap.ActionTimer;
        TimeManager.Instance!.SetPlayerScale(0f);
        world.Host.RunSeconds(3f);
        Assert.Equal(before, trap.ActionTimer);
    }

    [Fact]
    public void Disabling_a_field_mid_strike_stops_its_spikes_and_enabling_it_puts_them_back_at_rest()
    {
        var world = new TowerWorld();
        var site = world.Site(SpikeTrapKind.Key, Vector3.Zero);
        var field = site.GetComponent<TowerDamageField>()!.CurrentDamageField!;
        world.BuildTo(site, 1);
        // The strike is started directly instead of waiting for the clock; 0.3 s later the spikes
        // are still on their way, since the damage frame comes at 0.8 s.
        field.StartAnimation();
        world.Host.RunSeconds(0.3f);
        float stopped = field.Pikes!.LocalPosition.Y;
        Assert.NotEqual(field.YWithoutSpikes, stopped);

        field.GameObject.SetActive(false);
        world.Host.RunSeconds(1f);
        Assert.Equal(stopped, field.Pikes.LocalPosition.Y);
        field.GameObject.SetActive(true);
        // No frame runs between enabling and this check, so enabling itself must reset the height.
        Assert.Equal(field.YWithoutSpikes, field.Pikes.LocalPosition.Y);
    }

    /// <summary>
    /// Builds a field without a site or upgrade table, so a test can choose ratio and radius
    /// freely. The sphere is a trigger: it detects enemies without blocking them.
    /// </summary>
    private static ForceField FreeField(TowerWorld world, Vector3 at, float ratio, float radius) =>
        world.Scene.Assemble("Field", obj =>
        {
            obj.Transform.Position = at;
            var sphere = obj.AddComponent<SphereCollider>();
            sphere.IsTrigger = true;
            var field = obj.AddComponent<ForceField>();
            field.Configure(sphere, null);
            field.SetValues(ratio, radius);
            return field;
        });
}
