/*
 * Checks the main menu through ScreensFixture: the level label, the five level points of which one
 * is scaled up, the start button and the heading. Tests set the level number in the player data,
 * show the menu and run frames until the pop has settled. A level change while the menu is up
 * reaches it through the OnLevelIndexChanged event.
 */
using System.Numerics;
using Gatewarden.Game.Core;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Tests.Ui;

public sealed class MainMenuUiTests
{
    /// <summary>
    /// Points repeat every five levels, as (level - 1) % 5: level 23 gives 22 % 5 = 2. Levels below
    /// 1 select none, which the remainder alone would miss, since for -4 it is -5 % 5 = 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(5, 4)]
    [InlineData(6, 0)]
    [InlineData(7, 1)]
    [InlineData(23, 2)]
    [InlineData(0, -1)]
    [InlineData(-4, -1)]
    public void Shows_the_level_and_pops_up_only_its_point(int levelNumber, int selected)
    {
        using var f = new ScreensFixture();
        f.Data.LevelNumber = levelNumber;

        f.Menu.ShowView(false);
        f.Run(0.75f);

        Assert.Equal($"Level {levelNumber}", f.Menu.LevelIndexText!.Text);
        var points = f.Menu.LevelPointsSelectors;
        Assert.Equal(5, points.Count);
        for (int i = 0; i < points.Count; i++)
            Assert.Equal(i == selected ? Vector3.One : Vector3.Zero, points[i].LocalScale);
    }

    [Fact]
    public void Selection_pops_with_an_overshoot_and_follows_a_won_level()
    {
        using var f = new ScreensFixture();
        f.Data.LevelNumber = 5;
        f.Menu.ShowView(false);
        float peak = 0f;
        // Fourteen frames of 0.05 s cover 0.7 s; the scale is sampled after each, because the
        // overshoot is gone once the pop settles at 1.
        for (int i = 0; i < 14; i++)
        {
            f.Host.Step();
            peak = MathF.Max(peak, f.Menu.LevelPointsSelectors[4].LocalScale.X);
        }
        Assert.True(peak > 1.02f, $"peak {peak}");

        f.Data.LevelNumber = 6;
        // The label must change within the event itself, as no frame runs before it is read. The
        // points need time: the old one is gone after 0.15 s, the new one full 0.7 s later.
        f.Scene.Events.Raise(GameEvents.OnLevelIndexChanged);
        Assert.Equal("Level 6", f.Menu.LevelIndexText!.Text);
        f.Run(0.1f + ScreensFixture.Frame);
        Assert.Equal(Vector3.Zero, f.Menu.LevelPointsSelectors[4].LocalScale);
        f.Run(0.7f);
        Assert.Equal(Vector3.One, f.Menu.LevelPointsSelectors[0].LocalScale);
    }

    [Fact]
    public void Start_begins_play_in_the_waiting_level()
    {
        using var f = new ScreensFixture();
        f.Game.ReturnToMainMenu(false);
        f.Run(0.5f);

        f.Tap(f.Menu.StartButton!);

        Assert.True(f.Game.LevelStarted);
        Assert.False(f.Menu.IsShown);
        Assert.True(f.JoystickView.IsShown);
    }

    [Fact]
    public void The_menu_is_headed_by_the_games_name_above_everything_else_on_it()
    {
        using var f = new ScreensFixture();
        f.Menu.ShowView(false);
        f.Run(0.75f);

        var labels = new List<UiText>();
        f.Menu.GameObject.GetComponentsInChildren(labels);
        var heading = labels.Single(l => l.Text == "Gatewarden");
        Assert.True(heading.Visibility > 0.99f);
        // Y grows upwards, so each other label's top edge must lie at or below the heading's
        // bottom edge, give or take half a pixel.
        Assert.All(labels.Where(l => l != heading), l =>
        {
            Assert.True(l.Rect.Max.Y <= heading.Rect.Y + 0.5f, $"{l.GameObject.Name} stands above the heading");
            Assert.True(l.FontSize < heading.FontSize, $"{l.GameObject.Name} is as large as the heading");
        });
    }
}
