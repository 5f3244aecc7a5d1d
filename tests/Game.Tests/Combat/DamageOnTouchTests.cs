/*
 * Checks which contacts deal damage, what the dealer suffers in return and which direction a hit
 * reports. The constructor builds a dealer with 3 health and a target with the default 10. Tests
 * call Colliding directly instead of relying on physics contacts, so each touch happens exactly
 * when asked. The host is stepped only where the clock, deferred damage or movement tracking
 * matters.
 */
using System.Numerics;
using Gatewarden.Game.Combat;
using Gatewarden.Game.Core;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Hosting;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Tests.Combat;

public sealed class DamageOnTouchTests
{
    private const int EnemyLayer = 8;

    private readonly HeadlessHost _host = new(new Scene(), 0.02f);
    private readonly DamageOnTouch _dealer;
    private readonly Health _dealerHealth;
    private readonly GameObject _target;
    private readonly Health _targetHealth;
    private readonly List<string> _calls = new();

    /// <summary>
    /// The dealer is configured while inactive so that it starts up with these values. The closing
    /// step moves the clock past zero, without which Colliding would do nothing.
    /// </summary>
    public DamageOnTouchTests()
    {
        var dealer = new GameObject(_host.Scene, "dealer");
        dealer.SetActive(false);
        _dealerHealth = dealer.AddComponent<Health>();
        _dealerHealth.InitialHealth = 3;
        _dealer = dealer.AddComponent<DamageOnTouch>();
        _dealer.TargetLayerMask = 1 << EnemyLayer;
        _dealer.PlayerId = 0;
        _dealer.OnCollide += () => _calls.Add("collide");
        _dealer.CollideWithDamagable += h => _calls.Add($"damageable {h.GameObject.Name}");
        dealer.SetActive(true);

        _target = new GameObject(_host.Scene, "enemy") { Layer = EnemyLayer };
        _targetHealth = _target.AddComponent<Health>();
        _host.Step();
    }

    [Fact]
    public void A_living_target_on_a_target_layer_is_hit_and_both_callbacks_follow()
    {
        _dealer.DamageCaused = 4;
        _dealer.Colliding(_target);

        // The default 10 health less 4 leaves 6. The target is invulnerable afterwards because the
        // default invincibility time was not cleared. The damageable callback comes before the
        // general one.
        Assert.Equal(6, _targetHealth.CurrentHealth);
        Assert.True(_targetHealth.Invulnerable);
        Assert.Equal(new[] { "damageable enemy", "collide" }, _calls);
    }

    [Fact]
    public void Objects_off_the_mask_ignored_or_dead_are_not_touched_at_all()
    {
        // With both amounts at 1, a touch that wrongly got through would also show as dealer
        // health below 3.
        _dealer.DamageTakenEveryTime = 1;
        _dealer.DamageTakenNonDamageable = 1;
        var wall = new GameObject(_host.Scene, "wall") { Layer = 2 };
        _dealer.Colliding(wall);
        _target.Layer = 2;
        _dealer.Colliding(_target);
        _target.Layer = EnemyLayer;

        // Ignored twice but released once: a single release removes one entry, so the target is
        // still ignored.
        _dealer.IgnoreObject(_target);
        _dealer.IgnoreObject(_target);
        _dealer.StopIgnoringObject(_target);
        _dealer.Colliding(_target);

        // The list is emptied first so that only the target's death can explain the missing hit.
        _dealer.ClearIgnoreList();
        _targetHealth.SetHealth(0);
        _dealer.Colliding(_target);

        Assert.Empty(_calls);
        Assert.Equal(3, _dealerHealth.CurrentHealth);
    }

    [Fact]
    public void Nothing_is_touched_while_the_engine_clock_reads_zero()
    {
        // This scene is never stepped, so its clock still reads zero. The mask of -1 has each
        // layer bit set, which rules out the layer as the reason for the missing hit.
        var scene = new Scene();
        var dealer = new GameObject(scene, "dealer").AddComponent<DamageOnTouch>();
        dealer.TargetLayerMask = -1;
        var target = new GameObject(scene, "t").AddComponent<Health>();
        dealer.Colliding(target.GameObject);
        Assert.Equal(10, target.CurrentHealth);
    }

