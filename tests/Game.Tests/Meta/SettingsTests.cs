/*
 * Drives the settings screen of the fully composed game and checks each control at both ends: the
 * label or look on the screen, and the audio, haptics, host preferences or save file behind it. A
 * test edits the save with Prepare where it needs to, then calls Boot, then opens the screen and
 * uses its controls. Music, sound and vibration live in the player's save, so they are checked
 * through Reloaded; volumes, fullscreen, keys and interface size live in HostSettings and are read
 * from there.
 */
using Gatewarden.Game.Core;
using Gatewarden.Game.Meta;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Effects;
using Gatewarden.Platform.Services;

namespace Gatewarden.Game.Tests.Meta;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one starts with its own
    /// game and save folder.
    /// </summary>
    private readonly ShippedGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Saved_switches_are_applied_at_start_up_and_each_toggle_is_saved_and_applied_at_once()
    {
        // Prepare must come before Boot, because the test is about switches read from the save at
        // start-up.
        _game.Prepare(d => { d.MusicOn = false; d.SoundOn = false; d.VibrationOn = false; }).Boot();
        var audio = _game.Scene.Audio;
        Assert.True(audio.MusicMuted);
        Assert.True(audio.EffectsMuted);
        Assert.True(audio.UiSoundsMuted);
        Assert.False(_game.Scene.Haptics.Enabled);

        _game.View<SettingsButton>(UiViewSlot.SettingsButton).Button!.Click();
        var settings = _game.View<SettingsUi>(UiViewSlot.SettingsUi);
        Assert.True(settings.IsShown);
        Assert.Equal(new[] { "Music: OFF", "Sound: OFF", "Vibration: OFF" }, new[] { settings.MusicText!.Text, settings.SoundText!.Text, settings.VibrationText!.Text });

        // Vibration is left alone on purpose: the saved record below must show two changed
        // switches and one untouched. The sound switch covers both the effects and the interface
        // sounds.
        settings.ToggleMusic();
        settings.ToggleSound();
        Assert.False(audio.MusicMuted);
        Assert.Equal(1f, audio.MusicVolume);
        Assert.False(audio.EffectsMuted);
        Assert.False(audio.UiSoundsMuted);
        Assert.Equal("Music: ON", settings.MusicText.Text);
        // Nothing here calls Save, so the values read back from the file show that the toggles
        // wrote it.
        var saved = _game.Reloaded();
        Assert.True(saved.MusicOn);
        Assert.True(saved.SoundOn);
        Assert.False(saved.VibrationOn);
    }

    [Fact]
    public void Only_switching_vibration_on_plays_a_test_haptic()
    {
        _game.Prepare(d => d.VibrationOn = false).Boot();
        _game.Game.ShowSettings();
        var settings = _game.View<SettingsUi>(UiViewSlot.SettingsUi);
        // Neither start-up nor opening the screen may play a haptic; the list has to be empty for
        // the counts below to mean anything.
        Assert.Empty(_game.Haptics.Events);

        settings.ToggleVibration();
        Assert.True(_game.Scene.Haptics.Enabled);
        // The haptic must be heard as proof of the new setting, so haptics have to be enabled
        // before it is played.
        Assert.Equal(new HapticType?[] { HapticType.MediumImpact }, _game.Haptics.Events.Select(e => e.Type));
        Assert.Equal("Vibration: ON", settings.VibrationText!.Text);

        settings.ToggleVibration();
        Assert.False(_game.Scene.Haptics.Enabled);
        // Still the one event from switching on: switching off adds none.
        Assert.Single(_game.Haptics.Events);
        Assert.False(_game.Reloaded().VibrationOn);
    }

    [Fact]
    public void The_host_controls_edit_the_host_preferences_and_follow_changes_made_elsewhere()
    {
        _game.Boot();
        _game.Game.ShowSettings();
        var settings = _game.View<SettingsUi>(UiViewSlot.SettingsUi);
        var host = _game.HostSettings;

        settings.MasterSlider!.Value = 0.25f;
        settings.MusicSlider!.Value = 0.5f;
        settings.EffectsSlider!.Value = 0f;
        Assert.Equal((0.25f, 0.5f, 0f), (host.MasterVolume, host.MusicVolume, host.EffectsVolume));
        // The music gain is the product of master and music volume: 0.25 * 0.5 = 0.125.
        Assert.Equal(0.125f, host.MusicGain);

        Assert.Equal("Fullscreen: OFF", settings.FullscreenText!.Text);
        // The preference is changed behind the screen's back, and no frame runs before the label
        // is read, so the label must follow the change itself and not a later update.
        host.Fullscreen = true;
        Assert.Equal("Fullscreen: ON", settings.FullscreenText.Text);
        settings.ToggleFullscreen();
        Assert.False(host.Fullscreen);

        // The same holds in the other direction for sliders: a volume set on the host moves the
        // handle.
        host.MasterVolume = 0.8f;
        Assert.Equal(0.8f, settings.MasterSlider.Value);
    }

    [Fact]
    public void The_privacy_link_opens_the_policy_address_from_the_content()
    {
        _game.Boot();
        var opened = new List<string>();
        // Catches the address in a list instead of opening a browser. The override is static and
        // is cleared in the finally block, whatever the call does.
        UrlOpener.Override = opened.Add;
        try
        {
            _game.View<SettingsUi>(UiViewSlot.SettingsUi).ShowPrivacyPolicy();
        }
        finally
        {
            UrlOpener.Override = null;
        }
        Assert.Equal(new[] { _game.Data.Meta.PrivacyPolicyUrl }, opened);
    }

    [Fact]
    public void Each_switch_shows_its_state_by_its_face_and_slide_not_only_by_its_word()
    {
        // One switch on between two that are off gives both looks to compare, and shows that each
        // switch follows its own setting.
        _game.Prepare(d => { d.MusicOn = false; d.SoundOn = true; d.VibrationOn = false; }).Boot();
        _game.Game.ShowSettings();
        var settings = _game.View<SettingsUi>(UiViewSlot.SettingsUi);
        var switches = new[] { settings.MusicText!, settings.SoundText!, settings.VibrationText! }
            .Select(label => label.GetComponentInParent<SwitchLook>()!).ToArray();
        Assert.Equal(new bool?[] { false, true, false }, switches.Select(s => s.IsOn).ToArray());

        var off = Look(switches[0]);
        var on = Look(switches[1]);
        // Told apart in greyscale: the track's lightness and the knob's side, as well as the face.
        Assert.True(Color.ContrastRatio(on.Track, off.Track) >= 3f, $"tracks {Color.ContrastRatio(on.Track, off.Track):0.0}:1");
        Assert.True(on.KnobX > 0f && off.KnobX < 0f);
        Assert.NotEqual(on.Face, off.Face);

        settings.ToggleMusic();
        // The first switch must now equal the look taken from the second while it was on, in face,
        // track and knob position. No frame runs in between, so the look has to change at once.
        Assert.Equal(on, Look(switches[0]));
        settings.ToggleSound();
        Assert.Equal(off, Look(switches[1]));
    }

    private static (Color Face, Color Track, float KnobX) Look(SwitchLook look) =>
        (look.Face!.Color, look.Track!.Color, look.Knob!.AnchoredPosition.X);

    [Fact]
    public void The_controls_page_rebinds_a_clicked_action_asks_before_a_swap_refuses_fixed_keys_and_resets()
    {
        _game.Boot();
        _game.Game.ShowSettings();
        var settings = _game.View<SettingsUi>(UiViewSlot.SettingsUi);
        var page = settings.Controls!;
        var keys = _game.HostSettings.Keys;
        settings.OpenControls();
        Assert.True(page.IsOpen);

        // The host hands the next key over with the frame's input, as the desktop does with the key the player presses.
        page.Choose(KeyActions.Pause);
        Assert.Equal(KeyActions.Pause, keys.CapturingAction);
        // This first rebind goes through the scene's input and a frame, to cover the path from the
        // host; the later ones call Capture directly to test the page's answers.
        _game.Scene.Input.SetCapturedKey("Q");
        _game.Host.Step();
        Assert.Equal("Q", keys.KeyOf(KeyActions.Pause));
        Assert.Null(keys.CapturingAction);
        // A key taken with no rebind waiting changes nothing.
        _game.Scene.Input.SetCapturedKey("Z");
        _game.Host.Step();
        Assert.Null(keys.ActionOn("Z"));

        page.Choose(KeyActions.Speed);
        // Q already belongs to Pause, so nothing is rebound yet: the page holds the request and
        // shows the swap buttons in place of the idle ones until the player confirms or cancels.
        keys.Capture("Q");
        Assert.Equal((KeyActions.Speed, "Q"), page.PendingSwap);
        Assert.Equal((true, false), (page.SwapButtons!.ActiveSelf, page.IdleButtons!.ActiveSelf));
        Assert.Contains("Swap", page.Status!.Text);
        page.CancelSwap();
        Assert.Equal(("Q", "F"), (keys.KeyOf(KeyActions.Pause), keys.KeyOf(KeyActions.Speed)));
        Assert.Equal((false, true), (page.SwapButtons.ActiveSelf, page.IdleButtons.ActiveSelf));

        page.Choose(KeyActions.Speed);
        // Lower case q must be seen as the same key as Pause's Q. On confirming, the two actions
        // trade keys: Pause takes F from Speed, and Speed keeps the key as it was captured.
        keys.Capture("q");
        page.ConfirmSwap();
        Assert.Equal(("F", "q"), (keys.KeyOf(KeyActions.Pause), keys.KeyOf(KeyActions.Speed)));

        page.Choose(KeyActions.Build);
        // Space is a fixed key, so Build stays on E and the status line says why. No swap is
        // offered, unlike with a key owned by another action.
        keys.Capture("Space");
        Assert.Equal("E", keys.KeyOf(KeyActions.Build));
        Assert.Contains("keeps its own meaning", page.Status.Text);

        // Clicking the waiting action again stops waiting; leaving the screen stops it too.
        page.Choose(KeyActions.Build);
        page.Choose(KeyActions.Build);
        Assert.Null(keys.CapturingAction);
        page.Choose(KeyActions.Build);
        settings.OnCloseButtonClick();
        // Gives the closing of the screen time to finish before the waiting state is checked.
        _game.Host.RunSeconds(1f);
        Assert.Null(keys.CapturingAction);

        _game.Game.ShowSettings();
        // The controls page does not stay open across a closed and reopened settings screen.
        Assert.False(page.IsOpen);
        settings.OpenControls();
        page.ResetToDefaults();
        Assert.Equal(("Escape", "F"), (keys.KeyOf(KeyActions.Pause), keys.KeyOf(KeyActions.Speed)));
    }

    [Fact]
    public void The_interface_size_steps_between_three_quarters_and_one_and_a_half_and_every_canvas_follows()
    {
        _game.Boot();
        _game.Game.ShowSettings();
        var settings = _game.View<SettingsUi>(UiViewSlot.SettingsUi);
        var host = _game.HostSettings;
        Assert.Equal("Interface 100 %", settings.UiScaleText!.Text);

        settings.ChangeUiScale(1);
        Assert.Equal((1.05f, 1.05f, "Interface 105 %"), (host.UiScale, _game.Scene.Rendering.UiScale, settings.UiScaleText.Text));
        // One click is 0.05. Twenty more from 1.05 would reach 2.05, so the value must stop at
        // 1.5.
        for (int i = 0; i < 20; i++) settings.ChangeUiScale(1);
        Assert.Equal((HostSettings.MaxUiScale, "Interface 150 %"), (host.UiScale, settings.UiScaleText.Text));
        // Fifteen clicks down cover the range from 1.5 to 0.75; the other fifteen must change
        // nothing. The scene's rendering scale has to stop with the preference.
        for (int i = 0; i < 30; i++) settings.ChangeUiScale(-1);
        Assert.Equal((HostSettings.MinUiScale, HostSettings.MinUiScale), (host.UiScale, _game.Scene.Rendering.UiScale));
        for (int i = 0; i < 5; i++) settings.ChangeUiScale(1);
        // Five steps of 0.05 from 0.75 give 1 again. Compared to five decimals, since repeated
        // float steps can leave a tiny error.
        Assert.Equal(1f, host.UiScale, 5);
    }
}
