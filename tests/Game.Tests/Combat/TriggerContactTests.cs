/*
 * Checks contact through trigger colliders: repeated damage from DamageOnTouch, and the enter,
 * stay and exit events relayed by ChildTrigger. Both tests place an enemy over a trigger at the
 * origin and step the host, since contacts are found as frames run.
 */
using System.Numerics;
using Gatewarden.Game.Combat;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Tests.Combat;

public sealed class TriggerContactTests
{
    private readonly CombatFixture _f = new();

    private DamageOnTouch Field(float invincibility)
    {
        var obj = new GameObject(_f.Scene, "field");
        obj.AddComponent<SphereCollider>().IsTrigger = true;
        var touch = obj.AddComponent<DamageOnTouch>();
        touch.TargetLayerMask = 1 << CombatFixture.EnemyLayer;
        touch.DamageCaused = 1;
        touch.InvincibilityDuration = invincibility;
        return touch;
    }

    /// <summary>
    /// With no window, the target loses a point in each of the ten frames. A 0.5 second window
    /// outlasts those 0.2 seconds, so one hit lands.
    /// </summary>
    [Theory]
    [InlineData(0f, 10)]
    [InlineData(0.5f, 1)]
    public void A_target_left_inside_is_hit_again_whenever_its_window_allows(float invincibility, int expectedHits)
    {
        var enemy = _f.Enemy(Vector3.Zero, health: 100);
        Field(invincibility);

        _f.Host.RunFrames(10);

        Assert.Equal(100 - expectedHits, enemy.CurrentHealth);
    }

    [Fact]
    public void A_child_trigger_relays_enter_stay_and_exit_to_its_subscribers()
    {
        var obj = new GameObject(_f.Scene, "site trigger");
        obj.AddComponent<BoxCollider>().IsTrigger = true;
        var relay = obj.AddComponent<ChildTrigger>();
        var seen = new List<string>();
        relay.TriggerEntered += c => seen.Add("enter " + c.Name);
        relay.TriggerStay += c => seen.Add("stay " + c.Name);
        relay.TriggerExit += c => seen.Add("exit " + c.Name);
        var visitor = _f.Enemy(Vector3.Zero);
        _f.Host.RunFrames(3);
        visitor.Transform.Position = new Vector3(5f, 0f, 0f);
        _f.Host.Step();

        // Stay repeats while the visitor remains inside, so Distinct reduces the record to the
        // order of first appearance. The next check makes sure that nothing follows the exit.
        Assert.Equal(new[] { "enter enemy", "stay enemy", "exit enemy" }, seen.Distinct());
        Assert.Equal("exit enemy", seen[^1]);
    }
}
