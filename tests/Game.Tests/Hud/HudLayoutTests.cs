/*
 * Forces the HUD pieces on screen together at several window sizes, then checks their visual
 * rectangles against the window and against each other. It also checks that panel height and font
 * size follow the window height alone, so a wider window gains room and not larger pieces.
 */
using Gatewarden.Game.Core;
using Gatewarden.Game.Tests.Ui;
using Gatewarden.Game.Ui;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Tests.Hud;

public sealed class HudLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    [InlineData(960, 600)]
    public void The_hud_stays_on_screen_keeps_clear_of_itself_and_scales_with_the_window_height(int width, int height)
    {
        using var f = new ScreensFixture(width, height);
        foreach (var slot in new[] { UiViewSlot.InGameMoneyUi, UiViewSlot.RestBetweenWavesUi, UiViewSlot.StartNewWaveUi })
            f.Ui.Show(slot, true);
        f.Game.ReturnToMainMenu(false);
        f.Game.StartNextLevel(); // the speed and pause buttons show during play
        f.Run(0.1f);

        var pieces = new[] { "MoneyPanel", "RestPanel", "CallWaveButton", "SpeedButton", "PauseButton", "BannerPanel" }
            .Select(name => (name, rect: (f.Scene.FindByName(name) ?? throw new InvalidOperationException(name + " not found")).GetComponent<UiElement>()!.VisualRect)).ToList();
        var screen = new UiRect(0f, 0f, width, height);
        // Half a pixel is allowed at the right and bottom for rounding in the scaled layout.
        foreach (var (name, rect) in pieces)
            Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.Max.X <= screen.Max.X + 0.5f && rect.Max.Y <= screen.Max.Y + 0.5f,
                $"{name} at {rect} leaves the {width}x{height} window");
        // Starting j after i compares each pair once: six pieces make 15 pairs.
        for (int i = 0; i < pieces.Count; i++)
            for (int j = i + 1; j < pieces.Count; j++)
                Assert.False(Overlap(pieces[i].rect, pieces[j].rect), $"{pieces[i].name} overlaps {pieces[j].name}");

        // Sizes are laid out for a height of 720. At 1080 the scale is 1.5, so the 80 high money
        // panel becomes 120 and the 46 font 69.
        float scale = height / 720f;
        Assert.Equal(80f * scale, pieces[0].rect.Height, 1);
        var money = f.Ui.Get<InGameMoneyUi>(UiViewSlot.InGameMoneyUi)!;
        Assert.Equal(46f * scale, money.MoneyText!.ScreenFontSize, 1);
    }

    /// <summary>
    /// Strict comparisons let two pieces share an edge without counting as overlapping.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) =>
        a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;
}
