using Gatewarden.Game.Core;
using Gatewarden.Game.Meta;
using Gatewarden.Platform.Effects;
using Gatewarden.Platform.Services;

namespace Gatewarden.Game.Tests.Meta;

public sealed class SettingsTests : IDisposable
{
    private readonly ShippedGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Saved_switches_are_applied_at_start_up_and_each_toggle_is_saved_and_applied_at_once()
    {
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

        settings.ToggleMusic();
        settings.ToggleSound();
        Assert.False(audio.MusicMuted);
        Assert.Equal(1f, audio.MusicVolume);
        Assert.False(audio.EffectsMuted);
        Assert.False(audio.UiSoundsMuted);
        Assert.Equal("Music: ON", settings.MusicText.Text);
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
        Assert.Empty(_game.Haptics.Events);

        settings.ToggleVibration();
        Assert.True(_game.Scene.Haptics.Enabled);
        Assert.Equal(new HapticType?[] { HapticType.MediumImpact }, _game.Haptics.Events.Select(e => e.Type));
        Assert.Equal("Vibration: ON", settings.VibrationText!.Text);

        settings.ToggleVibration();
        Assert.False(_game.Scene.Haptics.Enabled);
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
        Assert.Equal(0.125f, host.MusicGain);

        Assert.Equal("Fullscreen: OFF", settings.FullscreenText!.Text);
        host.Fullscreen = true;
        Assert.Equal("Fullscreen: ON", settings.FullscreenText.Text);
        settings.ToggleFullscreen();
        Assert.False(host.Fullscreen);

        host.MasterVolume = 0.8f;
        Assert.Equal(0.8f, settings.MasterSlider.Value);
    }

    [Fact]
    public void The_privacy_link_opens_the_policy_address_from_the_content()
    {
        _game.Boot();
        var opened = new List<string>();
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
}
