using System.Numerics;
using Gatewarden.Game.Analytics;
using Gatewarden.Game.Builders;
using Gatewarden.Game.Characters;
using Gatewarden.Game.Content;
using Gatewarden.Game.Content.Towers;
using Gatewarden.Game.Content.Weapons;
using Gatewarden.Game.Core;
using Gatewarden.Game.Device;
using Gatewarden.Game.Effects;
using Gatewarden.Game.Enemies;
using Gatewarden.Game.Flow;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Meta;
using Gatewarden.Game.Towers;
using Gatewarden.Game.Towers.Kinds;
using Gatewarden.Game.Ui;
using Gatewarden.Platform.Cameras;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;

namespace Gatewarden.Game;

/// <summary>
/// The composition root: loads the authored content and builds the one scene of the game — main
/// camera and the five virtual cameras, the managers, the enemy pools, the hero with its weapons,
/// the screens and the bootstrapper that starts the flow on the next frame.
/// </summary>
public static class GameRoot
{
    /// <summary>Where the gameplay camera sits relative to the hero's camera target (behind and above, looking along +Z).</summary>
    public static readonly Vector3 GameplayOffset = new(0f, 12f, -9.5f);

    /// <summary>The weapon in hand when the saved selection is not among the weapons.</summary>
    public const string DefaultWeapon = "Default";

    /// <summary>
    /// Loads and validates every content file; the host refuses to start on an error. Levels and towers.json
    /// are read with the same tower kinds, the shipped ones unless <paramref name="kinds"/> names others.
    /// </summary>
    public static GameData LoadContent(string? folder = null, TowerKindRegistry? kinds = null)
    {
        folder ??= ContentLoader.DefaultFolder;
        kinds ??= TowerKindRegistry.Shipped;
        var result = ContentLoader.Load(folder, kinds);
        if (!result.Succeeded) throw result.Error!;
        var weapons = WeaponsReader.Load(folder);
        var towers = TowersReader.Load(folder, weapons, kinds);
        return new GameData(result.Content!, weapons, HeroSettings.Load(folder), towers)
        {
            Device = DeviceSettingsReader.Load(folder),
            Tutorial = TutorialReader.Load(folder),
            Meta = MetaReader.Load(folder, weapons),
        };
    }

