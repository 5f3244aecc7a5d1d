/*
 * Checks the screens that GameUiBuilder.Build makes: which view slots it fills, where buttons and
 * labels land at several window sizes, which screen takes the pointer, and when the on-screen
 * stick answers. The first test calls Build on a bare headless scene, while the others go through
 * ScreensFixture, which wraps the same screens in a one-level game. Tests step the host
 * themselves, so a check right after a call sees the state before another frame has run. Steers is
 * the shared probe for the stick and ends its simulated press before it returns.
 */
using System.Numerics;
using Gatewarden.Game.Core;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Meta;
using Gatewarden.Game.Ui;
using Gatewarden.Platform.Hosting;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Tests.Ui;

public sealed class GameUiBuilderTests
{
    /// <summary>
    /// Slots that Build must fill with a view that starts hidden. Apart from SettingsUi, a slot
    /// missing from this list is expected to stay null, so a view added to the builder needs its
    /// slot added here too.
    /// </summary>
    private static readonly UiViewSlot[] BuiltSlots =
    {
        UiViewSlot.JoystickView, UiViewSlot.MainMenuUi, UiViewSlot.DefeatUi, UiViewSlot.WinUi, UiViewSlot.FadeUi,
        UiViewSlot.InGameMoneyUi, UiViewSlot.RestBetweenWavesUi, UiViewSlot.StartNewWaveUi, UiViewSlot.EnemyIndicatorsUi,
    };

    [Fact]
    public void Fills_the_slots_of_its_views_hidden_and_leaves_every_other_slot_as_it_was()
    {
        using var save = new Save.SaveFolder();
        var scene = new HeadlessHost().Scene;
        var ui = UIManager.Instance!;
        // Assigned before Build, so that a builder overwriting a slot it does not own fails the
        // Assert.Same below.
        var settings = new GameObject(scene, "Settings").AddComponent<UIViewWrapper>();
        ui.Assign(UiViewSlot.SettingsUi, settings);

        GameUiBuilder.Build(scene, ui, GameplayManager.Instance!.Wallet);

        Assert.NotNull(ui.Get<WinUi>(UiViewSlot.WinUi));
        Assert.NotNull(ui.Get<DefeatUi>(UiViewSlot.DefeatUi));
        Assert.NotNull(ui.Get<MainMenuUi>(UiViewSlot.MainMenuUi));
        foreach (var slot in Enum.GetValues<UiViewSlot>())
        {
            var view = ui.Get(slot);
            if (slot == UiViewSlot.SettingsUi) Assert.Same(settings, view);
            else if (!BuiltSlots.Contains(slot)) Assert.Null(view);
            else
            {
                Assert.NotNull(view);
                Assert.False(view.IsShown, $"{slot} starts shown");
                Assert.False(view.GameObject.ActiveSelf, $"{slot} starts visible");
            }
        }
        Assert.Single(FindAll<UiEventSystem>(scene));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    [InlineData(720, 1280)]
    public void Buttons_and_labels_stay_whole_on_screen_at_any_window_size(int width, int height)
    {
        using var f = new ScreensFixture(width, height);
        f.Menu.ShowView(true);
        f.Defeat.ShowView(true);
        f.Run(1f);

        // The win screen is never shown here; its pieces are measured from the layout they have
        // while hidden.
        var screen = new UiRect(0f, 0f, width, height);
        var pieces = new UiElement[]
        {
            f.Menu.StartButton!.GetComponent<UiElement>()!, f.Menu.LevelIndexText!,
            f.Defeat.Button!.GetComponent<UiElement>()!,
            f.Win.LevelLabel!, f.Win.ContinueButton!.GetComponent<UiElement>()!, f.Win.RewardText!,
        };
        foreach (var piece in pieces)
        {
            var rect = piece.Rect;
            // The right and top edges get half a pixel for rounding, the left and bottom none: at
            // 1280 wide a right edge of 1280.4 passes, a left edge of -0.1 fails.
            Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.Max.X <= screen.Max.X + 0.5f && rect.Max.Y <= screen.Max.Y + 0.5f,
                $"{piece.Name} at {rect} leaves the {width}x{height} window");
        }
        // Y grows upwards, so a centre below half the height is in the lower half: under 360 in a
        // 720 window.
        Assert.True(f.Menu.StartButton!.GetComponent<UiElement>()!.Rect.Center.Y < height * 0.5f, "start sits in the lower half");
        Assert.True(f.Menu.LevelIndexText!.Rect.Center.Y > height * 0.5f, "the level label sits in the upper half");
    }

