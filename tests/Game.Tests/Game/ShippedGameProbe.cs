using Gatewarden.Game.Characters;
using Gatewarden.Game.Core;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Meta;
using Gatewarden.Game.Tests.Save;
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
    public MainMenuUi Menu => UIManager.Instance!.Get<MainMenuUi>(UIViewSlot.MainMenuUi)!;

    /// <summary>Presses and releases at the centre of a button over two frames; the click lands in the second.</summary>
    public void Tap(UiButton button)
    {
        var centre = button.GetComponent<UiElement>()!.VisualRect.Center;
        Scene.Input.SimulatePointer(centre, held: true);
        Host.Step();
        Scene.Input.SimulatePointer(centre, held: false);
        Host.Step();
    }

    public void Dispose() => _save.Dispose();
}
