/*
 * Builds a hero from default settings on flat ground and checks its parts, its walking and the
 * poses of its arms and body. Each test calls Build, drives the hero through the joystick,
 * controller velocity or animator parameters, steps the host, and then reads transforms. Poses are
 * judged by world directions, so the thresholds allow for small changes in the exact angles. The
 * controller starts inactive, and only the walking test switches it on.
 */
using System.Numerics;
using Gatewarden.Game.Builders;
using Gatewarden.Game.Characters;
using Gatewarden.Game.Content;
using Gatewarden.Game.Figures;
using Gatewarden.Platform.Animation;
using Gatewarden.Platform.Hosting;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.Rendering;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Tests.Characters;

public sealed class HeroTemplateTests
{
    private readonly HeadlessHost _host = new(new Scene(), CharacterRig.Frame);

    /// <summary>
    /// The ground box is 1 high and centred at y = -0.5, so its top lies at y = 0 and the hero
    /// starts 0.05 above it. The optional callback is handed to the builder, which lets a test add
    /// an ability while the hero is being put together.
    /// </summary>
    private HeroParts Build(Action<HeroParts>? addAbilities = null)
    {
        var ground = new GameObject(_host.Scene, "Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        var hero = HeroBuilder.Build(_host.Scene, new HeroSettings(), addAbilities);
        hero.Root.Transform.Position = new Vector3(0f, 0.05f, 0f);
        return hero;
    }

    /// <summary>
    /// Turns the shoulder's local down axis into a world direction. A hanging arm gives about (0,
    /// -1, 0), a raised one has Y near 1 and one pointing ahead has Z near 1.
    /// </summary>
    private static Vector3 ArmDirection(HeroParts hero, string shoulder) =>
        hero.Root.Transform.Find(shoulder)!.TransformDirection(-Vector3.UnitY);

    [Fact]
    public void The_hero_has_its_abilities_parts_and_animator_parameters_and_stands_still()
    {
        var hero = Build(parts => parts.Root.AddComponent<RecordingAbility>());
        var character = hero.Character;

        Assert.NotNull(character.FindAbility<CharacterMovement>());
        Assert.NotNull(character.FindAbility<RealPlayerInputProcessor>());
        Assert.NotNull(character.FindAbility<AimOnTargetAbility>());
        Assert.NotNull(character.FindAbility<CharacterOrientation>());
        Assert.NotNull(character.FindAbility<IkHandler>());
        Assert.NotNull(character.FindAbility<RecordingAbility>());
        Assert.False(character.Controller!.ControllerIsActive);
        Assert.Same(hero.Model, character.Model);
        Assert.Equal("RightHand", hero.WeaponHolder.Parent!.GameObject.Name);
        Assert.Same(hero.Root.Transform, hero.AimCursor.Parent);
        Assert.NotNull(hero.Root.GetComponent<BlobShadow>());

        var animator = character.Animator!;
        // The lookup takes both hash and type, so a parameter of the right name but the wrong type
        // fails too; the name is passed as the message to show which one.
        foreach (var (name, type) in new[]
        {
            ("CurrentSpeed", AnimatorParameterType.Float), ("IsForwardMove", AnimatorParameterType.Bool),
            ("RandomFloat", AnimatorParameterType.Float), ("Reset", AnimatorParameterType.Trigger),
            ("Damage", AnimatorParameterType.Trigger), ("Win", AnimatorParameterType.Trigger),
            ("Defeat", AnimatorParameterType.Trigger), ("WeaponId", AnimatorParameterType.Int),
            ("Death", AnimatorParameterType.Trigger), ("Death_bool", AnimatorParameterType.Bool),
        })
        {
            Assert.True(animator.HasParameter(Animator.StringToHash(name), type), name);
        }
        // This counts the character's own collection, which is separate from the ten animator
        // parameters checked above.
        Assert.Equal(3, character.AnimatorParameters.Count);
    }

    [Fact]
    public void Once_the_level_starts_the_joystick_walks_the_hero_forward_at_walk_speed()
    {
        var joystick = new GameObject(_host.Scene, "Joystick").AddComponent<OnScreenJoystick>();
        var hero = Build();
        var controller = hero.Character.Controller!;
        // Gravity must be on and the controller active before the wait below can succeed, since
        // the hero has to drop the last 0.05 to become grounded. Activation comes through a
        // routine and takes effect a frame later.
        hero.Character.OnLevelStart();
        controller.GravityActive = true;
        hero.Character.StartRoutine(controller.ActivateAfterFrame(true));
        Assert.True(_host.RunUntil(() => controller.Grounded, 2f));

        _host.Scene.Input.SimulateStick(new Vector2(0f, 1f));
        _host.Step();
        Assert.Equal(new Vector2(0f, 1f), joystick.Direction);
        // The first half second is left out of the measurement so that starting up does not
        // distort it. One second at the default walk speed should then cover 5 units, give or take
        // 0.1.
        _host.RunSeconds(0.5f);
        float start = hero.Root.Transform.Position.Z;
        _host.RunSeconds(1f);

        Assert.Equal(5f, hero.Root.Transform.Position.Z - start, 0.1f);
        Assert.True(controller.Grounded);
        Assert.True(hero.Model.Forward.Z > 0.999f);
    }

    [Fact]
    public void The_arms_follow_the_hold_of_the_rig_weights_and_the_weapon_kind()
    {
        var hero = Build();
        _host.RunSeconds(0.5f);
        var rightHandHold = ArmDirection(hero, "RightShoulder");
        Assert.True(rightHandHold.Z > 0.95f, $"right arm points {rightHandHold}");
        Assert.True(ArmDirection(hero, "LeftShoulder").X > 0.3f, "the left hand reaches across to the gun");

        // The weapon kind reaches the pose through this animator parameter, and one frame must be
        // enough to lower the right arm.
        hero.Character.Animator!.SetInteger("WeaponId", 3);
        _host.Step();
        Assert.True(ArmDirection(hero, "RightShoulder").Y < rightHandHold.Y - 0.1f, "a heavy gun sits lower");

        // X and Z of opposite sign select the other side in IkHandler, so the arms swap roles. The
        // controller is inactive here and leaves the written velocity alone, and half a second
        // outlasts the quarter-second fade.
        hero.Character.Controller!.Velocity = new Vector3(1f, 0f, -1f);
        _host.RunSeconds(0.5f);
        Assert.True(ArmDirection(hero, "LeftShoulder").Z > 0.9f, "the left arm holds the gun");
        Assert.True(ArmDirection(hero, "RightShoulder").X < -0.3f, "the right hand reaches across");
    }

    [Fact]
    public void Win_raises_the_arms_defeat_slumps_and_reset_returns_to_idle()
    {
        var hero = Build();
        var pose = hero.Root.GetComponent<HeroPose>()!;
        var animator = hero.Character.Animator!;
        _host.Step();

        // With the IK on, the rigs would steer the arms towards the gun and hide the arm
        // directions of the pose itself.
        hero.Character.FindAbility<IkHandler>()!.EnableIk(false);
        animator.SetTrigger("Win");
        _host.RunSeconds(0.5f);
        Assert.Equal(HeroPoseState.Win, pose.State);
        Assert.True(ArmDirection(hero, "RightShoulder").Y > 0.9f);
        Assert.True(ArmDirection(hero, "LeftShoulder").Y > 0.9f);

        // Triggered straight from the win pose, without a reset between, so Defeat must be able to
        // replace Win.
        animator.SetTrigger("Defeat");
        _host.RunSeconds(0.5f);
        Assert.Equal(HeroPoseState.Defeat, pose.State);
        // For a torso tipped forward by an angle, the Z of its up axis is the sine of that angle,
        // so 0.4 asks for a lean of roughly 24 degrees.
        Assert.True(hero.Root.Transform.Find("Torso")!.Up.Z > 0.4f, "the body slumps forward");

        // Reset brings the pose back but does not turn the IK on again, which is why the arm is
        // expected to hang straight down.
        hero.Character.Reset();
        _host.RunSeconds(0.5f);
        Assert.Equal(HeroPoseState.Idle, pose.State);
        Assert.True(ArmDirection(hero, "RightShoulder").Y < -0.9f, "arms hang while the IK is off");
    }
}
