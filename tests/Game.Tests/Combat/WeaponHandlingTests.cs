/*
 * Checks how the hero's weapon handler picks, switches, aims and fires weapons, and how the win
 * and defeat poses suspend and restore it. Each test calls Build first, which fills _hero and
 * _handler and steps the host once; Target then adds something to shoot at, and further steps let
 * the handler react. Shots are counted by searching the scene for projectiles. The saved choice of
 * weapon lives in the shared PlayerData.Instance, so Build sets it before the hero exists.
 */
using System.Numerics;
using Gatewarden.Game.Builders;
using Gatewarden.Game.Characters;
using Gatewarden.Game.Combat;
using Gatewarden.Game.Content;
using Gatewarden.Game.Content.Weapons;
using Gatewarden.Game.Core;
using Gatewarden.Game.Save;
using Gatewarden.Game.Tests.Save;
using Gatewarden.Platform.Animation;
using Gatewarden.Platform.Cameras;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Hosting;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Tests.Combat;

public sealed class WeaponHandlingTests : IDisposable
{
    private readonly SaveFolder _save = new();
    private readonly HeadlessHost _host = new(new Scene(), 0.02f);
    /// <summary>
    /// Null until Build runs: the builder's callback sets _handler, and _hero is the builder's
    /// return value.
    /// </summary>
    private WeaponHandlerAbility _handler = null!;
    private HeroParts _hero = null!;

    public void Dispose() => _save.Dispose();

    /// <summary>
    /// The id given here comes back as WeaponName, which is what the tests compare.
    /// </summary>
    private static WeaponData Gun(string id, int animatorId = 0) => new()
    {
        Id = id,
        AnimatorId = animatorId,
        DelayBetweenShots = 0.25f,
        Projectile = new ProjectileData { Speed = 150f, Damage = 10, PoolSize = 4, Lifetime = 1f, Color = Color.White },
    };

    private void Build(string selected, string defaultName, params string[] ids)
    {
        PlayerData.Instance.CurrentSelectedWeapon = selected;
        // Centred at y = -0.5 and 1 high, the slab has its top face at y = 0.
        var ground = new GameObject(_host.Scene, "Ground") { Layer = GameLayers.Arena };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        var camera = new GameObject(_host.Scene, "Main Camera");
        camera.Transform.Position = new Vector3(0f, 9f, -11f);
        camera.AddComponent<Camera>();

        // The hero aims at the Enemy layer, so Target has to put its objects there to be noticed.
        var settings = new HeroSettings { AimLayers = [GameLayers.Enemy], ObstacleLayers = [GameLayers.Obstacle] };
        _hero = HeroBuilder.Build(_host.Scene, settings, parts =>
        {
            _handler = parts.Root.AddComponent<WeaponHandlerAbility>();
            _handler.DefaultWeaponName = defaultName;
            _handler.UseCursor = true;
            _handler.CursorTransform = parts.AimCursor;
            parts.Root.AddComponent<WinAbility>();
            parts.Root.AddComponent<DefeatAbility>();
            // Animator ids run from 1 in the order of ids, so "Beta" in ("Alpha", "Beta") gets 2.
            // The order also decides which weapon is the last fallback.
            for (int i = 0; i < ids.Length; i++) WeaponBuilder.AttachWeapon(parts.WeaponHolder, Gun(ids[i], i + 1));
        });
        _host.Step();
    }

    private Transform Target(Vector3 position)
    {
        var obj = new GameObject(_host.Scene, "target") { Layer = GameLayers.Enemy };
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>();
        obj.AddComponent<DummyTarget>();
        var health = obj.AddComponent<Health>();
        // At 10 damage a shot, 1000 health takes 100 hits to empty, far more than these short runs
        // can fire.
        health.InitialHealth = health.MaximumHealth = 1000;
        health.CurrentHealth = 1000;
        return obj.Transform;
    }

    private int ProjectilesOut()
    {
        var flying = new List<ProjectileBase>();
        _host.Scene.FindObjectsOfType(flying);
        return flying.Count;
    }

