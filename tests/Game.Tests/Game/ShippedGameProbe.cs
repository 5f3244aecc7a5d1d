using System.Numerics;
using Gatewarden.Game.Characters;
using Gatewarden.Game.Core;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Meta;
using Gatewarden.Game.Tests.Save;
using Gatewarden.Game.Ui;
using Gatewarden.Platform.Hosting;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Tests.Game;

/// <summary>The shipped game composed as the desktop composes it, booted to its main menu and driven like a player.</summary>
public sealed class ShippedGameProbe : IDisposable
{
    public const float Frame = 1f / 60f;
    private readonly SaveFolder _save = new();

    public ShippedGameProbe(GameData? data = null)
    {
        Scene = new Scene(seed: 3);
        Host = new HeadlessHost(Scene, Frame);
        Data = data ?? GameRoot.LoadContent();
        Scene.Input.SetScreenSize(1280, 720);
        GameRoot.Create(Scene, Data);
        // Past the start-up fade, so the menu takes clicks.
        Host.RunSeconds(2f);
    }

    public Scene Scene { get; }
    public HeadlessHost Host { get; }
    public GameData Data { get; }
    public GameplayManager Gameplay => GameplayManager.Instance!;
    public Character Hero => Scene.FindObjectOfType<Character>()!;
    public MainMenuUi Menu => UIManager.Instance!.Get<MainMenuUi>(UiViewSlot.MainMenuUi)!;

    /// <summary>Presses and releases at the centre of a button over two frames; the click lands in the second.</summary>
    public void Tap(UiButton button)
    {
        var centre = button.GetComponent<UiElement>()!.VisualRect.Center;
        Scene.Input.SimulatePointer(centre, held: true);
        Host.Step();
        Scene.Input.SimulatePointer(centre, held: false);
        Host.Step();
    }

    public DefeatUi DefeatScreen => UIManager.Instance!.Get<DefeatUi>(UiViewSlot.DefeatUi)!;

    /// <summary>Presses the menu's Start button and lets the level run for <paramref name="seconds"/>.</summary>
    public void StartLevel(float seconds = 0.5f)
    {
        Tap(Menu.StartButton!);
        Host.RunSeconds(seconds);
    }

    /// <summary>Holds the stick at <paramref name="direction"/> for <paramref name="seconds"/>, then lets go.</summary>
    public void Steer(Vector2 direction, float seconds)
    {
        Scene.Input.SimulateStick(direction);
        Host.RunSeconds(seconds);
        Scene.Input.StopSimulation();
    }

    /// <summary>Loses the running level as the wave engine reports it, and takes the defeat screen's way back to the menu.</summary>
    public void LoseAndReturn()
    {
        Gameplay.Defeat();
        Assert.True(Host.RunUntil(() => DefeatScreen.IsShown, 10f), "no defeat screen");
        DefeatScreen.OnDefeatButton();
        Assert.True(Host.RunUntil(() => Menu.IsShown, 5f), "not back in the menu");
        Host.RunSeconds(0.5f);
    }

    /// <summary>Wins the running level as the wave engine reports it, and takes the win (and any unlock) screen's way back to the menu.</summary>
    public void WinAndReturn()
    {
        Gameplay.OnLevelWin();
        var win = UIManager.Instance!.Get<WinUi>(UiViewSlot.WinUi)!;
        Assert.True(Host.RunUntil(() => win.ContinueButton!.GameObject.ActiveInHierarchy, 15f), "no way on from the win screen");
        win.OnWinButton();
        var unlock = UIManager.Instance!.Get<WeaponUnlockUi>(UiViewSlot.WeaponUnlockUi)!;
        if (unlock.IsShown)
        {
            Assert.True(Host.RunUntil(() => unlock.ContinueButton!.GameObject.ActiveInHierarchy, 5f), "no way on from the unlock screen");
            unlock.ContinueButton!.Click();
        }
        Assert.True(Host.RunUntil(() => Menu.IsShown, 5f), "not back in the menu");
        Host.RunSeconds(0.5f);
    }

    /// <summary>Compass heading of a direction in degrees: 0 along +Z (where the enemies come from), 90 along +X.</summary>
    public static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;

    public void Dispose() => _save.Dispose();
}
