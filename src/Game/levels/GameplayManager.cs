using System.Collections;
using System.Numerics;
using Gatewarden.Game.Characters;
using Gatewarden.Game.Combat;
using Gatewarden.Game.Core;
using Gatewarden.Game.Enemies;
using Gatewarden.Game.Flow;
using Gatewarden.Game.Towers;
using Gatewarden.Game.Tutorial;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Effects;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.Routines;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Levels;

/// <summary>
/// The play of one level: the level in play, in-level money, live enemies and kills, rests, and the
/// moves to win and defeat. The game flow drives it; the wave engine and the enemies report to it.
/// </summary>
public sealed class GameplayManager : Singleton<GameplayManager>
{
    private int _moneyPerEnemy = 1;
    private Feedbacks? _moneyFeedback;
    private Wallet? _wallet;
    private Level? _currentLevel;
    private GameplaySettings _gameplaySettings = new();
    private Feedbacks? _winFeedback;
    private Feedbacks? _defeatFeedback;
    private Character? _currentPlayer;
    private bool _levelStarted;
    private readonly List<EnemyBase> _enemiesBuffer = new();
    private Action<TowerBase>? _deliverBuild;
    private Action<TowerBase>? _deliverUpgrade;

    /// <summary>The in-level money; every change of it goes through <see cref="Wallet"/>.</summary>
    public int CurrentMoney => Wallet.Balance;

    /// <summary>The in-level money's one door, for the views that show it and to hand to whoever must hear of it.</summary>
    public Wallet Wallet => _wallet ??= new Wallet(Scene.Events);
    public Level? CurrentLevel => _currentLevel;
    public GameplaySettings GameplaySettings => _gameplaySettings;
    public int MoneyPerEnemy => _moneyPerEnemy;
    public bool LevelStarted => _levelStarted;
    public Character? CurrentPlayer => _currentPlayer;

    /// <summary>Enemies killed by a player (killer id 0 or more) in this level.</summary>
    public int EnemiesKilled { get; set; }

    /// <summary>Enemies alive in this level: raised per spawn, lowered per death.</summary>
    public int CurrentEnemiesCount { get; set; }

    /// <summary>The authored settings, the money paid per enemy death and the optional money, win and defeat effects.</summary>
    public void Configure(GameplaySettings gameplaySettings, int moneyPerEnemy, Feedbacks? moneyFeedback = null, Feedbacks? winFeedback = null,
        Feedbacks? defeatFeedback = null)
    {
        _gameplaySettings = gameplaySettings;
        _moneyPerEnemy = moneyPerEnemy;
        _moneyFeedback = moneyFeedback;
        _winFeedback = winFeedback;
        if (moneyFeedback is { IsInitialized: false }) moneyFeedback.Initialize(GameObject);
        if (winFeedback is { IsInitialized: false }) winFeedback.Initialize(GameObject);
        _defeatFeedback = defeatFeedback;
        if (defeatFeedback is { IsInitialized: false }) defeatFeedback.Initialize(GameObject);
    }

    public void InitializeLevel(Level currentLevel)
    {
        _currentLevel = currentLevel;
        currentLevel.Initialize();
        Wallet.Empty();
        CurrentEnemiesCount = 0;
        var cameras = CameraManager.Instance;
        if (cameras?.DefeatCamera is { } defeatCamera) cameras.SetCameraTarget(defeatCamera, currentLevel.DefeatCameraTarget);
    }

    /// <summary>Poses the scene's player at the level start, as the main menu shows it; a scene without a player is left as it is.</summary>
    public void InitializePlayer()
    {
        _currentPlayer = Scene.FindObjectOfType<Character>();
        if (_currentPlayer is null) return;
        var cameras = CameraManager.Instance;
        if (cameras?.GameplayCamera is { } gameplayCamera) cameras.SetCameraTarget(gameplayCamera, _currentPlayer.CameraTarget?.Transform);
        _currentPlayer.Reset();
        _currentPlayer.Teleport(_currentLevel?.LevelStart?.Position ?? Vector3.Zero);
        _currentPlayer.Transform.Rotation = MathX.Euler(_gameplaySettings.PlayerRotationInMainMenu);
    }

    public void StartLevel()
    {
        if (_currentPlayer is not null)
        {
            var controller = _currentPlayer.Controller;
            if (controller is not null)
            {
                controller.StartRoutine(controller.ActivateAfterFrame(true));
                controller.GravityActive = true;
            }
            _currentPlayer.Transform.Rotation = Quaternion.Identity;
            _currentPlayer.OnLevelStart();
        }
        _currentLevel?.StartLevel();
        EnemiesKilled = 0;
        var cameras = CameraManager.Instance;
        if (cameras?.GameplayCamera is { } gameplayCamera) cameras.ChangeCamera(gameplayCamera);
        _levelStarted = true;
        TutorialManager.Instance?.StartTutorial();
    }

