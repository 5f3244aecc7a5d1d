using Gatewarden.Game.Characters;
using Gatewarden.Game.Core;
using Gatewarden.Game.Flow;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Meta;
using Gatewarden.Game.Save;
using Gatewarden.Game.Tests.Save;
using Gatewarden.Platform.Effects;
using Gatewarden.Platform.Hosting;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;

namespace Gatewarden.Game.Tests.Meta;

/// <summary>
/// The shipped game composed as the desktop composes it, headless, with its own data folder and host
/// preferences. <see cref="Prepare"/> edits the save before start-up, as a record from an earlier run.
/// </summary>
public sealed class ShippedGame : IDisposable
{
    public const float Frame = 1f / 60f;

    private static readonly GameData Shipped = GameRoot.LoadContent();
    private readonly SaveFolder _save = new();

    public ShippedGame()
    {
        Scene = new Scene(seed: 5);
        Host = new HeadlessHost(Scene, Frame);
        Haptics = new RecordingHapticsSink();
        Scene.Haptics.Sink = Haptics;
    }

    public Scene Scene { get; }
    public HeadlessHost Host { get; }
    public RecordingHapticsSink Haptics { get; }
    public HostSettings HostSettings { get; } = new(KeyActions.CreateBindings());
    public GameData Data => Shipped;

    public UIManager Ui => UIManager.Instance!;
    public GameManager Game => GameManager.Instance!;
    public GameplayManager Gameplay => GameplayManager.Instance!;
    public Character Hero => Scene.FindObjectOfType<Character>()!;
    public string WeaponInHand => Hero.FindAbility<WeaponHandlerAbility>()!.CurrentWeapon!.WeaponName;

    /// <summary>Writes an earlier run's record before the game starts.</summary>
    public ShippedGame Prepare(Action<PlayerData> edit)
    {
        var data = PlayerData.Instance;
        edit(data);
        data.Save();
        _save.Reload();
        return this;
    }

    /// <summary>Composes and starts the game; <paramref name="debugTools"/> adds what a debug desktop build adds.</summary>
    public ShippedGame Boot(bool debugTools = false)
    {
        GameRoot.Create(Scene, Shipped, HostSettings);
        if (debugTools) CheatsHotkey.AddTo(Scene);
        Host.RunFrames(3);
        return this;
    }

    /// <summary>Runs until the main menu is back over the next level.</summary>
    public bool RunUntilMenu(float maxSeconds = 3f) => Host.RunUntil(() => Ui.IsShown(UiViewSlot.MainMenuUi) && !Game.LevelStarted, maxSeconds);

    public T View<T>(UiViewSlot slot) where T : UIViewWrapper => Ui.Get<T>(slot)!;

    /// <summary>The record as the file holds it now.</summary>
    public PlayerData Reloaded()
    {
        _save.Reload();
        return PlayerData.Instance;
    }

    public void Dispose() => _save.Dispose();
}
