/*
 * Taps the defeat screen's button and checks that it locks as the fade appears, and that the main
 * menu then replaces the screen.
 */
namespace Gatewarden.Game.Tests.Ui;

public sealed class DefeatUiTests
{
    [Fact]
    public void The_button_fades_back_to_the_main_menu_once_and_is_pressable_again_next_time()
    {
        using var f = new ScreensFixture();
        f.Game.InitializeLevel();
        f.Defeat.ShowView(false);
        f.Run(0.5f);

        var button = f.Defeat.Button!;
        f.Tap(button);
        Assert.True(f.Fade.IsShown);
        Assert.False(button.Interactable);
        f.Run(0.3f);

        Assert.False(f.Defeat.IsShown);
        Assert.True(f.Menu.IsShown);
        Assert.Equal("Level 1", f.Menu.LevelIndexText!.Text);
        // Showing the view again must undo the lock set by the tap.
        f.Defeat.ShowView(true);
        Assert.True(button.Interactable);
    }
}