    /// <summary>Sends every live enemy straight back to its pool and forgets the level.</summary>
    public void Deinitialize()
    {
        _enemiesBuffer.Clear();
        Scene.FindObjectsOfType(_enemiesBuffer);
        for (int i = 0; i < _enemiesBuffer.Count; i++) _enemiesBuffer[i].ReturnToPool();
        _enemiesBuffer.Clear();
        _currentLevel = null;
    }

    /// <summary>Every death pays money; only a death by a player (id 0 or more) counts as a kill.</summary>
    public void OnEnemyDeath(Vector3 position, int playerIdWhoKilled)
    {
        _moneyFeedback?.Play(position);
        if (playerIdWhoKilled >= 0) EnemiesKilled += 1;
        if (playerIdWhoKilled == PlayerIds.Player) Scene.Haptics.Play(HapticType.MediumImpact);
        Scene.Events.Raise(InGameEvents.EnemyDeathEvent);
        CurrentEnemiesCount -= 1;
        Wallet.Add(_moneyPerEnemy);
    }

    /// <summary>Adds in-level money (negative to spend), held within 0 and <see cref="MoneyMath.Cap"/>.</summary>
    public void AddMoney(int count) => Wallet.Add(count);

    /// <summary>Shows the build offer for the site the hero walked onto, only while the level runs.</summary>
    public void EnterBuildingMenu(TowerBase towerBase)
    {
        if (!_levelStarted) return;
        UIManager.Instance!.Get<BuildTowerOfferUi>(UiViewSlot.BuildTowerOfferUi)?.ShowView(towerBase, false);
    }

    public void ExitBuildingMenu() => UIManager.Instance!.Hide(UiViewSlot.BuildTowerOfferUi, false);

    public void EnterUpgradeMenu(TowerBase towerBase) =>
        UIManager.Instance!.Get<UpgradeTowerOfferUi>(UiViewSlot.UpgradeTowerOfferUi)?.ShowView(towerBase, false);

    public void ExitUpgradeMenu()
    {
        if (_levelStarted) UIManager.Instance!.Hide(UiViewSlot.UpgradeTowerOfferUi, false);
    }

    /// <summary>Takes the building price and builds; too little money changes nothing and raises nothing.</summary>
    public void BuildTower(TowerBase tower)
    {
        _deliverBuild ??= DeliverBuild;
        if (Wallet.TrySpend(_gameplaySettings.BuildingCost, _deliverBuild, tower)) Scene.Events.Raise(InGameEvents.OnTowerBuild);
    }

    /// <summary>
    /// Takes the site's next upgrade price and upgrades; too little money, or a site already at the top
    /// level (which has no row in any table), changes nothing and raises nothing.
    /// </summary>
    public void UpgradeTower(TowerBase tower)
    {
        if (tower.GetUpgradeLevel() >= TowerBase.MaxLevel) return;
        _deliverUpgrade ??= DeliverUpgrade;
        if (Wallet.TrySpend(tower.GetUpgradeCost(), _deliverUpgrade, tower)) Scene.Events.Raise(InGameEvents.OnTowerUpgrade);
    }

    /// <summary>What calling the next wave now would pay: the bonus for every whole second of rest left, 0 when no call is allowed.</summary>
    public int NextWaveEarlyBonus =>
        _levelStarted && _currentLevel is { CanCallNextWaveEarly: true } level
            ? MoneyMath.Multiply((int)MathF.Floor(level.RestTimer), _gameplaySettings.EarlyWaveBonusPerSecond)
            : 0;

    /// <summary>Starts the coming wave now, during a rest between waves, paying the early-wave bonus for each whole second skipped.</summary>
    public void CallNextWaveEarly()
    {
        if (!_levelStarted || _currentLevel is null) return;
        int skipped = _currentLevel.CallNextWaveEarly();
        int bonus = MoneyMath.Multiply(skipped, _gameplaySettings.EarlyWaveBonusPerSecond);
        if (bonus > 0) AddMoney(bonus);
    }

    public void StartRestBetweenWaves(Level level, float restTime)
    {
        var ui = UIManager.Instance!;
        if (ui.RestBetweenWavesUi is IRestBetweenWavesView restView) restView.ShowView(level, restTime, false);
        else ui.Show(UiViewSlot.RestBetweenWavesUi, false);
    }

    public void StopRestBetweenWaves()
    {
        var ui = UIManager.Instance!;
        ui.Hide(UiViewSlot.RestBetweenWavesUi, false);
        ui.Show(UiViewSlot.StartNewWaveUi, false);
    }

