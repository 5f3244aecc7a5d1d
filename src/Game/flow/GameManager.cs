using System.Collections;
using Gatewarden.Game.Characters;
using Gatewarden.Game.Content;
using Gatewarden.Game.Core;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Save;
using Gatewarden.Game.Tutorial;
using Gatewarden.Platform.Effects;
using Gatewarden.Platform.Routines;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;

namespace Gatewarden.Game.Flow;

/// <summary>
/// The spine of a run: the main menu shown over the next level, level play, the end of a level, and
/// the level queue of the save (the list in order on the first pass, then levels not yet won, then
/// shuffled sets of four closed by a boss level).
/// </summary>
public sealed class GameManager : Singleton<GameManager>
{
    public const int RandomSetSize = 4;
    private const float ReturnDelay = 0.3f;
    private const int WinProgress = 100;
    private const int DefeatProgress = 50;

    private Feedbacks? _gameplayMusicFeedback;
    private Feedbacks? _mainMenuMusicFeedback;
    private LevelsList _levels = new();
    private Func<LevelData, Level>? _instantiateLevel;
    private bool _levelStarted;
    private Level? _currentLevel;
    private float _lastLevelStartTime;

    public bool SettingsIsOpened { get; set; }

    private Action? _settingsClosed;
    public bool WeaponShopIsOpened { get; set; }

    /// <summary>Receives the level start and end reports; none until the analytics side registers one.</summary>
    public ILevelReports? LevelReports { get; set; }

    /// <summary>Asked to show itself on every return from a level; none until the rating side registers one.</summary>
    public IRatingPrompt? RatingPrompt { get; set; }

    public LevelsList Levels => _levels;
    public Level? CurrentLevel => _currentLevel;
    public bool LevelStarted => _levelStarted;

    /// <summary>The level list, the builder that turns one of its entries into a level in the scene, and the optional music bundles.</summary>
    public void Configure(LevelsList levels, Func<LevelData, Level> instantiateLevel,
        Feedbacks? gameplayMusicFeedback = null, Feedbacks? mainMenuMusicFeedback = null)
    {
        _levels = levels;
        _instantiateLevel = instantiateLevel;
        _gameplayMusicFeedback = gameplayMusicFeedback;
        _mainMenuMusicFeedback = mainMenuMusicFeedback;
        if (gameplayMusicFeedback is { IsInitialized: false }) gameplayMusicFeedback.Initialize(GameObject);
        if (mainMenuMusicFeedback is { IsInitialized: false }) mainMenuMusicFeedback.Initialize(GameObject);
    }

    public void StartGame()
    {
        PlayMenuMusic();
        UIManager.Instance!.Show(UiViewSlot.CheatsUi, false);
        ReturnToMainMenu(false);
    }

    public void ReturnToMainMenu(bool fromGameplay)
    {
        // A stage left on screen gives play back first and comes again at the next level start.
        TutorialManager.Instance?.InterruptTutorial();
        if (fromGameplay) PlayMenuMusic();
        _levelStarted = false;
        InitializeLevel();

        var cameras = CameraManager.Instance!;
        if (cameras.MainMenuCamera is { } menuCamera)
        {
            cameras.SetCameraTarget(menuCamera, _currentLevel?.LevelStart);
            cameras.ChangeCamera(menuCamera);
        }

        var ui = UIManager.Instance!;
        ui.Hide(UiViewSlot.FadeUi, false);
        ui.Show(UiViewSlot.MainMenuUi, false);
        ui.Show(UiViewSlot.SettingsButton, false);
        ui.Show(UiViewSlot.WeaponShopButton, false);
        ui.Show(UiViewSlot.MetaCurrencyUi, false);
        ui.Hide(UiViewSlot.EnemyIndicatorsUi, false);
        ui.Hide(UiViewSlot.JoystickView, false);
        ui.Hide(UiViewSlot.InGameMoneyUi, true);
        ui.Hide(UiViewSlot.WinUi, true);
        ui.Hide(UiViewSlot.DefeatUi, true);

        if (fromGameplay) RatingPrompt?.ShowIfDue();
    }

