/*
 * Checks the start-up sequence: device settings and the fade are handled as soon as the
 * bootstrapper wakes, then one frame later the stored switches are applied and the game starts.
 * The worlds are created with start: false so that the bootstrapper, not the test world, starts
 * the game. A probe and a recording fade write down calls as they happen, which lets the tests
 * check order as well as the end state. The last test covers the static policy-page buttons and
 * needs no world.
 */
using Gatewarden.Game.Core;
using Gatewarden.Game.Flow;
using Gatewarden.Game.Save;
using Gatewarden.Game.Tests.Loop;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;

namespace Gatewarden.Game.Tests.Flow;

public sealed class BootstrapperTests
{
    /// <summary>
    /// Notes whether the main menu was already visible at the moment the switches were applied, so
    /// a single journal line proves the order of the two steps.
    /// </summary>
    private sealed class SwitchesProbe(LoopWorld world, List<string> journal) : IStoredSwitches
    {
        public void Apply(PlayerData data) => journal.Add($"switches, menu shown: {world.Shown(UiViewSlot.MainMenuUi)}");
    }

    [Fact]
    public void Start_up_sets_the_device_up_fades_in_and_after_one_frame_applies_the_switches_then_starts_the_game()
    {
        using var world = new LoopWorld(start: false);
        // Starts away from the expected value of 1, so the check below can tell that start-up
        // really set it.
        world.Scene.Rendering.RenderScale = 0.5f;
        var journal = new List<string>();
        var boot = new GameObject(world.Scene, "Boot");
        // The object stays inactive while the component is added and given its fade and switches.
        // Activating it afterwards starts the sequence with both in place.
        boot.SetActive(false);
        var bootstrapper = boot.AddComponent<Bootstrapper>();
        bootstrapper.Configure(world.View(UiViewSlot.FadeUi));
        bootstrapper.StoredSwitches = new SwitchesProbe(world, journal);
        boot.SetActive(true);

        // These checks come before any step, so the device settings and the fade are handled
        // within the activation itself, while the switches still wait.
        Assert.Equal(60, world.Scene.Time.TargetFrameRate);
        Assert.True(world.Scene.Time.NeverSleep);
        Assert.Equal(1f, world.Scene.Rendering.RenderScale);
        Assert.False(world.Shown(UiViewSlot.FadeUi));
        Assert.Empty(journal);

        world.Host.Step();
        // The recorded False means the switches took effect before the menu appeared, although
        // both happen within this one step.
        Assert.Equal(new[] { "switches, menu shown: False" }, journal);
        Assert.True(world.Shown(UiViewSlot.MainMenuUi));
        Assert.True(world.Shown(UiViewSlot.CheatsUi));
        Assert.NotNull(world.Gameplay.CurrentLevel);
    }

    /// <summary>
    /// Logs each call with its force flag before passing it on to the base view, so the fade still
    /// behaves normally while its calls can be compared in order.
    /// </summary>
    private sealed class RecordingFade : UIViewWrapper
    {
        public readonly List<string> Calls = new();

        public override void ShowView(bool force)
        {
            Calls.Add($"show {force}");
            base.ShowView(force);
        }

        public override void HideView(bool force)
        {
            Calls.Add($"hide {force}");
            base.HideView(force);
        }
    }

    [Fact]
    public void A_fade_handed_over_to_a_live_bootstrapper_still_covers_the_screen_and_fades_out_but_not_after_start_up()
    {
        using var world = new LoopWorld(start: false);
        var early = new RecordingFade();
        var late = new RecordingFade();
        new GameObject(world.Scene, "Early fade").AddComponent(early);
        new GameObject(world.Scene, "Late fade").AddComponent(late);

        // The scene builder attaches the bootstrapper to a live object and hands it the fade afterwards.
        var bootstrapper = new GameObject(world.Scene, "Boot").AddComponent<Bootstrapper>();
        bootstrapper.Configure(early);
        // Covering the screen is forced and uncovering is not. Configure must make both calls
        // itself here, as the bootstrapper was already awake without a fade.
        Assert.Equal(new[] { "show True", "hide False" }, early.Calls);

        world.Host.Step();
        Assert.True(world.Shown(UiViewSlot.MainMenuUi));
        // Start-up ended with the step above, so a fade given now must stay untouched; showing it
        // would cover a menu already in use.
        bootstrapper.Configure(late);
        Assert.Empty(late.Calls);
    }

    [Fact]
    public void Without_an_active_game_manager_start_up_goes_no_further()
    {
        using var world = new LoopWorld(start: false);
        world.Game.GameObject.SetActive(false);
        new GameObject(world.Scene, "Boot").AddComponent<Bootstrapper>();
        // Three frames are more than the one-frame wait, so a start that was merely late would
        // still be caught.
        world.Host.RunFrames(3);
        Assert.Null(world.Gameplay.CurrentLevel);
        Assert.False(world.Shown(UiViewSlot.MainMenuUi));
    }

    [Fact]
    public void The_privacy_and_terms_buttons_open_the_policy_page()
    {
        var opened = new List<string>();
        // The override is static and would outlive this test, so the finally block clears it even
        // when a call throws.
        UrlOpener.Override = opened.Add;
        try
        {
            Bootstrapper.ShowPrivacy();
            Bootstrapper.ShowTerms();
        }
        finally
        {
            UrlOpener.Override = null;
        }
        Assert.Equal(new[] { Bootstrapper.PrivacyPolicyUrl, Bootstrapper.PrivacyPolicyUrl }, opened);
    }
}