    /// <summary>
    /// Starting from 3 health, the second row gives 3 - 1 - 2 = 0 and the fourth 3 - 0 - 2 = 1. In
    /// the last row the 2 applies to damageable contacts only, so touching the rock costs nothing.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 0, 0, 2)]
    [InlineData(true, 1, 2, 0, 0)]
    [InlineData(false, 1, 0, 0, 2)]
    [InlineData(false, 0, 0, 2, 1)]
    [InlineData(false, 0, 2, 0, 3)]
    public void Self_damage_adds_the_every_time_amount_to_the_amount_for_the_kind_of_contact(
        bool damageable, int everyTime, int onDamageable, int onNonDamageable, int expectedOwnHealth)
    {
        _dealer.DamageTakenEveryTime = everyTime;
        _dealer.DamageTakenDamageable = onDamageable;
        _dealer.DamageTakenNonDamageable = onNonDamageable;
        var touched = damageable ? _target : new GameObject(_host.Scene, "rock") { Layer = EnemyLayer };

        _dealer.Colliding(touched);

        Assert.Equal(expectedOwnHealth, _dealerHealth.CurrentHealth);
        // DamageCaused keeps its default here, which is enough to take all 10 of the target's
        // health.
        if (damageable) Assert.Equal(0, _targetHealth.CurrentHealth);
        // The row without self damage is left out, because no direction is recorded when no damage
        // is taken.
        if (expectedOwnHealth < 3) Assert.Equal(MathX.Up, _dealerHealth.LastDamageDirection);
    }

    [Fact]
    public void A_self_damage_after_a_frame_kills_later_and_puts_a_perfect_impact_back_at_the_contact()
    {
        _dealer.DamageTakenEveryTime = 5;
        _dealer.DamageTakenAfterFrame = true;
        _dealer.PerfectImpact = true;
        _dealer.Transform.Position = new Vector3(0f, 0f, 2f);
        _dealer.Colliding(_target);
        // The touch only schedules the damage; it lands in the next frame, where 5 against 3
        // health ends at 0 rather than below.
        Assert.Equal(3, _dealerHealth.CurrentHealth);

        // Stands in for the distance flown before the deferred damage lands. The perfect impact
        // must undo this 0.4 and put the dealer back at z = 2.
        _dealer.Transform.Position = new Vector3(0f, 0f, 2.4f);
        _host.Step();

        Assert.Equal(0, _dealerHealth.CurrentHealth);
        Assert.False(_dealer.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(0f, 0f, 2f), _dealer.Transform.Position);
    }

    [Fact]
    public void The_hit_direction_is_the_last_move_of_more_than_half_a_unit_on_world_time()
    {
        // Without invincibility the three hits in this test can all land and each can update the
        // recorded direction.
        _dealer.InvincibilityDuration = 0f;
        _dealer.DamageCaused = 1;
        _dealer.Transform.Position = new Vector3(0f, 0f, 0.3f);
        _host.Step();
        _dealer.Colliding(_target);
        Assert.Equal(Vector3.Zero, _targetHealth.LastDamageDirection);

        // The move is measured from the last recorded position, not from the previous frame: 0.3
        // was too short to record, so the start is still 0 and the total of 0.6 passes the
        // half-unit limit. The direction keeps that length and is not normalised.
        _dealer.Transform.Position = new Vector3(0f, 0f, 0.6f);
        _host.Step();
        _dealer.Colliding(_target);
        Assert.Equal(new Vector3(0f, 0f, 0.6f), _targetHealth.LastDamageDirection);

        // With world time stopped, even a move of 2 units is not recorded, so the earlier
        // direction stays.
        TimeManager.Instance!.SetScale(0f);
        _dealer.Transform.Position = new Vector3(2f, 0f, 0.6f);
        _host.Step();
        _dealer.Colliding(_target);
        Assert.Equal(new Vector3(0f, 0f, 0.6f), _targetHealth.LastDamageDirection);
    }
}