    [Fact]
    public void The_fade_covers_every_other_screen_and_takes_the_pointer()
    {
        using var f = new ScreensFixture();
        f.Menu.ShowView(true);
        var start = f.Menu.StartButton!.GetComponent<UiElement>()!.VisualRect.Center;
        var events = f.Scene.FindObjectOfType<UiEventSystem>()!;
        // Shows that the press reaches the start button without the fade, so that the next check
        // can only turn on the fade.
        Assert.Same(f.Menu.StartButton, events.Raycast(start)!.GetComponent<UiButton>());

        f.Fade.ShowView(true);
        Assert.Equal("Cover", events.Raycast(start)!.Name);

        f.Fade.HideView(false);
        // One frame beyond the fade's length, so that its last step has run before the view is
        // expected to be inactive.
        f.Run(GameUiBuilder.FadeOutSeconds + ScreensFixture.Frame);
        Assert.False(f.Fade.GameObject.ActiveSelf);
        Assert.Same(f.Menu.StartButton, events.Raycast(start)!.GetComponent<UiButton>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_stick_steers_only_while_a_level_runs_unpaused_and_never_over_an_end_screen(bool win)
    {
        using var f = new ScreensFixture();
        var pause = f.Scene.FindObjectOfType<PauseController>()!;

        Assert.False(Steers(f), "the stick's view is hidden");
        f.JoystickView.ShowView(false);
        Assert.False(Steers(f), "no level runs behind the menu");

        f.Game.ReturnToMainMenu(false);
        f.Game.StartNextLevel();
        Assert.True(Steers(f));

        Assert.True(pause.Pause());
        Assert.False(Steers(f), "paused");
        pause.Resume();
        f.Run(0.3f); // the panel takes presses until it has faded out
        Assert.True(Steers(f));

        // The freeze is lifted again before the level ends; otherwise the refusals further down
        // could come from the frozen player and prove nothing about the end.
        TimeManager.Instance!.SetPlayerScale(0f);
        Assert.False(Steers(f), "the tutorial froze the player");
        TimeManager.Instance.SetPlayerScale(1f);

        // The level ends: no stick while the pose plays, nor over the screen that follows.
        if (win) f.Gameplay.OnLevelWin();
        else f.Gameplay.Defeat();
        Assert.False(Steers(f), "the level ended");
        // Win and defeat both wait DelayBeforeWinUi before their screen; the extra frame carries
        // the clock past it.
        f.Run(f.Gameplay.GameplaySettings.DelayBeforeWinUi + ScreensFixture.Frame);
        Assert.True(win ? f.Win.IsShown : f.Defeat.IsShown);
        Assert.False(Steers(f), "the end screen is up");
    }

    /// <summary>A fresh press and drag to the right: whether the stick shows a drag and gives a direction.</summary>
    private static bool Steers(ScreensFixture f)
    {
        // The press is still held after Drag, so the stick is read before the simulation stops.
        // The step after that lets the release arrive, which makes the next call a fresh press.
        f.Drag(new Vector2(300f, 300f), new Vector2(400f, 300f));
        bool dragging = f.Joystick.IsDragging;
        float x = f.Joystick.Direction.X;
        f.Scene.Input.StopSimulation();
        f.Host.Step();
        // A drag that shows without a direction, or a direction without a drag, fails here
        // whatever the caller expected.
        Assert.Equal(dragging, x > 0.5f);
        return dragging;
    }

    private static List<T> FindAll<T>(Scene scene) where T : class
    {
        var found = new List<T>();
        scene.FindObjectsOfType(found);
        return found;
    }
}
