/*
 * Checks how a character drives its abilities and its animator. Most tests build a CharacterRig,
 * step its headless host, and read either the log shared by the recording abilities or the
 * animator's parameters. The rig leaves the controller inactive until a level is started, and the
 * tests here rely on that. Animator parameters are looked up by the hash of their name, both in
 * the animator and in the character's registered set.
 */
using System.Numerics;
using Gatewarden.Game.Characters;
using Gatewarden.Game.Combat;
using Gatewarden.Platform.Animation;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;

namespace Gatewarden.Game.Tests.Characters;

public sealed class CharacterTests
{
    /// <summary>
    /// Builds abilities A, B and C in that order: A runs normally, B is forbidden and C is
    /// disabled. All three write to one list, so the order between them can be checked.
    /// </summary>
    private static (CharacterRig Rig, List<string> Log) WithThreeAbilities(bool withAnimator)
    {
        var log = new List<string>();
        var rig = new CharacterRig(root =>
        {
            root.AddComponent<RecordingAbility>().Label = "A";
            var forbidden = root.AddComponent<RecordingAbility>();
            forbidden.Label = "B";
            forbidden.AbilityPermitted = false;
            root.AddComponent<RecordingAbility>().Label = "C";
            // The log is handed over while the root is still inactive; set any later, early calls
            // such as Setup could land in each ability's private list.
            foreach (var ability in root.Components.OfType<RecordingAbility>()) ability.Log = log;
        }, withAnimator);
        // Components keep the order they were added in, so the last one is C.
        rig.Root.Components.OfType<RecordingAbility>().Last().Enabled = false;
        return (rig, log);
    }

    [Fact]
    public void Each_frame_runs_process_late_and_animator_passes_in_order_skipping_forbidden_and_disabled_abilities()
    {
        var (rig, log) = WithThreeAbilities(withAnimator: true);

        rig.Host.Step();
        // Setup reaches all three abilities, even the disabled C. After that a forbidden ability
        // loses only its Process pass, while a disabled one gets no pass at all. Each pass
        // finishes for all abilities before the next begins.
        Assert.Equal(new[] { "A.Setup", "B.Setup", "C.Setup", "A.Process", "A.Late", "B.Late", "A.Animator", "B.Animator" }, log);

        log.Clear();
        rig.Host.Step();
        // Setup is not repeated on the second frame.
        Assert.Equal(new[] { "A.Process", "A.Late", "B.Late", "A.Animator", "B.Animator" }, log);
    }

    [Fact]
    public void Without_an_animator_the_abilities_still_process_but_get_no_animator_pass()
    {
        var (rig, log) = WithThreeAbilities(withAnimator: false);
        rig.Host.RunFrames(2);

        Assert.DoesNotContain(log, entry => entry.EndsWith(".Animator", StringComparison.Ordinal));
        Assert.Equal(2, log.Count(entry => entry == "A.Process"));
        Assert.Equal(2, log.Count(entry => entry == "B.Late"));
    }

    /// <summary>
    /// Slight backward drift still counts as forward: -0.05 passes and -0.2 does not, so the limit
    /// lies between them. The sideways 2 in the velocity plays no part.
    /// </summary>
    [Theory]
    [InlineData(-0.05f, true)]
    [InlineData(-0.2f, false)]
    [InlineData(3f, true)]
    public void IsForwardMove_follows_the_forward_part_of_the_velocity(float forward, bool expected)
    {
        var rig = new CharacterRig();
        // The controller starts inactive, so the velocity set here stays as it is.
        rig.Controller.Velocity = new Vector3(2f, 0f, forward);
        rig.Controller.SetMovementInput(new Vector3(3f, 0f, 4f));

        rig.Host.Step();

        var animator = rig.Animator!;
        Assert.Equal(expected, animator.GetBool(Animator.StringToHash("IsForwardMove")));
        // The speed comes from the movement input, whose length is √(9 + 16) = 5, and not from the
        // velocity, which has a different length in each row.
        Assert.Equal(5f, animator.GetFloat(Animator.StringToHash("CurrentSpeed")), 1e-5f);
        float random = animator.GetFloat(Animator.StringToHash("RandomFloat"));
        Assert.InRange(random, 0f, 1f);
    }

