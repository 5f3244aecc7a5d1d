/*
 * Exercises the debug panel and the toast message, mostly in the complete game that ShippedGame
 * boots. A test may first edit the save through Prepare, then calls Boot, with debug tools where
 * the panel should work, and drives it by taps, key presses or its own methods. Results are read
 * from the panel, the managers and the reloaded save. Prepare has to come before Boot, so that the
 * game starts from the edited record.
 */
using Gatewarden.Game.Core;
using Gatewarden.Game.Meta;
using Gatewarden.Game.Save;
using Gatewarden.Game.Tests.Core;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Tests.Meta;

public sealed class CheatsAndToastTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance of this class for each test and disposes it
    /// afterwards, so no test sees another's game or save.
    /// </summary>
    private readonly ShippedGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Every_third_tap_on_the_hidden_spot_shows_or_hides_the_controls()
    {
        _game.Boot(debugTools: true);
        var cheats = _game.View<CheatsUi>(UiViewSlot.CheatsUi);
        Assert.True(cheats.IsShown);
        var visible = new List<bool>();
        for (int tap = 1; tap <= 9; tap++)
        {
            cheats.OnTap();
            visible.Add(cheats.ControlsVisible);
        }
        // The state flips on taps 3, 6 and 9 and holds in between: hidden, shown from 3, hidden
        // from 6, shown again at 9.
        Assert.Equal(new[] { false, false, true, true, true, false, false, false, true }, visible);
    }

    [Fact]
    public void Without_the_debug_tools_the_panel_never_shows_and_F9_does_nothing()
    {
        _game.Boot();
        var cheats = _game.View<CheatsUi>(UiViewSlot.CheatsUi);
        _game.Scene.Input.SetKeyPressed(GameKey.F9);
        // Two steps, as in the tests where the key works, so the panel staying hidden is not just
        // a matter of too short a wait.
        _game.Host.Step();
        _game.Host.Step();
        Assert.False(cheats.IsShown);
        Assert.False(cheats.ControlsVisible);
    }

    [Fact]
    public void A_panel_authored_inactive_never_shows()
    {
        // A bare scene is enough here, because the panel's own inactive state decides the result.
        var scene = new Scene();
        var obj = new GameObject(scene, "Cheats");
        obj.AddComponent<Platform.UI.UiView>();
        var cheats = obj.AddComponent<CheatsUi>();
        // Switched off before opening: OpenAtOnce must respect this state and not override it.
        cheats.ShowView(false);
        cheats.OpenAtOnce();
        Assert.False(cheats.IsShown);
    }

    [Fact]
    public void The_debug_key_opens_the_controls_and_they_act_through_the_games_own_operations()
    {
        // The starting balance of 40 gives ClearData something to wipe; with an empty balance the
        // later check for 0 would prove nothing.
        _game.Prepare(d => d.Money = 40).Boot(debugTools: true);
        var cheats = _game.View<CheatsUi>(UiViewSlot.CheatsUi);
        _game.Scene.Input.SetKeyPressed(GameKey.F9);
        _game.Host.Step();
        _game.Host.Step();
        Assert.True(cheats.ControlsVisible);

        cheats.NextLevel();
        // Read again after each operation, because a record fetched earlier would not show what
        // the next one saved.
        var saved = _game.Reloaded();
        Assert.Equal(2, saved.LevelNumber);
        Assert.Equal(new[] { 1 }, saved.PlayedLevels);
        Assert.Equal(2, _game.Gameplay.CurrentLevel!.LevelId);

        _game.Game.StartNextLevel();
        // Taken after the level has started, so the check measures only what the cheat adds to the
        // level's money.
        int before = _game.Gameplay.CurrentMoney;
        cheats.Add10Money();
        Assert.Equal(before + CheatsUi.MoneyStep, _game.Gameplay.CurrentMoney);

        cheats.ClearData();
        saved = _game.Reloaded();
        // The level number returns to 1, the 40 is gone and the list of played levels is empty
        // again.
        Assert.Equal((1, 0, 0), (saved.LevelNumber, saved.Money, saved.PlayedLevels.Count));
        Assert.Equal(1, _game.Gameplay.CurrentLevel!.LevelId);
    }

    [Fact]
    public void The_debug_key_opens_the_controls_and_closes_them_again_as_the_third_tap_does()
    {
        _game.Boot(debugTools: true);
        var cheats = _game.View<CheatsUi>(UiViewSlot.CheatsUi);
        var visible = new List<bool>();
        for (int press = 0; press < 4; press++)
        {
            _game.Scene.Input.SetKeyPressed(GameKey.F9);
            // The same pair of steps after each press gives one flip per press, so four presses
            // end with the controls hidden.
            _game.Host.Step();
            _game.Host.Step();
            visible.Add(cheats.ControlsVisible);
        }
        Assert.Equal(new[] { true, false, true, false }, visible);
        // The taps count afresh after a key press.
        cheats.OnTap();
        cheats.OnTap();
        // Two taps must not be enough: only the third one flips the controls.
        Assert.False(cheats.ControlsVisible);
        cheats.OnTap();
        Assert.True(cheats.ControlsVisible);
    }

    /// <summary>
    /// Covers both ways of leaving a level, each from the rest before the first wave and from the
    /// wave itself. The wave case waits until enemies are on the field, no group is pending or
    /// still coming out, and the new-wave screen has gone. At that point an emptied field could be
    /// mistaken for a beaten wave.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Skipping_or_clearing_in_the_middle_of_a_level_leaves_none_of_its_screens_over_the_menu(bool clear, bool duringWave)
    {
        _game.Boot(debugTools: true);
        var cheats = _game.View<CheatsUi>(UiViewSlot.CheatsUi);
        _game.Game.StartNextLevel();
        Assert.True(_game.Host.RunUntil(() => _game.Ui.IsShown(UiViewSlot.RestBetweenWavesUi), 10f), "no rest before the first wave");
        // In a wave the enemies go back to their pools as the level is left, which empties the field the level
        // still watches in that frame.
        if (duringWave)
            Assert.True(_game.Host.RunUntil(() => _game.Gameplay.CurrentEnemiesCount > 0 && _game.Gameplay.CurrentLevel is { PendingMiniWavesCount: 0, EnemyWavesInProgressCount: 0 }
                && !_game.Ui.IsShown(UiViewSlot.StartNewWaveUi), 60f), "the first wave never stood whole on the field");
        var controls = _game.Scene.Objects.Single(o => o.Name == "HudControls");
        // Confirms that the buttons were visible during the level, so finding them hidden later
        // means that leaving it hid them.
        Assert.True(controls.ActiveInHierarchy);

        if (clear) cheats.ClearData();
        else cheats.NextLevel();
        // Gives the return time to finish and any late screen time to appear before the checks.
        _game.Host.RunSeconds(1f);

        Assert.True(_game.Ui.IsShown(UiViewSlot.MainMenuUi));
        // Both managers keep their own flag, and neither may still think that a level is running.
        Assert.False(_game.Game.LevelStarted || _game.Gameplay.LevelStarted);
        foreach (var slot in new[] { UiViewSlot.RestBetweenWavesUi, UiViewSlot.StartNewWaveUi, UiViewSlot.InGameMoneyUi, UiViewSlot.EnemyIndicatorsUi,
                     UiViewSlot.BuildTowerOfferUi, UiViewSlot.UpgradeTowerOfferUi, UiViewSlot.EveryTimeOnboarding, UiViewSlot.JoystickView })
            Assert.False(_game.Ui.IsShown(slot), $"{slot} is still over the menu");
        Assert.False(controls.ActiveInHierarchy, "the speed and pause buttons are still over the menu");
        // Leaving a level must also put time back to normal: not paused, and at single speed.
        Assert.Equal((1f, 1), (TimeManager.Instance!.PauseScale, TimeManager.Instance.PlaySpeed));
    }

    [Fact]
    public void A_toast_is_logged_and_shown_for_two_seconds()
    {
        _game.Boot();
        // Opened after the boot, so start-up messages are not in the captured log.
        using var log = new LogCapture();
        ToastUtility.ShowToastMessage("Weapon equipped");
        var toast = _game.Scene.FindObjectOfType<ToastUi>()!;
        Assert.True(log.Sink.Contains(Platform.Services.LogLevel.Message, "ToastMessage: Weapon equipped"));
        Assert.True(toast.IsShowing);
        Assert.Equal("Weapon equipped", toast.Message);
        Assert.True(toast.Panel!.GameObject.ActiveSelf);

        // 1.9 seconds is just short of the two and the next 0.2 passes it, so the check does not
        // hang on the exact frame.
        _game.Host.RunSeconds(1.9f);
        Assert.True(toast.Panel.GameObject.ActiveSelf);
        _game.Host.RunSeconds(0.2f);
        Assert.False(toast.IsShowing);
        Assert.False(toast.Panel.GameObject.ActiveSelf);
    }
}
