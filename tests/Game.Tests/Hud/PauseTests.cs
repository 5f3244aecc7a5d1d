/*
 * Checks what a pause stops, who may start or end it, and what leaving or quitting from its panel
 * does. The central test plays the same level twice, with and without a pause, and compares
 * snapshots, which works because both worlds start from the same seed and step by the same frame
 * length. The others drive keys, clicks, focus and drags through simulated input and step the host
 * so that the game can react. Two helpers, DragMovesNothing and Tap, leave input simulation
 * switched off again when they finish.
 */
using System.Numerics;
using Gatewarden.Game.Characters;
using Gatewarden.Game.Core;
using Gatewarden.Game.Enemies;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Save;
using Gatewarden.Game.Towers;
using Gatewarden.Game.Tutorial;
using Gatewarden.Game.Ui;
using Gatewarden.Platform.Audio;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.Services;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Tests.Hud;

public sealed class PauseTests
{
    /// <summary>
    /// Longer than the rest of the first wait or the gap to the next spawn, so a level that kept
    /// running under the pause would show it in the snapshot.
    /// </summary>
    private const float PauseSeconds = 5f;

    /// <summary>Past the next spawn (enemies come 3 s apart, the pause falls 1 s after one) and past the end of the rest.</summary>
    private const float PlayOnSeconds = 2.5f;

    /// <summary>What a run has done so far, to tell two runs apart.</summary>
    private sealed record Snapshot(int Spawned, int Money, int Through, float RestTimer, bool Resting, string Enemies, string Hero, bool Invulnerable, long RandomDraws);

    /// <summary>
    /// Three comparisons carry the proof: both runs agree before the pause, nothing changes during
    /// it, and both agree again after the same amount of play. The number of random draws is
    /// compared too, so a stray draw while paused is caught even if nothing visible has moved yet.
    /// </summary>
    [Theory]
    [InlineData("spawning")]
    [InlineData("rest")]
    public void A_pause_freezes_the_level_and_it_resumes_exactly_where_it_stood(string moment)
    {
        var paused = Play(moment, pause: true);
        var straight = Play(moment, pause: false);
        Assert.Equal(straight.Before, paused.Before);
        Assert.Equal(paused.Before, paused.During);
        Assert.Equal(straight.After, paused.After);
        Assert.True(paused.Before.Invulnerable || moment == "rest");
        // What follows the pause reaches the next spawn, or the end of the rest.
        Assert.True(moment == "rest" ? !straight.After.Resting : straight.After.Spawned > straight.Before.Spawned, $"{straight.Before} -> {straight.After}");
    }

    /// <summary>
    /// Plays the first level to the moment, hits an enemy with a one-second invulnerability window
    /// when there is one, optionally pauses for five seconds, then plays on past the next spawn or the
    /// end of the rest; snapshots the world at the moment, at the end of the pause and at the end.
    /// Played as a returning player, so no tutorial freeze hides what the pause might have upset.
    /// </summary>
    private static (Snapshot Before, Snapshot During, Snapshot After) Play(string moment, bool pause)
    {
        using var w = new HudWorld();
        TutorialManager.Instance!.SkipTutorial();
        w.Game.StartNextLevel();
        if (moment == "spawning")
        {
            Assert.True(w.RunUntil(() => w.Gameplay.CurrentEnemiesCount == 1 && w.Level.EnemyWavesInProgressCount > 0, 10f));
            w.Run(1f);
            // The one-second window is open when the first snapshot is taken, so the pause has to
            // hold it open for all five seconds.
            HudWorld.Hit(w.LiveEnemies()[0], 1, invulnerableFor: 1f);
        }
        else
        {
            Assert.True(w.RunUntil(() => w.Level.RestInProgress, 5f));
            // One second into the 3 s rest, 2 s remain; the 2.5 s played on afterwards run past
            // its end.
            w.Run(1f);
        }
        var before = Take(w);
        // Without a pause there is nothing between the two moments, so the first snapshot stands
        // for both.
        var during = before;
        if (pause)
        {
            Assert.True(w.Pause.Pause());
            Assert.True(w.Ui.Get<UIViewWrapper>(UiViewSlot.InGameMoneyUi)!.IsShown);
            w.Run(PauseSeconds);
            during = Take(w);
            // The frame that reads the key began paused, so it adds no time.
            w.Scene.Input.SetKeyPressed(GameKey.P);
            w.Host.Step();
            Assert.False(w.Time.IsPaused);
            w.Run(PlayOnSeconds);
        }
        else
        {
            w.Run(PlayOnSeconds);
        }
        return (before, during, Take(w));
    }

