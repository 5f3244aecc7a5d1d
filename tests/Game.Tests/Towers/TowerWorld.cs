using System.Numerics;
using Gatewarden.Game.Builders;
using Gatewarden.Game.Characters;
using Gatewarden.Game.Content;
using Gatewarden.Game.Content.Towers;
using Gatewarden.Game.Content.Weapons;
using Gatewarden.Game.Core;
using Gatewarden.Game.Enemies;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Towers;
using Gatewarden.Game.Ui;
using Gatewarden.Platform.Hosting;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Tests.Towers;

/// <summary>
/// A headless scene with the managers towers talk to, the real offers on a canvas, the shipped tower
/// content and enemy kinds, a ground and optionally the hero; sites are built with the shipped builder.
/// The level is "running" (the gameplay manager's level flag is up) unless asked otherwise.
/// </summary>
internal sealed class TowerWorld
{
    public const float Frame = 1f / 60f;
    public static readonly Lazy<WeaponsContent> ShippedWeapons = new(() => WeaponsReader.Load(ContentLoader.DefaultFolder));
    public static readonly Lazy<TowersContent> ShippedTowers = new(() => TowersReader.Load(ContentLoader.DefaultFolder, ShippedWeapons.Value));
    public static readonly Lazy<GameContent> ShippedContent = new(() => ContentLoader.Load(ContentLoader.DefaultFolder).Content!);

    public TowerWorld(GameplaySettings? settings = null, bool withHero = false, bool started = true, TowersContent? towers = null)
    {
        Scene = new Scene(seed: 11);
        Host = new HeadlessHost(Scene, Frame);
        var ground = new GameObject(Scene, "Ground") { Layer = GameLayers.Arena };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(80f, 1f, 80f);

        Manager<TimeManager>();
        Ui = Manager<UIManager>();
        var canvas = new GameObject(Scene, "Canvas").AddComponent<Canvas>();
        new GameObject(Scene, "EventSystem").AddComponent<UiEventSystem>();
        Gameplay = Manager<GameplayManager>();
        TowerOfferBuilder.Build(canvas, Ui, Gameplay.Wallet);

        var content = ShippedContent.Value;
        Scene.Assemble(nameof(EnemyManager), obj => obj.AddComponent<EnemyManager>().Configure(EnemyTemplates.CreatePools(Scene, content.Enemies)));
        Gameplay.Configure(settings ?? new GameplaySettings(), moneyPerEnemy: 1);
        var tables = towers ?? ShippedTowers.Value;
        Tables = Manager<TowerUpgradeManager>();
        Tables.Configure(tables);
        Builder = new TowerSiteBuilder(tables);
        if (withHero) Hero = HeroBuilder.Build(Scene, new HeroSettings()).Character;
        if (started) Gameplay.StartLevel();
        Host.RunFrames(1);
    }

    public Scene Scene { get; }
    public HeadlessHost Host { get; }
    public UIManager Ui { get; }
    public GameplayManager Gameplay { get; }
    public TowerUpgradeManager Tables { get; }
    public TowerSiteBuilder Builder { get; }
    public Character? Hero { get; }

    public BuildTowerOfferUi BuildOffer => Ui.Get<BuildTowerOfferUi>(UiViewSlot.BuildTowerOfferUi)!;
    public UpgradeTowerOfferUi UpgradeOffer => Ui.Get<UpgradeTowerOfferUi>(UiViewSlot.UpgradeTowerOfferUi)!;

    public TowerBase Site(string kind, Vector3 position, float facing = 0f, int number = 1)
    {
        var parent = new GameObject(Scene, "Level");
        return Builder.Build(Scene, parent.Transform, new TowerSiteData { Kind = kind, Position = position, Facing = facing }, number);
    }

    /// <summary>Money set to exactly <paramref name="money"/>.</summary>
    public void SetMoney(int money) => Gameplay.AddMoney(money - Gameplay.CurrentMoney);

    /// <summary>Builds through the gameplay manager with just enough money, then upgrades to <paramref name="level"/>.</summary>
    public void BuildTo(TowerBase site, int level)
    {
        SetMoney(Gameplay.GameplaySettings.BuildingCost);
        Gameplay.BuildTower(site);
        while (site.GetUpgradeLevel() < level)
        {
            SetMoney(site.GetUpgradeCost());
            Gameplay.UpgradeTower(site);
        }
    }

    /// <summary>A live enemy of the shipped kind walking <paramref name="path"/>, targetable at once.</summary>
    public EnemyBase Enemy(int kind, params Vector3[] path)
    {
        var enemy = EnemyManager.Instance!.GetEnemyById(kind)!;
        enemy.GameObject.SetActive(true);
        enemy.Revive(path.ToList(), Guid.NewGuid());
        enemy.Activate();
        return enemy;
    }

    private T Manager<T>() where T : Singleton<T>, new() => new GameObject(Scene, typeof(T).Name).AddComponent<T>();
}
