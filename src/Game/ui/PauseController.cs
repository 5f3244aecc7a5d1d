using Gatewarden.Game.Core;
using Gatewarden.Game.Flow;
using Gatewarden.Game.Levels;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Ui;

/// <summary>
/// Pauses a running level: the pause key (Esc unless rebound), P, the gamepad's start button, the HUD's
/// corner button, or the window losing the focus. A pause zeroes the pause multiplier of <see cref="TimeManager"/>, so everything on
/// scaled time stands still and later carries on from where it stood, and stops the looping music.
/// The panel resumes, restarts the level, or leaves it for the main menu as a defeat leaves it (nothing
/// paid, the level kept) without the defeat screen; both behind the fade, while the world stays frozen.
/// The panel also opens the settings over the frozen level (the pause key then closes them again) and,
/// where the host can close, quits to the desktop.
/// End screens and menus are never paused. The HUD's own buttons show only while the level runs.
/// </summary>
public sealed class PauseController : Component
{
    /// <summary>Real seconds the fade covers the screen before the level is left.</summary>
    public const float LeaveDelay = 0.3f;

    private PauseUi? _pauseUi;
    private GameObject? _hudControls;
    private bool _leaving;
    private Action? _restartNow;
    private Action? _menuNow;
    private Action? _settingsClosed;

    /// <summary>The panel and the HUD buttons that only a running, unpaused level shows.</summary>
    public void Configure(PauseUi pauseUi, GameObject? hudControls, UiButton? pauseButton)
    {
        _pauseUi = pauseUi;
        _hudControls = hudControls;
        if (pauseButton is not null) pauseButton.OnClick += () => Pause();
        if (pauseUi.ResumeButton is { } resume) resume.OnClick += Resume;
        if (pauseUi.RestartButton is { } restart) restart.OnClick += RestartLevel;
        if (pauseUi.MainMenuButton is { } menu) menu.OnClick += LeaveToMainMenu;
        if (pauseUi.SettingsButton is { } settings) settings.OnClick += OpenSettings;
        if (pauseUi.QuitButton is { } quit) quit.OnClick += QuitToDesktop;
    }

    public PauseUi? PauseUi => _pauseUi;

    public bool IsPaused => TimeManager.Instance is { IsPaused: true };

    /// <summary>The level is being left from the pause panel, behind the fade.</summary>
    public bool IsLeaving => _leaving;

    private static bool LevelRunning => GameplayManager.Instance is { LevelStarted: true };

    /// <summary>Whether the player's stick listens now: a running, unpaused level the tutorial has not frozen for the player.</summary>
    public bool PlayerInputAllowed() =>
        LevelRunning && !_leaving && !IsPaused && TimeManager.Instance is not { PlayerTimeScale: <= 0f };

    /// <summary>Pauses a running level; false when there is none to pause or it is paused already.</summary>
    public bool Pause()
    {
        if (_leaving || IsPaused || !LevelRunning) return false;
        TimeManager.Instance!.SetPaused(true);
        Scene.Audio.PauseMusic();
        _pauseUi?.ShowView(false);
        RefreshHudControls();
        return true;
    }

    public void Resume()
    {
        if (_leaving || !IsPaused) return;
        TimeManager.Instance!.SetPaused(false);
        Scene.Audio.ResumeMusic();
        _pauseUi?.HideView(false);
        RefreshHudControls();
    }

    /// <summary>Swaps the panel for the settings screen over the frozen level; closing the settings brings the panel back.</summary>
    public void OpenSettings()
    {
        if (_leaving || !IsPaused || GameManager.Instance is not { } game) return;
        if (game.ShowSettingsOverLevel(_settingsClosed!)) _pauseUi?.HideView(false);
    }

    /// <summary>Closes the game as closing the window does: the host saves what it keeps and ends the run.</summary>
    public void QuitToDesktop()
    {
        if (_leaving || !IsPaused) return;
        Scene.RequestClose();
    }

    public void RestartLevel() => Leave(restart: true);

    public void LeaveToMainMenu() => Leave(restart: false);

    protected override void Awake()
    {
        _restartNow = () => FinishLeaving(restart: true);
        _menuNow = () => FinishLeaving(restart: false);
        _settingsClosed = () =>
        {
            if (IsPaused && !_leaving) _pauseUi?.ShowView(false);
        };
    }

    protected override void Update()
    {
        var input = Scene.Input;
        bool toggle = input.WasKeyPressed(GameKey.Pause) || input.WasKeyPressed(GameKey.P) || input.WasKeyPressed(GameKey.GamepadStart);
        if (IsPaused && GameManager.Instance is { SettingsIsOpened: true } game)
        {
            // The settings over the paused level: the pause key goes back to the panel, not to play.
            if (toggle) game.HideSettings();
        }
        else if (IsPaused)
        {
            // A level that ended some other way while paused (a debug kill) is not left frozen.
            if (toggle || (!_leaving && !LevelRunning)) Resume();
        }
        else if (toggle || input.FocusLostThisFrame)
        {
            Pause();
        }
        RefreshHudControls();
    }

    private void Leave(bool restart)
    {
        if (_leaving || !IsPaused) return;
        _leaving = true;
        _pauseUi?.HideView(true);
        UIManager.Instance?.Show(UiViewSlot.FadeUi, false);
        RefreshHudControls();
        // Real time: the world stays frozen until the level is gone.
        Scene.Tweens.DelayedCall(LeaveDelay, restart ? _restartNow! : _menuNow!, unscaled: true).SetTarget(this);
    }

    private void FinishLeaving(bool restart)
    {
        _leaving = false;
        GameplayManager.Instance!.LeaveLevel();
        var time = TimeManager.Instance!;
        time.SetPaused(false);
        time.SetPlaySpeed(1);
        var game = GameManager.Instance!;
        if (restart)
        {
            game.ReturnToMainMenu(false);
            game.StartNextLevel();
        }
        else
        {
            game.ReturnToMainMenu(true);
        }
        RefreshHudControls();
    }

    private void RefreshHudControls()
    {
        if (_hudControls is null) return;
        bool show = LevelRunning && !_leaving && !IsPaused;
        if (_hudControls.ActiveSelf != show) _hudControls.SetActive(show);
    }
}