    private static Snapshot Take(HudWorld w)
    {
        // The positions are turned into text at once, because the list is reused by the next call.
        // Four decimals are enough to show a hero or enemy that crept on.
        var enemies = w.LiveEnemies();
        var hero = w.Gameplay.CurrentPlayer!.Transform.Position;
        return new Snapshot(
            w.Gameplay.CurrentEnemiesCount + w.Gameplay.EnemiesKilled,
            w.Gameplay.CurrentMoney,
            w.Level.Gates!.CurrentEnemiesCount,
            w.Level.RestTimer,
            w.Level.RestInProgress,
            string.Join(";", enemies.Select(e => $"{e.Transform.Position:F4}")),
            $"{hero:F4}",
            enemies.Count > 0 && enemies[0].Health!.Invulnerable,
            w.Scene.Random.Draws);
    }

    [Fact]
    public void Keys_the_corner_button_and_focus_loss_pause_a_running_level_only_and_the_music_stops_meanwhile()
    {
        using var w = new HudWorld();
        var pause = w.Pause;
        var panel = pause.PauseUi!;
        // Behind the menu nothing pauses.
        w.Scene.Input.SetKeyPressed(GameKey.Pause);
        w.Host.Step();
        Assert.False(w.Time.IsPaused);

        w.Game.StartNextLevel();
        w.Run(0.5f);
        var controls = w.Scene.FindByName("HudControls")!;
        Assert.True(controls.ActiveSelf);
        // The headless game records its audio calls, so the test can see the music being stopped
        // and started again.
        var backend = (RecordingAudioBackend)w.Scene.Audio.Backend;
        foreach (var key in new[] { GameKey.Pause, GameKey.P, GameKey.GamepadStart })
        {
            // Cleared for each key, so the calls found below belong to this round and not to an
            // earlier one.
            backend.Clear();
            w.Scene.Input.SetKeyPressed(key);
            w.Host.Step();
            Assert.True(w.Time.IsPaused, $"{key} pauses");
            Assert.True(panel.IsShown);
            Assert.False(controls.ActiveSelf);
            // The frame that read the key had begun at normal speed; the next one is the first
            // with no time in it.
            w.Host.Step();
            Assert.Equal(0f, w.Scene.Time.DeltaTime);
            Assert.True(w.Scene.Audio.MusicPaused);
            Assert.Contains(backend.Calls, c => c.Kind == AudioCallKind.StopMusic);
            w.Scene.Input.SetKeyPressed(key);
            w.Host.Step();
            Assert.False(w.Time.IsPaused, $"{key} resumes");
            Assert.False(w.Scene.Audio.MusicPaused);
            Assert.Contains(backend.Calls, c => c.Kind == AudioCallKind.StartMusic);
        }

        // Focus works one way only: losing it pauses, but the player has to resume by hand.
        w.Scene.Input.SetFocused(false);
        w.Host.Step();
        Assert.True(w.Time.IsPaused, "losing the focus pauses");
        w.Scene.Input.SetFocused(true);
        w.Run(0.5f);
        Assert.True(w.Time.IsPaused, "getting it back does not resume");
        panel.ResumeButton!.Click();
        w.Run(0.5f);
        Assert.False(panel.IsShown);

        w.Scene.FindByName("PauseButton")!.GetComponent<UiButton>()!.Click();
        Assert.True(w.Time.IsPaused);
        panel.ResumeButton.Click();

        // The end of the level: neither the pose nor the end screen can be paused.
        w.Gameplay.Defeat();
        w.Host.Step();
        Assert.False(controls.ActiveSelf);
        // Pause reports whether it took hold, and once the level has ended it must refuse.
        Assert.False(pause.Pause());
        DragMovesNothing(w); // nor while the defeat pose plays, before any screen covers the field
        w.Run(1f);
        Assert.True(w.Ui.DefeatUi!.IsShown);
        w.Scene.Input.SetKeyPressed(GameKey.Pause);
        w.Host.Step();
        Assert.False(w.Time.IsPaused);

        // A drag over the defeat screen brings up no stick and moves nobody.
        DragMovesNothing(w);
    }