    /// <summary>
    /// Lists whatever is active, not just the current weapon, so comparing with a one-name array
    /// also proves that the others are hidden.
    /// </summary>
    private string[] ActiveWeapons() => _handler.Weapons.Where(w => w.GameObject.ActiveSelf).Select(w => w.WeaponName).ToArray();

    /// <summary>
    /// "Sold" and "Missing" are never attached. The second row therefore falls back to the default,
    /// Beta, and the third, with both names unknown, to the first weapon attached, Alpha.
    /// </summary>
    [Theory]
    [InlineData("Gamma", "Beta", "Gamma")]
    [InlineData("Sold", "Beta", "Beta")]
    [InlineData("Sold", "Missing", "Alpha")]
    public void The_saved_weapon_is_taken_else_the_default_else_the_first(string selected, string defaultName, string shown)
    {
        Build(selected, defaultName, "Alpha", "Beta", "Gamma");

        Assert.Equal(new[] { shown }, ActiveWeapons());
        Assert.Equal(shown, _handler.CurrentWeapon!.WeaponName);
    }

    [Fact]
    public void A_saved_change_of_weapon_switches_at_once_and_an_unknown_id_changes_nothing()
    {
        Build("Alpha", "Alpha", "Alpha", "Beta");
        PlayerData.Instance.CurrentSelectedWeapon = "Beta";
        // The handler reacts inside Raise, so the switch is visible on the next line without a
        // step.
        _host.Scene.Events.Raise(InGameEvents.CurrentWeaponChanged);
        Assert.Equal(new[] { "Beta" }, ActiveWeapons());

        _handler.ChangeWeapon("beta");
        _handler.ChangeWeapon("Laser");
        Assert.Equal(new[] { "Beta" }, ActiveWeapons());
        // The animator is read only after a step; 2 is Beta's place in the ids passed to Build.
        _host.Step();
        Assert.Equal(2, _hero.Character.Animator!.GetInteger(WeaponHandlerAbility.WeaponId));

        // A disabled handler ignores the event, so Beta stays although the saved choice is now
        // Alpha.
        _hero.Root.GetComponent<WeaponHandlerAbility>()!.Enabled = false;
        PlayerData.Instance.CurrentSelectedWeapon = "Alpha";
        _host.Scene.Events.Raise(InGameEvents.CurrentWeaponChanged);
        Assert.Equal("Beta", _handler.CurrentWeapon!.WeaponName);
    }

    [Fact]
    public void A_target_in_the_cone_is_shot_along_the_level_forward_axis_on_the_weapon_timer()
    {
        Build("Alpha", "Alpha", "Alpha");
        var target = Target(new Vector3(0f, 1f, 6f));
        _host.Step();

        Assert.True(_handler.IsShooting);
        Assert.Same(target.GameObject.GetComponent<DummyTarget>(), _handler.CurrentWeapon!.CurrentTarget);
        Assert.Equal(1, ProjectilesOut());
        var flying = new List<ProjectileBase>();
        _host.Scene.FindObjectsOfType(flying);
        Assert.Equal(MathX.Forward, flying[0].Direction);

        // With 0.25 s between shots, 0.2 s is too short for a second one; 0.1 s more makes 0.3 s,
        // enough for one further shot but not two.
        _host.RunSeconds(0.2f);
        Assert.Equal(1, ProjectilesOut());
        _host.RunSeconds(0.1f);
        Assert.Equal(2, ProjectilesOut());
    }

    [Fact]
    public void A_target_in_the_box_but_outside_the_cone_is_followed_but_not_shot()
    {
        Build("Alpha", "Alpha", "Alpha");
        _hero.Character.OnLevelStart();
        // Equal x and z offsets put the target 45° to the side of the forward axis: near enough to
        // be followed, too far round to be fired at.
        Target(new Vector3(1.2f, 1f, 1.2f));
        _host.RunFrames(5);

        Assert.True(_handler.IsShooting);
        Assert.Equal(0, ProjectilesOut());
        Assert.True(_hero.AimCursor.GameObject.ActiveSelf);
        _host.RunSeconds(0.5f);
        // The cursor settles at the target's depth less 0.35, here 0.85, compared to three
        // decimals.
        Assert.Equal(1.2f - 0.35f, _hero.AimCursor.LocalPosition.Z, 3);
    }

