using Gatewarden.Game.Core;
using Gatewarden.Game.Flow;
using Gatewarden.Game.Save;
using Gatewarden.Platform.Effects;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Meta;

/// <summary>
/// The settings screen: the music, sound and vibration switches kept in the save and applied at once,
/// the privacy link, and, when the host has preferences of its own, the volume sliders, fullscreen, the
/// interface size and the page of keys.
/// </summary>
public sealed class SettingsUi : UIViewWrapper
{
    private const string On = "ON";
    private const string Off = "OFF";

    private HostSettings? _host;
    private UiSlider? _masterSlider;
    private UiSlider? _musicSlider;
    private UiSlider? _effectsSlider;
    /// <summary>
    /// The delegates are kept in fields so that unsubscribing passes the same instance that was
    /// subscribed.
    /// </summary>
    private readonly Action<float> _onMaster;
    private readonly Action<float> _onMusic;
    private readonly Action<float> _onEffects;
    private readonly Action _onHostChanged;

    public SettingsUi()
    {
        // The host is looked up when the slider moves, so sliders and host can be assigned in
        // either order and the host replaced without hooking the sliders again.
        _onMaster = v => { if (_host is not null) _host.MasterVolume = v; };
        _onMusic = v => { if (_host is not null) _host.MusicVolume = v; };
        _onEffects = v => { if (_host is not null) _host.EffectsVolume = v; };
        _onHostChanged = RefreshHostControls;
    }

    public UiText? SoundText { get; set; }
    public UiText? MusicText { get; set; }
    public UiText? VibrationText { get; set; }
    public UiText? FullscreenText { get; set; }
    public UiText? UiScaleText { get; set; }

    /// <summary>Presses of the interface size's buttons per whole size: each press changes it by 5 %.</summary>
    public const float UiScaleStepsPerUnit = 20f;

    /// <summary>The page of keys, over the screen's own controls while open.</summary>
    public ControlsPage? Controls { get; set; }

    /// <summary>The host's preferences the sliders and the fullscreen switch edit; without them those controls do nothing.</summary>
    public HostSettings? Host
    {
        get => _host;
        set
        {
            // Subscribes here only while enabled; otherwise OnEnable does it later, and doing both
            // would run the refresh twice per change.
            if (_host is not null && IsActiveAndEnabled) _host.Changed -= _onHostChanged;
            _host = value;
            if (_host is not null && IsActiveAndEnabled) _host.Changed += _onHostChanged;
        }
    }

    public UiSlider? MasterSlider { get => _masterSlider; set => Hook(ref _masterSlider, value, _onMaster); }
    public UiSlider? MusicSlider { get => _musicSlider; set => Hook(ref _musicSlider, value, _onMusic); }
    public UiSlider? EffectsSlider { get => _effectsSlider; set => Hook(ref _effectsSlider, value, _onEffects); }

    public override void ShowView(bool force)
    {
        base.ShowView(force);
        var data = PlayerData.Instance;
        SetSound(data.SoundOn);
        SetMusic(data.MusicOn);
        SetVibration(data.VibrationOn, false);
        Controls?.Close();
        RefreshHostControls();
    }

    public void OpenControls() => Controls?.Open();

    public void CloseControls() => Controls?.Close();

    /// <summary>One step larger or smaller, within the host's bounds; kept to whole steps so repeated presses land on 100 %.</summary>
    public void ChangeUiScale(int steps)
    {
        if (_host is null) return;
        _host.UiScale = (MathF.Round(_host.UiScale * UiScaleStepsPerUnit) + steps) / UiScaleStepsPerUnit;
    }

    public void SetSound(bool on)
    {
        ShowSwitch(SoundText, "Sound", on);
        SetSoundToManagers(on);
    }

    public void SetMusic(bool on)
    {
        ShowSwitch(MusicText, "Music", on);
        SetMusicToManagers(on);
    }