    private static void DragMovesNothing(HudWorld w)
    {
        // The stick may be inactive at this point, so the search has to include inactive objects.
        var stick = w.Ui.JoystickView!.GetComponentInChildren<OnScreenJoystick>(includeInactive: true)!;
        var hero = w.Gameplay.CurrentPlayer!.Transform;
        var before = hero.Position;
        for (int i = 0; i < 20; i++)
        {
            // Twenty frames of a held pointer sliding from x 200 to 580, a drag long enough to
            // push a working stick well over.
            w.Scene.Input.SimulatePointer(new Vector2(200f + i * 20f, 200f), held: true);
            w.Host.Step();
            Assert.False(stick.IsDragging);
        }
        w.Scene.Input.StopSimulation();
        // One more frame lets the release be handled before the hero's position is compared.
        w.Host.Step();
        Assert.Equal(before, hero.Position);
    }

    [Fact]
    public void While_paused_the_tower_offer_is_under_the_panel_and_neither_a_tap_nor_the_buy_key_buys()
    {
        using var w = new HudWorld();
        TutorialManager.Instance!.SkipTutorial();
        w.Game.StartNextLevel();
        w.Run(1f);
        // Exactly the price of one tower, so money is not what stops the purchase while paused.
        w.Gameplay.AddMoney(w.Gameplay.GameplaySettings.BuildingCost);
        var site = w.Scene.FindObjectOfType<TowerBase>()!;
        var offer = w.Ui.Get<BuildTowerOfferUi>(UiViewSlot.BuildTowerOfferUi)!;
        w.Scene.FindObjectOfType<Character>()!.Teleport(site.Transform.Position);
        w.Run(0.5f);
        Assert.Same(site, offer.CurrentTower);
        // Measured before the pause, while the offer is up, so the tap later lands where the
        // button was shown.
        var button = offer.Button!.GetComponent<UiElement>()!.VisualRect.Center;
        var events = w.Scene.FindObjectOfType<UiEventSystem>()!;

        Assert.True(w.Pause.Pause());
        w.Run(0.5f);
        // The topmost hit at the button's centre must belong to the pause panel, which shows that
        // the panel covers the offer.
        Assert.Same(w.Pause.PauseUi!.GameObject, events.Raycast(button)!.GetComponentInParent<PauseUi>()!.GameObject);
        Tap(w, button);
        w.Scene.Input.SetKeyPressed(GameKey.Build);
        w.Host.Step();
        Assert.False(site.Built);

        w.Pause.Resume();
        w.Run(0.5f);
        // The same key at the same spot now buys, which proves that the pause alone held the
        // purchase back.
        w.Scene.Input.SetKeyPressed(GameKey.Build);
        w.Host.Step();
        Assert.True(site.Built);
    }

