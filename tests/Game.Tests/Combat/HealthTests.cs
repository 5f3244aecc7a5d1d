/*
 * Runs Health inside a headless scene stepped at 0.02 seconds a frame and checks hits, death,
 * invulnerability, healing, delayed destruction, revival and effects. The constructor builds a
 * shared target whose hit and death events append text to a list, then steps one frame so the
 * component is set up before a test body starts. Tests drive it mainly through the Hit helper and
 * compare that list with the public state. Where options must be in place before the component
 * first wakes, a test builds its own object and keeps it inactive while configuring it.
 */
using System.Numerics;
using Gatewarden.Game.Combat;
using Gatewarden.Platform.Animation;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Effects;
using Gatewarden.Platform.Hosting;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Tests.Combat;

public sealed class HealthTests
{
    private readonly HeadlessHost _host = new(new Scene(), 0.02f);
    private readonly GameObject _obj;
    private readonly Health _health;
    private readonly List<string> _calls = new();

    public HealthTests()
    {
        _obj = new GameObject(_host.Scene, "target");
        _health = _obj.AddComponent<Health>();
        _health.OnHit += (damage, id) => _calls.Add($"hit {damage} by {id}");
        // The handler reads the killer without a null check, so a death has to supply one even
        // when the hit had no owner, as in several tests below.
        _health.OnDeath += (killer, id) => _calls.Add($"death by {id} at {killer.GameObject.Name}");
        _host.Step();
    }

    private void Hit(int damage, float invincibility = 0f, GameObject? owner = null, int id = 0) =>
        _health.Damage(damage, null, 0f, invincibility, MathX.Forward, owner, id);

    [Theory]
    [InlineData(10)]
    [InlineData(25)]
    public void A_hit_of_at_least_the_remaining_points_raises_the_hit_then_the_death_and_ends_at_zero(int damage)
    {
        var shooter = new GameObject(_host.Scene, "shooter");
        shooter.Transform.Position = new Vector3(3f, 0f, 1f);
        Hit(damage, owner: shooter, id: 2);

        Assert.Equal(new[] { $"hit {damage} by 2", "death by 2 at shooter" }, _calls);
        Assert.Equal(0, _health.CurrentHealth);
        // The recorded damage is the full blow, not the points it removed: a hit of 25 on 10
        // points stores 25 while health stops at 0.
        Assert.Equal(damage, _health.LastDamage);
        Assert.Equal(shooter.Transform.Position, _health.LastShootPoint);
        Assert.True(_health.Invulnerable);
        Assert.False(_obj.ActiveSelf);
    }

    [Fact]
    public void A_dead_health_that_is_kept_in_place_ignores_every_later_hit()
    {
        // Left at its default, the flag would deactivate the object on the first blow. Keeping it
        // active shows that the dead state itself turns the second hit away.
        _health.DestroyOnDeath = false;
        Hit(10);
        _calls.Clear();
        Hit(10);
        Assert.Empty(_calls);
        Assert.True(_obj.ActiveSelf);
        Assert.Equal(_obj.Transform.Position, _health.LastShootPoint);
    }

    [Fact]
    public void Zero_initial_health_dies_on_the_first_hit_but_zero_set_by_hand_ignores_hits()
    {
        var fresh = new GameObject(_host.Scene, "fresh").AddComponent<Health>();
        fresh.InitialHealth = 0;
        // The component woke when it was added to an active object, so the new InitialHealth is
        // not used until the toggle runs the enable again, which refills from it.
        fresh.GameObject.SetActive(false);
        fresh.GameObject.SetActive(true);
        var order = new List<string>();
        fresh.OnHit += (_, _) => order.Add("hit");
        fresh.OnDeath += (_, _) => order.Add("death");
        Assert.Equal(0, fresh.CurrentHealth);
        fresh.Damage(1, null, 0f, 0f, Vector3.Zero, null, 0);
        Assert.Equal(new[] { "hit", "death" }, order);

        // The shared target has a non-zero InitialHealth, so zero points means dead and the hit is
        // dropped. The fresh one above started at zero, and its first hit still counted.
        _health.SetHealth(0);
        Hit(5);
        Assert.Empty(_calls);
    }

    [Fact]
    public void An_invulnerability_window_blocks_hits_until_it_runs_out_on_the_engine_clock()
    {
        Hit(1, invincibility: 0.5f);
        _host.RunSeconds(0.2f);
        Hit(1, invincibility: 0.5f);
        Assert.Equal(9, _health.CurrentHealth);

        // This brings the time since the first hit to 0.6 seconds, past its 0.5 window. The
        // blocked hit at 0.2 must not have restarted the window, or it would last until 0.7 and
        // health would stay at 9.
        _host.RunSeconds(0.4f);
        Hit(1, invincibility: 0.5f);
        Assert.Equal(8, _health.CurrentHealth);
        Assert.Equal(_host.Scene.Time.Time, _health.LastDamageTime);
    }

    [Fact]
    public void An_enable_refills_and_clears_a_window_cut_short_by_deactivation()
    {
        Hit(3, invincibility: 0.5f);
        _obj.SetActive(false);
        // One second is twice the window, yet the flag stays set, because the pending end of the
        // window does not run on an inactive object. The enable therefore has to clear it, or the
        // target would come back immune.
        _host.RunSeconds(1f);
        Assert.True(_health.Invulnerable);

        _obj.SetActive(true);
        Assert.False(_health.Invulnerable);
        Assert.Equal(10, _health.CurrentHealth);
    }