    /// <summary>Replaces the level in the scene with the queue's front (the list's first when no entry matches).</summary>
    public void InitializeLevel()
    {
        var gameplay = GameplayManager.Instance!;
        gameplay.Deinitialize();
        if (_currentLevel is not null)
        {
            _currentLevel.Deinitialize();
            if (!_currentLevel.GameObject.IsDestroyed) Scene.Destroy(_currentLevel.GameObject);
            _currentLevel = null;
        }

        CheckLevelsToPlay();
        int levelId = GetLevelId();
        var templates = _levels.Levels;
        if (templates.Count == 0 || _instantiateLevel is null)
        {
            Log.Error("The game has no level to load: the level list is empty or has no level builder.");
            return;
        }
        var template = templates[0];
        for (int i = 0; i < templates.Count; i++)
        {
            if (templates[i].LevelId != levelId) continue;
            template = templates[i];
            break;
        }

        _currentLevel = _instantiateLevel(template);
        gameplay.InitializeLevel(_currentLevel);
        gameplay.InitializePlayer();
    }

    /// <summary>Begins play in the level behind the menu; refused while the settings or the shop is open.</summary>
    public void StartNextLevel()
    {
        if (SettingsIsOpened || WeaponShopIsOpened) return;
        _levelStarted = true;

        var ui = UIManager.Instance!;
        ui.Hide(UiViewSlot.MainMenuUi, false);
        ui.Hide(UiViewSlot.SettingsButton, false);
        ui.Hide(UiViewSlot.WeaponShopButton, false);
        ui.Hide(UiViewSlot.MetaCurrencyUi, false);
        ui.Show(UiViewSlot.EnemyIndicatorsUi, false);
        ui.Show(UiViewSlot.JoystickView, false);
        ui.Show(UiViewSlot.InGameMoneyUi, false);
        ui.Show(UiViewSlot.EveryTimeOnboarding, false);

        GameplayManager.Instance!.StartLevel();
        _mainMenuMusicFeedback?.Stop();
        _gameplayMusicFeedback?.Play(Transform.Position);

        var data = PlayerData.Instance;
        LevelReports?.LevelStarted(data.LevelNumber, data.LevelCount, _currentLevel?.LevelName ?? string.Empty, data.LevelLoop);
        _lastLevelStartTime = Time.Time;
        PlayerProgress.CountLevelStart(data);
    }

    /// <summary>Reports the end; a win also counts the level as played, drops it from the queue and saves.</summary>
    public void OnLevelCompleted(bool win)
    {
        int secondsSpent = (int)MathF.Floor(Time.Time - _lastLevelStartTime);
        var data = PlayerData.Instance;
        LevelReports?.LevelFinished(data.LevelNumber, data.LevelCount, _currentLevel?.LevelName ?? string.Empty, data.LevelLoop,
            win, secondsSpent, win ? WinProgress : DefeatProgress);
        if (!win) return;

        PlayerProgress.CountLevelWon(data);
        Scene.Events.Raise(GameEvents.OnLevelIndexChanged);
    }

    public void OnWin() => FadeAndReturn();

    public void OnDefeat() => FadeAndReturn();

    /// <summary>Keeps the queue non-empty: the whole list on the first pass, then new levels, then a random set.</summary>
    public void CheckLevelsToPlay()
    {
        var data = PlayerData.Instance;
        data.PlayedLevels ??= new List<int>();
        data.LevelsToPlay ??= new List<int>();
        var templates = _levels.Levels;

        if (data.LevelNumber >= 2 && data.PlayedLevels.Count == 0)
        {
            var ids = new List<int>(templates.Count);
            for (int i = 0; i < templates.Count; i++) ids.Add(templates[i].LevelId);
            ids.Sort();
            int take = Math.Min(data.LevelNumber, ids.Count);
            PlayerProgress.MarkPlayed(data, ids.GetRange(0, take));
        }

        if (data.LevelsToPlay.Count > 0) return;

        List<int> queue;
        if (data.LevelLoop + 1 == 1)
        {
            queue = new List<int>(templates.Count);
            for (int i = 0; i < templates.Count; i++) queue.Add(templates[i].LevelId);
        }
        else
        {
            var fresh = GetNewLevels();
            queue = fresh.Count > 0 ? fresh : GetRandomSet();
        }
        PlayerProgress.QueueLoop(data, queue);
    }

    /// <summary>Ids, in list order, of the levels neither won nor skipped so far.</summary>
    public List<int> GetNewLevels()
    {
        var played = PlayerData.Instance.PlayedLevels;
        var ids = new List<int>();
        foreach (var level in _levels.Levels)
            if (!played.Contains(level.LevelId)) ids.Add(level.LevelId);
        return ids;
    }