    private static void Tap(HudWorld w, Vector2 at)
    {
        // A tap takes two frames, one with the pointer down and one with it up, because the input
        // is read once per frame.
        w.Scene.Input.SimulatePointer(at, held: true);
        w.Host.Step();
        w.Scene.Input.SimulatePointer(at, held: false);
        w.Host.Step();
        w.Scene.Input.StopSimulation();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_from_the_pause_panel_pays_nothing_keeps_the_level_and_shows_no_defeat_screen(bool restart)
    {
        using var w = new HudWorld();
        w.Game.StartNextLevel();
        Assert.True(w.RunUntil(() => w.Gameplay.CurrentEnemiesCount > 0, 10f));
        // Raised to x2 so that the return to x1 after leaving can be seen.
        w.Speed.Cycle();
        // Kept in a local because w.Level gives the newly loaded level once the old one is gone.
        var first = w.Level;
        Assert.True(w.Pause.Pause());

        if (restart) w.Pause.PauseUi!.RestartButton!.Click();
        else w.Pause.PauseUi!.MainMenuButton!.Click();
        // Halfway through the delay the fade is up but the level has not been left, so the world
        // must still be paused.
        w.Run(PauseController.LeaveDelay / 2f);
        Assert.True(w.Ui.FadeUi!.IsShown);
        Assert.True(w.Time.IsPaused, "the world stays frozen behind the fade");
        w.Run(1.5f);

        Assert.False(w.Time.IsPaused);
        Assert.Equal(1, w.Time.PlaySpeed);
        Assert.True(first.GameObject.IsDestroyed);
        Assert.Equal(1, w.Level.LevelId);
        Assert.False(w.Ui.DefeatUi!.IsShown);
        // Checked only for the menu: a restarted level may already be in its first rest, with the
        // bar rightly on screen.
        if (!restart) Assert.False(w.Ui.RestBetweenWavesUi!.IsShown);
        var save = PlayerData.Instance;
        Assert.Equal(1, save.LevelNumber);
        Assert.Equal(0, save.Money);
        Assert.Empty(save.PlayedLevels);
        // Starting a level raises this count, so a restart makes it 2, while the level number and
        // the money stay untouched.
        Assert.Equal(restart ? 2 : 1, save.LevelCount);
        Assert.Equal(restart, w.Gameplay.LevelStarted);
        Assert.Equal(!restart, w.Ui.MainMenuUi!.IsShown);
        Assert.Equal(restart, w.Ui.InGameMoneyUi!.IsShown);
        Assert.Equal(0, w.Gameplay.CurrentMoney);
        Assert.Empty(w.LiveEnemies());
    }

    [Fact]
    public void The_pause_panel_opens_the_settings_over_the_frozen_level_and_closing_them_or_the_pause_key_brings_the_panel_back()
    {
        using var w = new HudWorld();
        w.Game.StartNextLevel();
        w.Run(1f);
        Assert.True(w.Pause.Pause());
        var settings = w.Ui.Get<UIViewWrapper>(UiViewSlot.SettingsUi)!;
        var panel = w.Pause.PauseUi!;

        // Two rounds, one for each way of closing the settings; the second also shows that the
        // panel opens them again after coming back.
        for (int round = 0; round < 2; round++)
        {
            panel.SettingsButton!.Click();
            w.Run(0.5f);
            Assert.Equal((true, false, true), (settings.IsShown, panel.IsShown, w.Time.IsPaused));
            // Closed by its button, then by the pause key, which must not resume play behind it.
            if (round == 0) w.Game.HideSettings();
            else w.Scene.Input.SetKeyPressed(GameKey.Pause);
            w.Run(0.5f);
            Assert.Equal((false, true, true), (settings.IsShown, panel.IsShown, w.Time.IsPaused));
        }

        // With the settings closed the same key means resume again.
        w.Scene.Input.SetKeyPressed(GameKey.Pause);
        w.Run(0.1f);
        Assert.False(w.Time.IsPaused);
        // Not paused: the button does nothing.
        panel.SettingsButton!.Click();
        Assert.False(settings.IsShown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Quit_shows_only_where_the_host_can_close_and_asks_the_host_to_close(bool desktop)
    {
        // Passing host settings stands for a desktop that can close its window; null stands for a
        // host that cannot.
        using var w = new HudWorld(host: desktop ? new HostSettings() : null);
        var menuQuit = w.Ui.MainMenuUi!.GetComponent<Gatewarden.Game.Meta.MainMenuUi>()!.QuitButton!;
        Assert.Equal(desktop, menuQuit.GameObject.ActiveSelf);
        Assert.Equal(desktop, w.Pause.PauseUi!.QuitButton!.GameObject.ActiveSelf);

        w.Game.StartNextLevel();
        w.Run(1f);
        // Quitting is tried first without a pause and must be ignored, so a running level cannot
        // be closed this way.
        w.Pause.QuitToDesktop();
        Assert.False(w.Scene.CloseRequested);
        Assert.True(w.Pause.Pause());
        // The click is made in both cases; where the host cannot close, it must leave no request
        // behind.
        w.Pause.PauseUi.QuitButton.Click();
        Assert.Equal(desktop, w.Scene.CloseRequested);
    }
}
