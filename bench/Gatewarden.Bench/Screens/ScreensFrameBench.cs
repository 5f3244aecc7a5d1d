using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gatewarden.Game.Core;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Save;
using Gatewarden.Game.Ui;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Bench.Screens;

/// <summary>
/// The level-loop screens as built for the game: a main-menu frame with the joystick's view up and
/// the pointer dragging (steady, should allocate nothing), and a whole win-screen reveal from
/// show to paid reward.
/// </summary>
[MemoryDiagnoser]
public class ScreensFrameBench
{
    private const float Step = 1f / 60f;

    private readonly string _saveFolder = Path.Combine(Path.GetTempPath(), "gatewarden-bench-" + Guid.NewGuid().ToString("N"));
    private Scene _scene = null!;
    private UIManager _ui = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        PlayerData.UseDataFolder(_saveFolder);
        _scene = new Scene();
        _ui = UIManager.Instance!;
        GameUiBuilder.Build(_scene, _ui, GameplayManager.Instance!.Wallet);
        _ui.Show(UiViewSlot.MainMenuUi, false);
        _ui.Show(UiViewSlot.JoystickView, false);
        for (int i = 0; i < 120; i++) MenuFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        PlayerData.UseDataFolder(null);
        if (Directory.Exists(_saveFolder)) Directory.Delete(_saveFolder, recursive: true);
    }

    [Benchmark]
    public void MenuFrame()
    {
        _frame++;
        var pointer = new Vector2(200f + _frame % 300, 300f + _frame % 40);
        _scene.Input.SetPointer(pointer, held: _frame % 90 < 60);
        _scene.Tick(Step);
    }

    /// <summary>About 4.3 s of frames: three stars, the two count-ups and the payment with its save.</summary>
    [Benchmark]
    public void WinReveal()
    {
        var win = _ui.Get<WinUi>(UiViewSlot.WinUi)!;
        win.HideView(true);
        win.ShowView(true);
        for (int i = 0; i < 260; i++) _scene.Tick(Step);
    }
}