    [Fact]
    public void A_new_character_stands_still_is_player_zero_never_a_target_and_has_a_camera_target_child()
    {
        // Movement is added so that the ability lookup at the end has one type to find and one to
        // miss.
        var rig = new CharacterRig(root => root.AddComponent<CharacterMovement>());
        var character = rig.Character;

        Assert.False(rig.Controller.ControllerIsActive);
        Assert.False(rig.Controller.GravityActive);
        Assert.Equal(PlayerIds.Player, character.PlayerId);
        Assert.False(character.CanBeTargeted);
        Assert.Same(rig.Root.Transform, character.TargetPoint);
        Assert.Same(rig.Controller, character.Controller);
        Assert.Same(rig.Animator, character.Animator);
        // Reset is missing from the set although the rig's animator declares it, because nothing
        // has registered it yet.
        Assert.True(character.AnimatorParameters.SetEquals(
            [Animator.StringToHash("CurrentSpeed"), Animator.StringToHash("IsForwardMove"), Animator.StringToHash("RandomFloat")]));

        var cameraTarget = character.CameraTarget!.Transform;
        Assert.Equal("CameraTarget", cameraTarget.GameObject.Name);
        Assert.Same(rig.Root.Transform, cameraTarget.Parent);
        Assert.Equal(Vector3.Zero, cameraTarget.LocalPosition);

        Assert.NotNull(character.FindAbility<CharacterMovement>());
        Assert.Null(character.FindAbility<RealPlayerInputProcessor>());
    }

    [Fact]
    public void Reset_fires_the_reset_trigger_and_the_level_start_clears_it()
    {
        var rig = new CharacterRig();
        int reset = Animator.StringToHash("Reset");
        // Starting the level first makes the false LevelStarted after Reset a real change and not
        // just the initial value.
        rig.Character.OnLevelStart();

        rig.Character.Reset();
        // No frame is stepped between the calls, so the trigger is seen just as Reset and
        // OnLevelStart leave it.
        Assert.True(rig.Animator!.IsTriggerSet(reset));
        Assert.False(rig.Character.LevelStarted);

        rig.Character.OnLevelStart();
        Assert.False(rig.Animator.IsTriggerSet(reset));
        Assert.True(rig.Character.LevelStarted);
    }

    [Fact]
    public void An_ability_registers_only_parameters_its_animator_declares_with_that_kind()
    {
        var rig = new CharacterRig(root => root.AddComponent<RegisteringAbility>());
        var ability = rig.Character.FindAbility<RegisteringAbility>()!;

        Assert.Equal(Animator.StringToHash("Reset"), ability.Register("Reset", AnimatorParameterType.Trigger));
        // The hash comes back even when the animator lacks the parameter, so a returned hash does
        // not prove that it was registered.
        Assert.Equal(Animator.StringToHash("Missing"), ability.Register("Missing", AnimatorParameterType.Trigger));
        ability.Register("CurrentSpeed", AnimatorParameterType.Bool);

        Assert.Contains(Animator.StringToHash("Reset"), rig.Character.AnimatorParameters);
        Assert.DoesNotContain(Animator.StringToHash("Missing"), rig.Character.AnimatorParameters);
        // Three come from the character itself and Reset is the fourth. Missing adds nothing, and
        // neither does CurrentSpeed asked for as a Bool, since the animator declares it as a
        // Float.
        Assert.Equal(4, rig.Character.AnimatorParameters.Count);
    }

    /// <summary>
    /// Lets the test register a parameter from inside an ability and hands back the hash that the
    /// base method gives through its out argument.
    /// </summary>
    private sealed class RegisteringAbility : CharacterAbility
    {
        public int Register(string name, AnimatorParameterType kind)
        {
            RegisterAnimatorParameter(name, kind, out int hash);
            return hash;
        }
    }
}
