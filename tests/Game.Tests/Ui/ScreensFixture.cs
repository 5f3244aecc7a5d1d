using System.Numerics;
using Gatewarden.Game.Content;
using Gatewarden.Game.Core;
using Gatewarden.Game.Flow;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Meta;
using Gatewarden.Game.Save;
using Gatewarden.Game.Tests.Save;
using Gatewarden.Game.Ui;
using Gatewarden.Platform.Hosting;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Tests.Ui;

/// <summary>A headless scene with the level-loop screens built, on a save of its own.</summary>
public sealed class ScreensFixture : IDisposable
{
    public const float Frame = 0.05f;

    private readonly SaveFolder _save = new();

    public ScreensFixture(int width = 1280, int height = 720)
    {
        Host = new HeadlessHost(frameSeconds: Frame);
        Ui = UIManager.Instance!;
        Gameplay = GameplayManager.Instance!;
        Canvas = GameUiBuilder.Build(Scene, Ui, Gameplay.Wallet);
        Gameplay.Configure(new GameplaySettings { GatesDurability = 10, RewardFor1Start = 11, RewardFor2Start = 22, RewardFor3Start = 33 }, 1);
        Game = GameManager.Instance!;
        Game.Configure(new LevelsList { Levels = [new LevelData { LevelId = 1, LevelName = "Yard", InRandomRotation = true }] }, BuildLevel);
        Scene.Input.SetScreenSize(width, height);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public UIManager Ui { get; }
    public Canvas Canvas { get; }
    public GameplayManager Gameplay { get; }
    public GameManager Game { get; }
    public PlayerBaseGates? Gates { get; private set; }
    public PlayerData Data => PlayerData.Instance;
    public string SaveFolder => _save.Path;

    public WinUi Win => Ui.Get<WinUi>(UiViewSlot.WinUi)!;
    public DefeatUi Defeat => Ui.Get<DefeatUi>(UiViewSlot.DefeatUi)!;
    public MainMenuUi Menu => Ui.Get<MainMenuUi>(UiViewSlot.MainMenuUi)!;
    public UIViewWrapper Fade => Ui.FadeUi!;
    public UIViewWrapper JoystickView => Ui.JoystickView!;
    public OnScreenJoystick Joystick => JoystickView.GetComponentInChildren<OnScreenJoystick>(includeInactive: true)!;

    /// <summary>
    /// Loads the one-level list and leaves the gates with enough durability for the star count, the
    /// kills counted: rewards are 11, 22 and 33 for one, two and three stars.
    /// </summary>
    public void PrepareWin(int stars, int kills)
    {
        Game.InitializeLevel();
        Gates!.Initialize(stars switch { 3 => 10, 2 => 5, _ => 2 });
        Gameplay.EnemiesKilled = kills;
    }

    public void Run(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Presses at <paramref name="from"/>, drags to <paramref name="to"/> and leaves the press held.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        Scene.Input.SimulatePointer(from, held: true);
        Host.Step();
        Scene.Input.SimulatePointer(to, held: true);
        Host.Step();
    }

    /// <summary>Presses and releases at the centre of a button, as a player would.</summary>
    public void Tap(UiButton button)
    {
        var centre = button.GetComponent<UiElement>()!.VisualRect.Center;
        Scene.Input.SimulatePointer(centre, held: true);
        Host.Step();
        Scene.Input.SimulatePointer(centre, held: false);
        Host.Step();
    }

    // A bare level: no paths or waves, only the gates that rate the win.
    private Level BuildLevel(LevelData data)
    {
        var level = new GameObject(Scene, data.LevelName).AddComponent<Level>();
        level.Configure(data.LevelId, data.LevelName, data.BossLevel, data.InRandomRotation, data.Waves, [], null, null);
        var gates = new GameObject(Scene, "Gates");
        gates.Transform.SetParent(level.Transform, worldPositionStays: false);
        Gates = gates.AddComponent<PlayerBaseGates>();
        return level;
    }

    public void Dispose() => _save.Dispose();
}