    /// <summary>The queue's front, or 0 when the queue is empty.</summary>
    public int GetLevelId()
    {
        var queue = PlayerData.Instance.LevelsToPlay;
        return queue is { Count: > 0 } ? queue[0] : 0;
    }

    /// <summary>Counts up to <paramref name="levelsCountToSkip"/> queued levels as played and loads the next.</summary>
    public void SkipLevels(int levelsCountToSkip)
    {
        LeaveRunningLevel();
        PlayerProgress.SkipLevels(PlayerData.Instance, levelsCountToSkip);
        ReturnToMainMenu(false);
    }

    public void ClearData()
    {
        LeaveRunningLevel();
        PlayerData.NewSave();
        PlayerData.Instance.Save();
        ReturnToMainMenu(false);
    }

    /// <summary>
    /// The debug panel's jumps can come in the middle of a level: it is left first as the pause panel's way
    /// out leaves it (its offers, rest bar, banner and hint put away, the hero stopped, its end reported), so
    /// none of its screens stays over the menu.
    /// </summary>
    private static void LeaveRunningLevel() => GameplayManager.Instance?.LeaveLevel();

    public void ShowSettings()
    {
        if (_levelStarted || WeaponShopIsOpened) return;
        SettingsIsOpened = true;
        UIManager.Instance!.Show(UiViewSlot.SettingsUi, false);
    }

    /// <summary>
    /// Opens the settings over a paused level (the menu's way refuses while a level runs); closing them
    /// runs <paramref name="onClosed"/>, which brings the pause panel back. False when something else is open.
    /// </summary>
    public bool ShowSettingsOverLevel(Action onClosed)
    {
        if (!_levelStarted || SettingsIsOpened || WeaponShopIsOpened) return false;
        SettingsIsOpened = true;
        _settingsClosed = onClosed;
        UIManager.Instance!.Show(UiViewSlot.SettingsUi, false);
        return true;
    }

    public void HideSettings()
    {
        SettingsIsOpened = false;
        UIManager.Instance!.Hide(UiViewSlot.SettingsUi, false);
        var closed = _settingsClosed;
        _settingsClosed = null;
        closed?.Invoke();
    }

    public void ShowWeaponShop()
    {
        if (_levelStarted || SettingsIsOpened) return;
        WeaponShopIsOpened = true;
        var ui = UIManager.Instance!;
        ui.Show(UiViewSlot.WeaponShop, false);
        ui.Hide(UiViewSlot.MainMenuUi, false);
    }

    public void HideWeaponShop()
    {
        WeaponShopIsOpened = false;
        var ui = UIManager.Instance!;
        ui.Hide(UiViewSlot.WeaponShop, false);
        ui.Show(UiViewSlot.MainMenuUi, false);
    }

    /// <summary>Four shuffled random-rotation levels, then a boss level (or a repeat of one of the four without bosses).</summary>
    private List<int> GetRandomSet()
    {
        var rotation = new List<int>();
        var bosses = new List<int>();
        foreach (var level in _levels.Levels)
        {
            if (level.InRandomRotation && !level.BossLevel) rotation.Add(level.LevelId);
            if (level.BossLevel) bosses.Add(level.LevelId);
        }
        rotation.Shuffle(Scene.Random);
        if (rotation.Count > RandomSetSize) rotation.RemoveRange(RandomSetSize, rotation.Count - RandomSetSize);
        var pickFrom = bosses.Count > 0 ? bosses : rotation;
        if (pickFrom.Count == 0)
        {
            Log.Error("The level list has neither a random-rotation nor a boss level; the first level is played again.");
            return rotation;
        }
        rotation.Add(pickFrom.GetRandomElement(Scene.Random));
        return rotation;
    }

    private void PlayMenuMusic()
    {
        _gameplayMusicFeedback?.Stop();
        _mainMenuMusicFeedback?.Play(Transform.Position);
    }

    private void FadeAndReturn()
    {
        UIManager.Instance!.Show(UiViewSlot.FadeUi, false);
        StartRoutine(ReturnAfterFade());
    }

    private IEnumerator ReturnAfterFade()
    {
        yield return Wait.ForSeconds(ReturnDelay);
        ReturnToMainMenu(true);
    }
}