    public void SetVibration(bool on, bool play)
    {
        ShowSwitch(VibrationText, "Vibration", on);
        SetVibrationToManagers(on, play);
    }

    public void ToggleSound()
    {
        SetSound(PlayerProgress.ToggleSound(PlayerData.Instance));
    }

    public void ToggleMusic()
    {
        SetMusic(PlayerProgress.ToggleMusic(PlayerData.Instance));
    }

    /// <summary>Switching vibration on plays one test haptic.</summary>
    public void ToggleVibration()
    {
        SetVibration(PlayerProgress.ToggleVibration(PlayerData.Instance), true);
    }

    public void ToggleFullscreen()
    {
        // The label is not written here: RefreshHostControls does that when the host raises
        // Changed or the screen is next shown.
        if (_host is not null) _host.Fullscreen = !_host.Fullscreen;
    }

    public void ShowPrivacyPolicy() => Bootstrapper.ShowPrivacy();

    public void OnCloseButtonClick() => GameManager.Instance?.HideSettings();

    public static void SetMusicToManagers(bool on)
    {
        // Without a scene or its audio nothing is applied; the switch stays in the save and is
        // applied again by the next ShowView.
        var audio = Scene.Current?.Audio;
        if (audio is null) return;
        if (!on)
        {
            audio.MuteMusic();
            return;
        }
        audio.UnmuteMusic();
        // Switching on sets full volume here; the slider levels go to the host settings instead.
        audio.SetMusicVolume(1f);
    }

    public static void SetSoundToManagers(bool on)
    {
        var audio = Scene.Current?.Audio;
        if (audio is null) return;
        if (on)
        {
            // Interface sounds and effects are muted separately, so both have to follow the one
            // sound switch.
            audio.UnmuteAllUiSoundControllers();
            audio.UnmuteEffects();
            audio.SetEffectsVolume(1f);
            return;
        }
        audio.MuteAllUiSoundControllers();
        audio.MuteEffects();
    }

    public static void SetVibrationToManagers(bool on, bool play)
    {
        var haptics = Scene.Current?.Haptics;
        if (haptics is null) return;
        // Enabled is set before the test haptic is played; with on true and play false, haptics
        // are only enabled.
        haptics.Enabled = on;
        if (on && play) haptics.Play(HapticType.MediumImpact);
    }

    protected override void OnEnable()
    {
        // Pairs with OnDisable, so a disabled screen does not react to host changes; ShowView
        // catches up on what it missed.
        if (_host is not null) _host.Changed += _onHostChanged;
    }

    protected override void OnDisable()
    {
        if (_host is not null) _host.Changed -= _onHostChanged;
    }

    // Also follows changes made elsewhere, such as the fullscreen key.
    private void RefreshHostControls()
    {
        if (_host is null) return;
        _masterSlider?.SetValueWithoutNotify(_host.MasterVolume);
        _musicSlider?.SetValueWithoutNotify(_host.MusicVolume);
        _effectsSlider?.SetValueWithoutNotify(_host.EffectsVolume);
        ShowSwitch(FullscreenText, "Fullscreen", _host.Fullscreen);
        if (UiScaleText is not null) UiScaleText.Text = UiScaleCaption(_host.UiScale);
    }

    /// <summary>Words a switch ("Sound: ON"); its face and slide follow the word, where the label sits on one.</summary>
    private static void ShowSwitch(UiText? label, string name, bool on)
    {
        if (label is null) return;
        label.Text = name + ": " + (on ? On : Off);
        label.GetComponentInParent<SwitchLook>()?.Show(on);
    }

    public static string UiScaleCaption(float scale) =>
        "Interface " + MathF.Round(scale * 100f).ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";

    private static void Hook(ref UiSlider? field, UiSlider? value, Action<float> handler)
    {
        // Removing before adding leaves a single subscription when the same slider is assigned
        // again; assigning null only detaches the old one.
        if (field is not null) field.OnValueChanged -= handler;
        field = value;
        if (value is not null) value.OnValueChanged += handler;
    }
}
