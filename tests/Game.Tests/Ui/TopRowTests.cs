/*
 * Boots the shipped game headless and compares the rectangles of named panels, first in the menu,
 * then in a started level once the rest bar is up. In and Named find the panels by object name,
 * and AssertApart tests them pair by pair.
 */
using Gatewarden.Game.Core;
using Gatewarden.Game.Tests.Meta;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Tests.Ui;

/// <summary>The pieces along the top of the menu and of the HUD keep apart at every interface size and common window.</summary>
public sealed class TopRowTests
{
    /// <summary>
    /// The 1280x720 rows also pin the height of the money panel, 80 times the scale: 60, 80 and
    /// 120. At the other sizes only overlap is checked.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.75f)]
    [InlineData(1280, 720, 1f)]
    [InlineData(1280, 720, 1.5f)]
    [InlineData(800, 600, 1.5f)]
    [InlineData(1024, 768, 1.5f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(2560, 1080, 1.5f)]
    public void The_menu_s_and_the_hud_s_top_rows_never_overlap(int width, int height, float uiScale)
    {
        using var game = new ShippedGame();
        // Scale and window size are set before Boot, so the screens come up under them.
        game.HostSettings.UiScale = uiScale;
        game.Scene.Input.SetScreenSize(width, height);
        game.Boot();
        Assert.True(game.RunUntilMenu());
        AssertApart(width, height, In(game, UiViewSlot.MetaCurrencyUi, "Pill"), In(game, UiViewSlot.MainMenuUi, "TitleRibbon"),
            In(game, UiViewSlot.MainMenuUi, "QuitButton"));

        game.Game.StartNextLevel();
        Assert.True(game.Host.RunUntil(() => game.Ui.IsShown(UiViewSlot.RestBetweenWavesUi), 10f));
        // The speed and pause buttons are looked up by name under the canvas that holds the money
        // view, not through slots of their own.
        var hud = game.Ui.Get(UiViewSlot.InGameMoneyUi)!.GetComponentInParent<Canvas>()!.GameObject;
        // The default window has the room for the money to take the whole interface scale.
        if ((width, height) == (1280, 720)) Assert.Equal(80f * uiScale, In(game, UiViewSlot.InGameMoneyUi, "MoneyPanel").Rect.Height, 2);
        AssertApart(width, height, In(game, UiViewSlot.InGameMoneyUi, "MoneyPanel"), In(game, UiViewSlot.RestBetweenWavesUi, "RestPanel"),
            Named(hud, "SpeedButton"), Named(hud, "PauseButton"));
    }

    private static void AssertApart(int width, int height, params UiElement[] pieces)
    {
        // Starting j after i takes each pair once: four HUD pieces make six comparisons.
        for (int i = 0; i < pieces.Length; i++)
        {
            for (int j = i + 1; j < pieces.Length; j++)
                Assert.False(pieces[i].Rect.Overlaps(pieces[j].Rect),
                    $"{pieces[i].Name} {pieces[i].Rect} runs into {pieces[j].Name} {pieces[j].Rect} at {width}x{height}");
        }
    }

    private static UiElement In(ShippedGame game, UiViewSlot slot, string name) => Named(game.Ui.Get(slot)!.GameObject, name);

    private static UiElement Named(GameObject root, string name)
    {
        // Inactive objects count too, so a hidden piece is still measured. Single throws when the
        // name is missing or occurs twice under the root, so renaming a panel breaks these tests.
        var found = new List<UiElement>();
        root.GetComponentsInChildren(found, includeInactive: true);
        return found.Single(e => e.Name == name);
    }
}