    /// <summary>Builds the game into <paramref name="scene"/>; <paramref name="host"/> carries the host's own preferences when it has any.</summary>
    public static void Create(Scene scene, GameData data, HostSettings? host = null)
    {
        scene.Time.TargetFrameRate = 60;
        GameLayers.ConfigureContacts(scene.Physics, data.Hero.HeroLayer);
        var content = data.Content;

        var cameraObject = new GameObject(scene, "Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 9f, -11f);
        cameraObject.Transform.Rotation = MathX.Euler(38f, 0f, 0f);
        cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<CameraBrain>().DefaultBlendDuration = 0.9f;

        Manager<TimeManager>(scene);
        var device = data.Device;
        Manager<DynamicResolutionScaling>(scene).Configure(device.MinScale1, device.MinScale2, device.FpsToChangeScale, device.Granularity);
        var ui = Manager<UIManager>(scene);
        Manager<TextManager>(scene).MoneyIconText = "$";

        var cameras = Manager<CameraManager>(scene);
        cameras.Configure(
            gameplayCamera: VirtualCamera(scene, "Gameplay camera", 0, GameplayOffset, new Vector3(0f, 0f, 3f), 50f, 0.12f),
            defeatCamera: VirtualCamera(scene, "Defeat camera", 0, new Vector3(0f, 5.5f, 8.5f), new Vector3(0f, 0f, -1.5f), 50f, 0.3f),
            winCamera: VirtualCamera(scene, "Win camera", 0, new Vector3(0f, 2.6f, 5.2f), new Vector3(0f, 1.1f, 0f), 45f, 0.2f),
            mainMenuCamera: VirtualCamera(scene, "Main menu camera", 0, new Vector3(2.2f, 2.4f, 5.6f), new Vector3(0f, 1.3f, 0f), 42f, 0.2f),
            tutorialCamera: VirtualCamera(scene, "Tutorial camera", 0, new Vector3(0f, 8f, -7.5f), new Vector3(0f, 0.6f, 0f), 50f, 0.3f));

        var pools = new GameObject(scene, "Enemy pools");
        var enemyPools = EnemyTemplates.CreatePools(scene, content.Enemies, pools.Transform);
        scene.Assemble(nameof(EnemyManager), obj => obj.AddComponent<EnemyManager>().Configure(enemyPools));

        var gameplay = Manager<GameplayManager>(scene);
        gameplay.Configure(content.Settings, content.MoneyPerEnemy, GameFeedbacks.Money(), GameFeedbacks.Win(), GameFeedbacks.Defeat());
        // The tables exist before the first level (and so its first tower) is built.
        TowerSiteBuilder? sites = null;
        if (data.Towers is { } towers)
        {
            Manager<TowerUpgradeManager>(scene).Configure(towers);
            sites = new TowerSiteBuilder(towers);
        }
        var game = Manager<GameManager>(scene);
        game.Configure(content.Levels, level => LevelBuilder.Build(scene, level, towers: sites), GameFeedbacks.GameplayMusic(), GameFeedbacks.MenuMusic());
        game.LevelReports = new AnalyticsLevelReports();

        var canvas = GameUiBuilder.Build(scene, ui, gameplay.Wallet);
        MetaComposer.Compose(scene, ui, canvas, data.Meta, host);
        TowerOfferBuilder.Build(canvas, ui, gameplay.Wallet, host?.Keys);
        var joystick = ui.JoystickView?.GameObject.GetComponentInChildren<OnScreenJoystick>(includeInactive: true);

        HeroBuilder.BuildPlayer(scene, data.Hero, data.Weapons, joystick, DefaultWeapon);

        TutorialBuilder.Build(scene, ui, data.Tutorial, host?.Keys);
        if (host is not null)
        {
            ShowQuitButtons(scene, ui);
            NameBoundKeys(scene, host);
            FollowUiScale(scene, host);
        }

        // Configured before it wakes, so its enable step finds the fade view it covers the start with.
        scene.Assemble("Bootstrapper", boot =>
        {
            var bootstrapper = boot.AddComponent<Bootstrapper>();
            bootstrapper.StoredSwitches = new SavedSwitches();
            bootstrapper.Configure(ui.FadeUi);
        });
    }

    private static void FollowUiScale(Scene scene, HostSettings host)
    {
        scene.Rendering.UiScale = host.UiScale;
        host.Changed += () => scene.Rendering.UiScale = host.UiScale;
    }

    // Only a host with preferences of its own (the desktop) is closed by the player.
    private static void ShowQuitButtons(Scene scene, UIManager ui)
    {
        ui.Get<MainMenuUi>(UiViewSlot.MainMenuUi)?.QuitButton?.GameObject.SetActive(true);
        scene.FindObjectOfType<PauseController>()?.PauseUi?.QuitButton?.GameObject.SetActive(true);
    }

    private static void NameBoundKeys(Scene scene, HostSettings host)
    {
        if (scene.FindObjectOfType<PauseController>()?.PauseUi?.ResumeHint is { } hint) hint.Keys = host.Keys;
    }

    private static T Manager<T>(Scene scene) where T : Singleton<T>, new() =>
        new GameObject(scene, typeof(T).Name).AddComponent<T>();

    private static VirtualCamera VirtualCamera(Scene scene, string name, int priority, Vector3 followOffset,
        Vector3 lookAtOffset, float fieldOfView, float damping)
    {
        var cam = new GameObject(scene, name).AddComponent<VirtualCamera>();
        cam.Priority = priority;
        cam.FollowOffset = followOffset;
        cam.LookAtOffset = lookAtOffset;
        cam.FieldOfView = fieldOfView;
        cam.PositionDamping = damping;
        cam.RotationDamping = damping;
        return cam;
    }
}
