/*
 * Plays the shipped game from its main menu through a whole level, once to a win and once to a
 * defeat, and checks the screens, rewards and save that follow. The constructor sets up a scene
 * and a headless host, and each test calls Boot first, as the managers and the hero exist only
 * after that. Input goes through the simulated stick, and time passes only when the host is
 * stepped. At the end the save is loaded again, so the last checks see what was really stored.
 */
using System.Numerics;
using Gatewarden.Game.Characters;
using Gatewarden.Game.Content;
using Gatewarden.Game.Core;
using Gatewarden.Game.Enemies;
using Gatewarden.Game.Flow;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Meta;
using Gatewarden.Game.Save;
using Gatewarden.Game.Tests.Save;
using Gatewarden.Game.Tutorial;
using Gatewarden.Game.Ui;
using Gatewarden.Platform.Hosting;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Game.Lint;

namespace Gatewarden.Game.Tests.Game;

/// <summary>
/// The shipped game, composed exactly as the desktop composes it, played headless through its
/// on-screen joystick: no debug kill, only the hero's gun.
/// </summary>
public sealed class GameRootPlayTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Holds the save these tests write to. Reload swaps in a freshly read record, and Dispose
    /// releases the folder after each test.
    /// </summary>
    private readonly SaveFolder _save = new();
    /// <summary>
    /// The fixed seed makes the scene's random draws repeat from run to run, which a full fight
    /// played out by simulation depends on.
    /// </summary>
    private readonly Scene _scene = new(seed: 3);
    private readonly HeadlessHost _host;
    private readonly GameData _data = GameRoot.LoadContent();
    private readonly List<EnemyBase> _enemies = new();

    public GameRootPlayTests() => _host = new HeadlessHost(_scene, Frame);

    /// <summary>
    /// Builds the game from the given content, so a test can pass changed data, then runs three
    /// frames to get past the one-frame wait of start-up.
    /// </summary>
    private void Boot(GameData data)
    {
        GameRoot.Create(_scene, data);
        _host.RunFrames(3);
    }

    public void Dispose() => _save.Dispose();

    /// <summary>
    /// Looked up on every use, since the managers are created by Boot and do not exist when the
    /// fields are set up.
    /// </summary>
    private GameplayManager Gameplay => GameplayManager.Instance!;
    private Character Hero => _scene.FindObjectOfType<Character>()!;
    private UIManager Ui => UIManager.Instance!;

    [Fact]
    public void Start_up_shows_the_main_menu_over_the_first_level()
    {
        Boot(_data);
        var menu = Ui.Get<MainMenuUi>(UiViewSlot.MainMenuUi)!;
        Assert.True(menu.IsShown);
        Assert.Equal("Level 1", menu.LevelIndexText!.Text);
        Assert.Equal(1, Gameplay.CurrentLevel!.LevelId);
        Assert.Equal(CameraManager.Instance!.MainMenuCamera, CameraManager.Instance.CurrentCamera);
        Assert.Equal(_data.Content.Levels.Levels.Select(l => l.LevelId), PlayerData.Instance.LevelsToPlay);
    }

    [Fact]
    public void Steering_into_every_enemy_wins_the_first_level_by_shooting()
    {
        Boot(_data);
        // Played as a returning player: a new player's tutorial would hold the world until a tower is built.
        TutorialManager.Instance!.SkipTutorial();
        // Counts every enemy of every wave in the first level, the total that kills and enemies
        // through the gates must add up to.
        int sent = _data.Content.Levels.Levels[0].Waves.Sum(w => w.EnemyMiniWaves.Sum(m => m.EnemyInfo.Sum(e => e.EnemyCount)));
        GameManager.Instance!.StartNextLevel();
        var level = Gameplay.CurrentLevel!;
        // The depth of the start line, taken once and held for the whole fight while the hero
        // slides sideways.
        float holdZ = level.LevelStart!.Position.Z;

        // The level number rising to 2 is the sign of the win. The limit of 240 seconds is game
        // time, which is 14400 frames.
        bool won = RunUntil(() => PlayerData.Instance.LevelNumber == 2, 240f, () => SteerAtNearestEnemy(holdZ));

        Assert.True(won, $"level not won: {Gameplay.EnemiesKilled} kills, {level.Gates!.CurrentEnemiesCount} through");
        int through = level.Gates!.CurrentEnemiesCount;
        // No enemy may be lost or counted twice: each one sent was either shot or went through the
        // gates.
        Assert.Equal(sent, Gameplay.EnemiesKilled + through);
        Assert.True(Gameplay.EnemiesKilled >= sent - 2, $"only {Gameplay.EnemiesKilled} of {sent} shot down");
        Assert.Equal(sent * _data.Content.MoneyPerEnemy, Gameplay.CurrentMoney); // every death pays, also at the gates
        Assert.True(Hero.FindAbility<WinAbility>()!.InProgress);
        // The weapon is put away while the win ability runs.
        Assert.False(Hero.FindAbility<WeaponHandlerAbility>()!.CurrentWeapon!.GameObject.ActiveSelf);

        // The win screen reveals the stars, pays their reward and offers the way back.
        var win = Ui.Get<WinUi>(UiViewSlot.WinUi)!;
        int reward = win.GetReward(Gameplay.GetCurrentRewardStars());
        Assert.Equal(through <= 7 ? _data.Content.Settings.RewardFor3Start : _data.Content.Settings.RewardFor2Start, reward);
        // The button appears after the stars have been revealed, and the reward must be in the
        // player's money by then.
        Assert.True(_host.RunUntil(() => win.ContinueButton!.GameObject.ActiveInHierarchy, 12f));
        Assert.Equal(reward, PlayerData.Instance.Money);
        win.OnWinButton();

        // The next weapon is in reach, so the unlock screen comes before the menu.
        var unlock = Ui.Get<WeaponUnlockUi>(UiViewSlot.WeaponUnlockUi)!;
        Assert.True(unlock.IsShown);
        Assert.False(win.IsShown);
        // Asks for the unlock that belongs to level 2, the level just reached, and expects the
        // screen to show that same object.
        var next = WeaponUnlockManager.Instance!.GetCurrentUnlockInfo(2)!;
        Assert.Same(next, unlock.CurrentUnlockWeapon);
        Assert.True(_host.RunUntil(() => unlock.ContinueButton!.GameObject.ActiveInHierarchy, 2f));
        unlock.ContinueButton!.Click();
        // Gives the way back to the menu time to finish, so that the next level is loaded before
        // the save is checked.
        _host.RunSeconds(1.5f);

        _save.Reload();
        // Fetched after the reload, because a reference taken earlier would still point to the
        // record in memory.
        var saved = PlayerData.Instance;
        Assert.Equal(2, saved.LevelNumber);
        Assert.Equal(1, saved.LevelCount);
        Assert.Equal(new[] { 1 }, saved.PlayedLevels);
        // The won level has left the front of the queue and the others keep their order.
        Assert.Equal(_data.Content.Levels.Levels.Skip(1).Select(l => l.LevelId), saved.LevelsToPlay);
        Assert.Equal(reward, saved.Money);
        Assert.Equal(2, Gameplay.CurrentLevel!.LevelId);
        Assert.False(Hero.FindAbility<WinAbility>()!.InProgress);
    }

    [Fact]
    public void Standing_aside_loses_the_level_and_the_defeat_screen_brings_the_same_level_back()
    {
        // Gates that hold only a few enemies, so the first level can be lost.
        var content = _data.Content;
        // Copies the data with new content in which the gates hold 4. Enemies, levels and money
        // per enemy are passed on unchanged, while the other gameplay settings fall back to the
        // defaults of their class.
        Boot(_data with
        {
            Content = new GameContent
            {
                Settings = new GameplaySettings { GatesDurability = 4 },
                MoneyPerEnemy = content.MoneyPerEnemy,
                Enemies = content.Enemies,
                Levels = content.Levels,
            },
        });
        GameManager.Instance!.StartNextLevel();
        // Off the path and behind an obstacle: nothing is shot, every enemy walks into the gates.
        _scene.Input.SimulateStick(new Vector2(1f, 0f));
        _host.RunSeconds(1.2f);
        // Letting go of the stick matters: the hero would otherwise keep walking and leave the
        // spot behind the obstacle.
        _scene.Input.StopSimulation();

        var defeat = Ui.Get<DefeatUi>(UiViewSlot.DefeatUi)!;
        // Every enemy has to walk the full path for this defeat, so the wait is longer than the
        // one for the win.
        Assert.True(_host.RunUntil(() => defeat.IsShown, 400f));
        Assert.True(Hero.FindAbility<DefeatAbility>()!.InProgress);
        Assert.Equal(CameraManager.Instance!.DefeatCamera, CameraManager.Instance.CurrentCamera);
        Assert.Equal(1, PlayerData.Instance.LevelNumber);

        defeat.OnDefeatButton();
        _host.RunSeconds(1.5f);
        Assert.True(Ui.Get<MainMenuUi>(UiViewSlot.MainMenuUi)!.IsShown);
        Assert.Equal(1, Gameplay.CurrentLevel!.LevelId);
        Assert.False(Hero.FindAbility<DefeatAbility>()!.InProgress);
        _save.Reload();
        Assert.Equal(1, PlayerData.Instance.LevelNumber);
        // The level count is 1 here just as after a win, so a lost attempt counts too, while the
        // level number and the played list stay unchanged.
        Assert.Equal(1, PlayerData.Instance.LevelCount);
        Assert.Empty(PlayerData.Instance.PlayedLevels);
    }

    /// <summary>The player's thumb: slide sideways under the nearest live enemy ahead, hold the start line.</summary>
    private void SteerAtNearestEnemy(float holdZ)
    {
        // One list is reused for each frame's search and emptied first, so enemies from an earlier
        // frame cannot be steered at.
        _enemies.Clear();
        _scene.FindObjectsOfType(_enemies);
        _scene.Input.SimulateStick(SteeringThumb.UnderNearestEnemyAhead(Hero.Transform.Position, _enemies, holdZ));
    }

    /// <summary>
    /// Like the host's own RunUntil, but with an action before each step, so the steering set in a
    /// frame is used by that same frame. The last check after the loop catches a condition that
    /// came true in the final step.
    /// </summary>
    private bool RunUntil(Func<bool> done, float maxSeconds, Action everyFrame)
    {
        for (int i = 0; i < maxSeconds / Frame; i++)
        {
            if (done()) return true;
            everyFrame();
            _host.Step();
        }
        return done();
    }
}