    [Fact]
    public void The_cursor_slides_only_when_the_target_depth_moves_by_more_than_a_hundredth()
    {
        Build("Alpha", "Alpha", "Alpha");
        _hero.Character.OnLevelStart();
        var target = Target(new Vector3(1.2f, 1f, 1.2f));
        // The first slide must have ended, or IsTweening would already be true and the checks
        // below would prove nothing.
        _host.RunSeconds(0.5f);
        Assert.False(_host.Scene.Tweens.IsTweening(_hero.AimCursor));

        target.Position += new Vector3(0f, 0f, 0.005f);
        _host.Step();
        Assert.False(_host.Scene.Tweens.IsTweening(_hero.AimCursor));

        // The earlier 0.005 stayed under the 0.01 threshold; this 0.02 exceeds it by itself, and
        // also when added to the first move.
        target.Position += new Vector3(0f, 0f, 0.02f);
        _host.Step();
        Assert.True(_host.Scene.Tweens.IsTweening(_hero.AimCursor));
    }

    [Fact]
    public void A_forbidden_handler_fires_nothing_and_no_target_clears_the_shooting_state()
    {
        Build("Alpha", "Alpha", "Alpha");
        _handler.AbilityPermitted = false;
        var target = Target(new Vector3(0f, 1f, 6f));
        _host.RunFrames(3);
        Assert.Equal(0, ProjectilesOut());

        _handler.AbilityPermitted = true;
        _host.Step();
        Assert.True(_handler.IsShooting);
        // The target is only deactivated, not destroyed, and that is enough for the handler to let
        // go of it.
        target.GameObject.SetActive(false);
        _host.Step();
        Assert.False(_handler.IsShooting);
        Assert.Null(_handler.CurrentWeapon!.CurrentTarget);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_end_of_level_pose_freezes_the_character_hides_the_weapon_and_stopping_it_restores_all(bool win)
    {
        Build("Alpha", "Alpha", "Alpha");
        var character = _hero.Character;
        character.OnLevelStart();
        // Switched on beforehand, so that finding it off later can only be the pose's doing.
        character.Controller!.Activate(true);
        var winPose = character.FindAbility<WinAbility>()!;
        var defeatPose = character.FindAbility<DefeatAbility>()!;
        var frozen = new CharacterAbility[]
        {
            character.FindAbility<CharacterOrientation>()!, character.FindAbility<CharacterMovement>()!,
            _handler, character.FindAbility<IkHandler>()!,
        };
        var weapon = _handler.CurrentWeapon!.GameObject;

        if (win) winPose.StartWinning();
        else defeatPose.StartDefeating();

        Assert.True(win ? winPose.InProgress : defeatPose.InProgress);
        Assert.All(frozen, a => Assert.False(a.AbilityPermitted));
        Assert.False(character.Controller.ControllerIsActive);
        Assert.False(weapon.ActiveSelf);
        Assert.Equal(0f, _hero.RightHandIk.Weight);
        Assert.Equal(Animator.StringToHash(win ? "Win" : "Defeat"), character.Animator!.LastTrigger);
        // Only winning turns the model to face backwards; a dot product above 0.99 allows about 8°
        // of error.
        if (win) Assert.True(Vector3.Dot(_hero.Model.Forward, -MathX.Forward) > 0.99f);

        if (win) winPose.StopWinning();
        else defeatPose.StopDefeating();

        Assert.False(win ? winPose.InProgress : defeatPose.InProgress);
        Assert.All(frozen, a => Assert.True(a.AbilityPermitted));
        Assert.True(character.Controller.ControllerIsActive);
        Assert.True(weapon.ActiveSelf);
        // Restored flags alone would not prove recovery, so a fresh target must also draw a shot.
        Target(new Vector3(0f, 1f, 6f));
        _host.Step();
        Assert.Equal(1, ProjectilesOut());
    }
}