    [Fact]
    public void A_delayed_destruction_runs_after_the_delay_and_is_cancelled_by_an_earlier_deactivation()
    {
        _health.DelayBeforeDestruction = 1f;
        Hit(10);
        _host.RunSeconds(0.9f);
        Assert.True(_obj.ActiveSelf);
        _host.RunSeconds(0.2f);
        Assert.False(_obj.ActiveSelf);

        // Reactivating refills the points, so the next hit of 10 is fatal again and schedules a
        // second destruction.
        _obj.SetActive(true);
        Hit(10);
        _host.RunSeconds(0.5f);
        // Half the delay has passed here. If this deactivation left the destruction pending, it
        // would fire 0.5 seconds later, inside the final one-second run, and the object would end
        // inactive.
        _obj.SetActive(false);
        _obj.SetActive(true);
        _host.RunSeconds(1f);
        Assert.True(_obj.ActiveSelf);
    }

    [Theory]
    [InlineData(8, 5, 10)]
    [InlineData(3, 4, 7)]
    public void Healing_is_capped_at_the_maximum(int start, int heal, int expected)
    {
        // From 8, healing 5 would give 13 and is cut to 10; from 3, healing 4 gives 7 and passes
        // unchanged.
        _health.SetHealth(start);
        _health.GetHealth(heal, null);
        Assert.Equal(expected, _health.CurrentHealth);
    }

    [Fact]
    public void Setting_health_does_not_clamp_and_raises_nothing()
    {
        _health.SetHealth(15);
        Assert.Equal(15, _health.CurrentHealth);
        // The reset reads the maximum at the time of the call, so the value drops from 15 to the
        // new 12.
        _health.MaximumHealth = 12;
        _health.ResetHealthToMaxHealth();
        Assert.Equal(12, _health.CurrentHealth);
        Assert.Empty(_calls);
    }

    [Fact]
    public void Death_options_apply_and_revive_undoes_them_except_the_death_flag_of_the_animator()
    {
        var scene = _host.Scene;
        var obj = new GameObject(scene, "enemy") { Layer = 3 };
        var child = new GameObject(scene, "part") { Layer = 3 };
        child.Transform.SetParent(obj.Transform);
        var model = new GameObject(scene, "model");
        model.Transform.SetParent(obj.Transform);
        var collider = obj.AddComponent<BoxCollider>();
        var animator = obj.AddComponent<Animator>()
            .Declare("Damage", AnimatorParameterType.Trigger)
            .Declare("Death", AnimatorParameterType.Trigger)
            .Declare("Death_bool", AnimatorParameterType.Bool);
        // Inactive from here until the options are set, so that Health wakes with its model, layer
        // and maximum in place and finds the collider and animator already attached.
        obj.SetActive(false);
        var health = obj.AddComponent<Health>();
        health.Model = model;
        health.DestroyOnDeath = false;
        health.ChangeLayerOnDeath = true;
        health.LayerOnDeath = 9;
        health.MaximumHealth = 20;
        int revived = 0;
        health.OnRevive += () => revived++;
        obj.SetActive(true);

        health.Damage(4, null, 0f, 0f, MathX.Up, null, 0);
        // Checked before the kill, because the death sets a trigger of its own.
        Assert.Equal(Animator.StringToHash("Damage"), animator.LastTrigger);
        health.Kill(1, null, null);

        Assert.False(collider.Enabled);
        Assert.Equal(9, obj.Layer);
        // The layer change reaches children as well as the object itself, and Revive must put both
        // back to 3.
        Assert.Equal(9, child.Layer);
        Assert.False(model.ActiveSelf);
        Assert.True(animator.GetBool(Animator.StringToHash("Death_bool")));
        Assert.True(animator.IsTriggerSet(Animator.StringToHash("Death")));

        health.Revive();
        Assert.True(collider.Enabled);
        Assert.Equal(3, obj.Layer);
        Assert.Equal(3, child.Layer);
        Assert.True(model.ActiveSelf);
        Assert.Equal(20, health.CurrentHealth);
        Assert.False(health.Invulnerable);
        Assert.Equal(1, revived);
        // Revive leaves this flag set, so code that reuses a revived object with such an animator
        // has to clear it itself.
        Assert.True(animator.GetBool(Animator.StringToHash("Death_bool")));
    }

    [Fact]
    public void Revive_before_the_first_initialisation_does_nothing()
    {
        var obj = new GameObject(_host.Scene, "pooled");
        obj.SetActive(false);
        // Added to an inactive object, the component has not been initialised. Revive must return
        // before refilling or raising its event, which is why health remains 0.
        var health = obj.AddComponent<Health>();
        int revived = 0;
        health.OnRevive += () => revived++;
        health.Revive();
        Assert.Equal(0, revived);
        Assert.Equal(0, health.CurrentHealth);
    }

    [Fact]
    public void The_damage_effect_bursts_along_the_hit_and_the_death_effect_plays_once()
    {
        var hitBurst = new ParticleBurstFeedback { Count = 5 };
        var deathBurst = new ParticleBurstFeedback { Count = 7 };
        var obj = new GameObject(_host.Scene, "fx");
        obj.SetActive(false);
        var health = obj.AddComponent<Health>();
        health.DamageFeedback = new Feedbacks(hitBurst);
        health.DeathFeedback = new Feedbacks(deathBurst);
        obj.SetActive(true);

        health.Damage(4, null, 0f, 0f, MathX.Right, null, 0);
        Assert.Equal(MathX.Right, hitBurst.Direction);
        Assert.Equal(5, _host.Scene.Particles.LiveCount);

        health.Damage(6, null, 0f, 0f, MathX.Right, null, 0);
        health.Damage(6, null, 0f, 0f, MathX.Right, null, 0);
        // The hits of 4 and 6 use up the 10 points and burst 5 particles apiece, and the death
        // adds 7, giving 17. The third hit adds nothing. No frame is run, so no particle has had
        // time to expire.
        Assert.Equal(17, _host.Scene.Particles.LiveCount);
    }
}
