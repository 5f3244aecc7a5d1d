using Gatewarden.Game.Core;
using Gatewarden.Game.Meta;
using Gatewarden.Game.Save;
using Gatewarden.Game.Tests.Core;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Tests.Meta;

public sealed class CheatsAndToastTests : IDisposable
{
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
        Assert.Equal(new[] { false, false, true, true, true, false, false, false, true }, visible);
    }

    [Fact]
    public void Without_the_debug_tools_the_panel_never_shows_and_F9_does_nothing()
    {
        _game.Boot();
        var cheats = _game.View<CheatsUi>(UiViewSlot.CheatsUi);
        _game.Scene.Input.SetKeyPressed(GameKey.F9);
        _game.Host.Step();
        _game.Host.Step();
        Assert.False(cheats.IsShown);
        Assert.False(cheats.ControlsVisible);
    }

    [Fact]
    public void A_panel_authored_inactive_never_shows()
    {
        var scene = new Scene();
        var obj = new GameObject(scene, "Cheats");
        obj.AddComponent<Platform.UI.UiView>();
        var cheats = obj.AddComponent<CheatsUi>();
        cheats.ShowView(false);
        cheats.OpenAtOnce();
        Assert.False(cheats.IsShown);
    }

    [Fact]
    public void The_debug_key_opens_the_controls_and_they_act_through_the_games_own_operations()
    {
        _game.Prepare(d => d.Money = 40).Boot(debugTools: true);
        var cheats = _game.View<CheatsUi>(UiViewSlot.CheatsUi);
        _game.Scene.Input.SetKeyPressed(GameKey.F9);
        _game.Host.Step();
        _game.Host.Step();
        Assert.True(cheats.ControlsVisible);

        cheats.NextLevel();
        var saved = _game.Reloaded();
        Assert.Equal(2, saved.LevelNumber);
        Assert.Equal(new[] { 1 }, saved.PlayedLevels);
        Assert.Equal(2, _game.Gameplay.CurrentLevel!.LevelId);

        _game.Game.StartNextLevel();
        int before = _game.Gameplay.CurrentMoney;
        cheats.Add10Money();
        Assert.Equal(before + CheatsUi.MoneyStep, _game.Gameplay.CurrentMoney);

        cheats.ClearData();
        saved = _game.Reloaded();
        Assert.Equal((1, 0, 0), (saved.LevelNumber, saved.Money, saved.PlayedLevels.Count));
        Assert.Equal(1, _game.Gameplay.CurrentLevel!.LevelId);
    }

    [Fact]
    public void A_toast_is_logged_and_shown_for_two_seconds()
    {
        _game.Boot();
        using var log = new LogCapture();
        ToastUtility.ShowToastMessage("Weapon equipped");
        var toast = _game.Scene.FindObjectOfType<ToastUi>()!;
        Assert.True(log.Sink.Contains(Platform.Services.LogLevel.Message, "ToastMessage: Weapon equipped"));
        Assert.True(toast.IsShowing);
        Assert.Equal("Weapon equipped", toast.Message);
        Assert.True(toast.Panel!.GameObject.ActiveSelf);

        _game.Host.RunSeconds(1.9f);
        Assert.True(toast.Panel.GameObject.ActiveSelf);
        _game.Host.RunSeconds(0.2f);
        Assert.False(toast.IsShowing);
        Assert.False(toast.Panel.GameObject.ActiveSelf);
    }
}
