/*
 * Tests how a ProjectileWeapon takes projectiles from its pool, aims them, times its shots and
 * passes on damage, and how the projectiles then fly. Scenes and weapons come from CombatFixture,
 * and FireOne gives the flight tests a projectile that has started but not moved. The remaining
 * tests inspect what is in flight right after a shot, or the log when a weapon has no usable pool.
 */
using System.Numerics;
using Gatewarden.Game.Combat;
using Gatewarden.Game.Core;
using Gatewarden.Game.Tests.Core;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Pooling;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;

namespace Gatewarden.Game.Tests.Combat;

public sealed class ProjectileTests
{
    private readonly CombatFixture _f = new();

    private ProjectileBase FireOne(ProjectileWeapon weapon, float? xOffset = null)
    {
        // A null offset selects the plain shot, while a given one, even 0, goes through
        // ShootWithOffset.
        if (xOffset is float offset) weapon.ShootWithOffset(MathX.Forward, offset);
        else weapon.Shoot(MathX.Forward);
        var projectile = Assert.Single(_f.Flying());
        // Without this frame, callers would count the starting frame as movement and their
        // expected distances would be one step off.
        _f.Host.Step(); // its first frame: started, not yet moved
        return projectile;
    }

    [Fact]
    public void A_projectile_advances_speed_over_ten_units_per_second_of_player_time()
    {
        var weapon = _f.Weapon(CombatFixture.Bullet(speed: 100f));
        var projectile = FireOne(weapon);
        var start = projectile.Transform.Position;

        _f.Host.Step();
        // Speed 100 over ten is 10 units a second, which is 0.2 units in a 0.02 second frame.
        Assert.Equal(0.2f, projectile.Transform.Position.Z - start.Z, 4);
        _f.Host.Step();
        Assert.Equal(0.4f, projectile.Transform.Position.Z - start.Z, 4);
    }

    /// <summary>
    /// The sideways move shares the flight speed of 0.2 units a frame, so an offset of 0.3 takes a
    /// full step, then the remaining 0.1, then holds. A negative offset produces no sideways
    /// movement.
    /// </summary>
    [Theory]
    [InlineData(0.3f, new[] { 0.2f, 0.3f, 0.3f })]
    [InlineData(-0.3f, new[] { 0f, 0f, 0f })]
    public void A_sideways_offset_is_travelled_at_flight_speed_and_only_to_the_right(float offset, float[] expectedX)
    {
        var projectile = FireOne(_f.Weapon(CombatFixture.Bullet(speed: 100f)), offset);
        float startX = projectile.Transform.Position.X;
        foreach (float x in expectedX)
        {
            _f.Host.Step();
            Assert.Equal(x, projectile.Transform.Position.X - startX, 4);
        }
    }

    [Fact]
    public void Frozen_player_time_stops_flight_and_the_shot_timer_but_not_the_pool_lifetime()
    {
        var weapon = _f.Weapon(CombatFixture.Bullet(), lifetime: 0.5f);
        var projectile = FireOne(weapon);
        // From here player time stands still while the engine clock goes on. Flight and the shot
        // delay follow the first, and the pool lifetime follows the second.
        TimeManager.Instance!.SetPlayerScale(0f);
        var held = projectile.Transform.Position;

        _f.Host.RunSeconds(0.3f);
        Assert.Equal(held, projectile.Transform.Position);
        Assert.False(weapon.CanShoot());
        Assert.True(projectile.GameObject.ActiveSelf);

        // Together with the earlier run this makes 0.6 seconds, past the 0.5 lifetime, so the
        // frozen projectile returns to the pool. The weapon still cannot shoot, because none of
        // that time counted towards its delay.
        _f.Host.RunSeconds(0.3f);
        Assert.False(projectile.GameObject.ActiveSelf);
        Assert.False(weapon.CanShoot());

        TimeManager.Instance.SetPlayerScale(1f);
        _f.Host.RunSeconds(0.3f);
        Assert.True(weapon.CanShoot());
    }

