using System.Numerics;
using Gatewarden.Game.Characters;
using Gatewarden.Game.Content;
using Gatewarden.Game.Core;
using Gatewarden.Game.Flow;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Tests.Save;
using Gatewarden.Game.Towers;
using Gatewarden.Game.Tutorial;
using Gatewarden.Platform.Hosting;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Tests.Towers;

/// <summary>
/// Plays one shipped level of the shipped game headless with the hero parked in a corner, its gun and aim
/// switched off, so only towers can kill. With buying on, whenever the money covers the next purchase
/// (the cheapest of building an empty site or upgrading the lowest built one) the hero steps onto that
/// site, presses E while the real offer shows it, and steps back to its corner.
/// </summary>
internal sealed class TowerPlayer : IDisposable
{
    public const float Frame = 1f / 60f;
    private readonly SaveFolder _save = new();
    private readonly List<TowerBase> _sites = new();
    private Vector3 _park;

    public TowerPlayer(int levelId, int seed = 12345)
    {
        var shipped = GameRoot.LoadContent();
        var content = shipped.Content;
        var level = content.Levels.Levels.First(l => l.LevelId == levelId);
        Data = shipped with
        {
            Content = new GameContent
            {
                Settings = content.Settings,
                MoneyPerEnemy = content.MoneyPerEnemy,
                Enemies = content.Enemies,
                Levels = new LevelsList { Levels = [level] },
            },
        };
        LevelData = level;
        Scene = new Scene(seed);
        Host = new HeadlessHost(Scene, Frame);
        GameRoot.Create(Scene, Data);
        Host.RunSeconds(1f);
        // The lessons would hold the first waves until a tower is bought; this player needs no lessons.
        TutorialManager.Instance!.SkipTutorial();
    }

    public GameData Data { get; }
    public LevelData LevelData { get; }
    public Scene Scene { get; }
    public HeadlessHost Host { get; }
    public GameplayManager Gameplay => GameplayManager.Instance!;
    public IReadOnlyList<TowerBase> Sites => _sites;
    public int Purchases { get; private set; }
    public bool Won { get; private set; }

    /// <summary>The level ended with the gates broken.</summary>
    public bool Lost { get; private set; }
    public float Seconds { get; private set; }
    public int GatesLeft => Gameplay.CurrentLevel?.CurrentGatesDurability ?? 0;

    /// <summary>Plays the level to its end (or the time limit); true when it was won.</summary>
    public bool Play(bool buy, float maxSeconds = 600f)
    {
        GameManager.Instance!.StartNextLevel();
        Host.RunFrames(2);
        var hero = Scene.FindObjectOfType<Character>()!;
        foreach (var ability in new CharacterAbility?[] { hero.FindAbility<WeaponHandlerAbility>(), hero.FindAbility<AimOnTargetAbility>() })
            if (ability is not null) ability.AbilityPermitted = false;
        var ground = LevelData.Arena.GroundSize;
        _park = new Vector3(ground.X * 0.5f - 1.2f, 0f, LevelData.LevelStart.Z);
        hero.Teleport(_park);
        Scene.FindObjectsOfType(_sites);

        float start = Scene.Time.Time;
        while (Gameplay.LevelStarted && Scene.Time.Time - start < maxSeconds)
        {
            if (buy && NextPurchase() is { } site) Buy(hero, site);
            else Host.Step();
        }
        Seconds = Scene.Time.Time - start;
        Won = !Gameplay.LevelStarted && GatesLeft > 0;
        Lost = !Gameplay.LevelStarted && GatesLeft <= 0;
        return Won;
    }

    private TowerBase? NextPurchase()
    {
        TowerBase? best = null;
        int bestPrice = int.MaxValue;
        foreach (var site in _sites)
        {
            if (site.Built && site.GetUpgradeLevel() >= TowerBase.MaxLevel) continue;
            int price = site.Built ? site.GetUpgradeCost() : Gameplay.GameplaySettings.BuildingCost;
            if (price < bestPrice) (best, bestPrice) = (site, price);
        }
        return best is not null && Gameplay.CurrentMoney >= bestPrice ? best : null;
    }

    private void Buy(Character hero, TowerBase site)
    {
        hero.Teleport(site.Transform.Position);
        var ui = UIManager.Instance!;
        TowerOfferUi offer = site.Built ? ui.Get<UpgradeTowerOfferUi>(UiViewSlot.UpgradeTowerOfferUi)! : ui.Get<BuildTowerOfferUi>(UiViewSlot.BuildTowerOfferUi)!;
        for (int i = 0; i < 10 && offer.CurrentTower != site; i++) Host.Step();
        if (offer.CurrentTower != site) throw new InvalidOperationException($"no offer opened for {site.Name}");
        Scene.Input.SetKeyPressed(GameKey.Build);
        Host.Step();
        Purchases++;
        hero.Teleport(_park);
        Host.RunFrames(3);
    }

    public override string ToString() =>
        $"level {LevelData.LevelId}: {(Won ? "won" : Lost ? "lost" : "unfinished")} {Seconds:0} s, {Gameplay.EnemiesKilled} kills, {GatesLeft} left, {Purchases} purchases, " +
        string.Join(" ", _sites.Select(s => s.Built ? $"{s.DisplayName}:{s.GetUpgradeLevel()}" : $"{s.DisplayName}:-"));

    public void Dispose() => _save.Dispose();
}