    public void Defeat()
    {
        if (!_levelStarted) return;
        var cameras = CameraManager.Instance;
        if (cameras?.DefeatCamera is { } defeatCamera) cameras.ChangeCamera(defeatCamera);
        var defeatPose = _currentPlayer?.FindAbility<DefeatAbility>();
        if (defeatPose is { InProgress: false }) defeatPose.StartDefeating();
        _defeatFeedback?.Play(GetCurrentPlayerPosition());
        var ui = UIManager.Instance!;
        ui.Hide(UiViewSlot.UpgradeTowerOfferUi, false);
        ui.Hide(UiViewSlot.BuildTowerOfferUi, false);
        // The level's hint waits for a first touch; a level over before it must not leave it on the end screen.
        ui.Hide(UiViewSlot.EveryTimeOnboarding, false);
        StartRoutine(ShowAfterTime(UiViewSlot.DefeatUi));
        GameManager.Instance!.OnLevelCompleted(false);
        _levelStarted = false;
    }

    public void OnLevelWin()
    {
        if (!_levelStarted) return;
        // The win camera first, so the winning hero turns to face it.
        var cameras = CameraManager.Instance;
        if (cameras?.WinCamera is { } winCamera)
        {
            if (_currentPlayer is not null) cameras.SetCameraTarget(winCamera, _currentPlayer.CameraTarget?.Transform);
            cameras.ChangeCamera(winCamera);
        }
        var winPose = _currentPlayer?.FindAbility<WinAbility>();
        if (winPose is { InProgress: false }) winPose.StartWinning();
        _winFeedback?.Play(GetCurrentPlayerPosition());
        var ui = UIManager.Instance!;
        ui.Hide(UiViewSlot.InGameMoneyUi, false);
        ui.Hide(UiViewSlot.UpgradeTowerOfferUi, false);
        ui.Hide(UiViewSlot.BuildTowerOfferUi, false);
        ui.Hide(UiViewSlot.EveryTimeOnboarding, false);
        ui.Show(UiViewSlot.MetaCurrencyUi, false);
        StartRoutine(ShowAfterTime(UiViewSlot.WinUi));
        GameManager.Instance!.OnLevelCompleted(true);
        _levelStarted = false;
    }

    /// <summary>
    /// Ends the running level with no result screen, as a defeat counts it: nothing is paid, the level
    /// stays at the front of the queue, and its rest bar, banner and offers go at once.
    /// </summary>
    public void LeaveLevel()
    {
        if (!_levelStarted) return;
        _levelStarted = false;
        var ui = UIManager.Instance!;
        ui.Hide(UiViewSlot.UpgradeTowerOfferUi, true);
        ui.Hide(UiViewSlot.BuildTowerOfferUi, true);
        ui.Hide(UiViewSlot.RestBetweenWavesUi, true);
        ui.Hide(UiViewSlot.StartNewWaveUi, true);
        ui.Hide(UiViewSlot.EveryTimeOnboarding, true);
        _currentPlayer?.Controller?.Activate(false);
        GameManager.Instance!.OnLevelCompleted(false);
    }

    /// <summary>3 stars above 60% of the durability left, 2 above 30%, else 1.</summary>
    public int GetCurrentRewardStars()
    {
        int left = _currentLevel?.CurrentGatesDurability ?? 0;
        float ratio = (float)left / _gameplaySettings.GatesDurability;
        if (ratio > 0.6f) return 3;
        if (ratio > 0.3f) return 2;
        return 1;
    }

    public void OnReturnToMainMenu(bool onWin)
    {
        var winPose = _currentPlayer?.FindAbility<WinAbility>();
        if (winPose is { InProgress: true }) winPose.StopWinning();
        var defeatPose = _currentPlayer?.FindAbility<DefeatAbility>();
        if (defeatPose is { InProgress: true }) defeatPose.StopDefeating();
        _currentPlayer?.Controller?.Activate(false);
        var game = GameManager.Instance!;
        if (onWin) game.OnWin();
        else game.OnDefeat();
    }

    /// <summary>The player's world position, or the origin without a player.</summary>
    public Vector3 GetCurrentPlayerPosition() =>
        _currentPlayer is { IsDestroyed: false } player ? player.Transform.Position : Vector3.Zero;

    private static void DeliverBuild(TowerBase tower)
    {
        tower.Build();
        UIManager.Instance!.Hide(UiViewSlot.BuildTowerOfferUi, false);
    }

    private static void DeliverUpgrade(TowerBase tower)
    {
        tower.Upgrade();
        UIManager.Instance!.Hide(UiViewSlot.UpgradeTowerOfferUi, false);
    }

    private IEnumerator ShowAfterTime(UiViewSlot slot)
    {
        yield return Wait.ForSeconds(_gameplaySettings.DelayBeforeWinUi);
        UIManager.Instance!.Show(slot, false);
    }
}
