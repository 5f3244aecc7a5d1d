namespace Gatewarden.Game.Tests.Game;

/// <summary>Schedules the shipped game starts from inside a frame, seen through play.</summary>
public sealed class FrameTimingProbeTests
{
    [Fact]
    public void The_start_button_wakes_the_hero_controller_one_frame_after_the_click()
    {
        using var game = new ShippedGameProbe();
        var controller = game.Hero.Controller!;
        Assert.False(controller.ControllerIsActive);

        game.Tap(game.Menu.StartButton!);
        Assert.True(game.Gameplay.CurrentLevel is not null && game.Menu.IsShown == false, "the click did not start the level");
        Assert.False(controller.ControllerIsActive, "the one-frame wait ended in the frame of the click");

        game.Host.Step();
        Assert.True(controller.ControllerIsActive);
    }
}