    /// <summary>
    /// Three projectiles across a limit of 20 go to -20, 0 and 20 degrees. A single one flies
    /// straight ahead rather than to an edge of the fan.
    /// </summary>
    [Theory]
    [InlineData(3, false, new[] { -20f, 0f, 20f })]
    [InlineData(1, false, new[] { 0f })]
    public void An_even_fan_spreads_from_minus_to_plus_the_limit(int count, bool random, float[] expectedYaw)
    {
        var weapon = _f.Weapon(CombatFixture.Bullet());
        weapon.ProjectilesPerShot = count;
        weapon.RandomSpread = random;
        weapon.Spread = new Vector3(0f, 20f, 0f);
        weapon.Shoot(MathX.Forward);

        // Forward is the Z axis, so taking X before Z gives a yaw of 0 straight ahead and a
        // positive angle towards X.
        var yaws = _f.Flying().Select(p => MathF.Atan2(p.Direction.X, p.Direction.Z) * MathX.Rad2Deg).ToArray();
        Assert.Equal(expectedYaw.Length, yaws.Length);
        for (int i = 0; i < yaws.Length; i++) Assert.Equal(expectedYaw[i], yaws[i], 3);
    }

    [Fact]
    public void A_random_spread_stays_within_the_limits()
    {
        var weapon = _f.Weapon(CombatFixture.Bullet(), poolSize: 40);
        weapon.ProjectilesPerShot = 40;
        weapon.RandomSpread = true;
        weapon.Spread = new Vector3(0f, 15f, 0f);
        weapon.Shoot(MathX.Forward);

        var yaws = _f.Flying().Select(p => MathF.Atan2(p.Direction.X, p.Direction.Z) * MathX.Rad2Deg).ToArray();
        Assert.All(yaws, y => Assert.InRange(y, -15.001f, 15.001f));
        // The range check alone would pass if the forty projectiles flew in the same direction, so
        // their yaws must also differ by more than 10 degrees.
        Assert.True(yaws.Max() - yaws.Min() > 10f);
    }

    /// <summary>
    /// A weapon damage of 0 leaves the template's own 10 in force, while 25 replaces it. The
    /// enemy's 100 points let either hit be read from what remains.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(25, 25)]
    public void A_hit_deals_the_weapon_damage_or_the_template_damage_under_the_owner_id_and_kills_the_projectile(int weaponDamage, int dealt)
    {
        var enemy = _f.Enemy(new Vector3(0f, 0f, 1f), health: 100);
        int shooterId = -5;
        enemy.OnHit += (_, id) => shooterId = id;
        var weapon = _f.Weapon(CombatFixture.Bullet(speed: 100f));
        weapon.SetDamage(weaponDamage);
        var projectile = FireOne(weapon);

        _f.Host.RunSeconds(1f);

        Assert.Equal(100 - dealt, enemy.CurrentHealth);
        Assert.Equal(PlayerIds.Player, shooterId);
        Assert.False(projectile.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_empty_pool_skips_the_projectile_but_the_shot_delay_still_starts()
    {
        var weapon = _f.Weapon(CombatFixture.Bullet(), poolSize: 1);
        weapon.GetComponent<ObjectPool>()!.CanExpand = false;
        weapon.Shoot(MathX.Forward);
        // Long enough for the shot delay to end, but the projectile is still in flight, so the
        // pool has nothing to give the next shot.
        _f.Host.RunSeconds(0.3f);
        Assert.True(weapon.CanShoot());

        weapon.Shoot(MathX.Forward);
        Assert.Single(_f.Flying());
        // The shot produced no projectile and still used up the weapon's turn.
        Assert.False(weapon.CanShoot());
    }

    [Fact]
    public void A_weapon_without_a_pool_warns_once_and_never_fires()
    {
        // Capture has to begin before the weapon exists, so that a warning raised while it wakes
        // or shoots is seen.
        using var log = new LogCapture();
        var obj = new GameObject(_f.Scene, "Bare gun");
        var weapon = obj.AddComponent<ProjectileWeapon>();
        weapon.Shoot(MathX.Forward);

        Assert.True(log.Sink.Contains(LogLevel.Warning,
            "Bare gun : no object pooler (simple or multiple) is attached to this Projectile Weapon, it won't be able to shoot anything."));
        Assert.Null(weapon.Owner);
        Assert.Empty(_f.Flying());
    }

    [Fact]
    public void A_pooled_object_without_the_pooled_base_is_reported_and_not_handed_out()
    {
        using var log = new LogCapture();
        // The template adds no components, so the pool can supply an object but not a projectile.
        // The spawn logs an error and returns null, which callers must be ready for.
        var plain = new Template("plain", _ => { });
        var weapon = _f.Weapon(plain);
        Assert.Null(weapon.SpawnProjectile(Vector3.Zero, MathX.Forward, 0, 1, null));
        Assert.True(log.Sink.Contains(LogLevel.Error, "gun is trying to spawn objects that don't have a PoolableObject component."));
    }
}
