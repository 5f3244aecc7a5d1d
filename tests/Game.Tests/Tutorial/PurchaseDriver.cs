using System.Numerics;
using Gatewarden.Game.Core;
using Gatewarden.Game.Save;
using Gatewarden.Game.Towers;
using Gatewarden.Game.Tutorial;
using Gatewarden.Game.Ui;
using Gatewarden.Platform.Input;

namespace Gatewarden.Game.Tests.Tutorial;

/// <summary>
/// Plays on through the purchase stages frame by frame: shoots while nothing is taught, follows a
/// shown stage to its site once only the player moves, buys there with the keyboard's key, builds a
/// tower of its own when the upgrade stage needs one, and goes on to the next level after a win.
/// Checks on the way that a shown stage holds the world and disarms the player.
/// </summary>
internal sealed class PurchaseDriver
{
    private readonly TutorialWorld _w;
    private readonly List<TutorialEvent> _taught = new();
    private List<Vector3>? _heldAt;
    private int _lastLevel;

    public PurchaseDriver(TutorialWorld w)
    {
        _w = w;
        _lastLevel = PlayerData.Instance.LevelNumber;
    }

    public IReadOnlyList<TutorialEvent> Taught => _taught;
    public int LevelsStarted { get; private set; } = 1;
    public bool WorldHeldWhileWalking { get; private set; } = true;

    public string Describe() =>
        $"stage {PlayerData.Instance.TutorialStage}, level {PlayerData.Instance.LevelNumber}, money {_w.Gameplay.CurrentMoney}, " +
        $"enemies {_w.Gameplay.CurrentEnemiesCount}, scales {_w.Scales}, armed {_w.Armed}, levels started {LevelsStarted}";

    public void Frame()
    {
        var input = _w.Scene.Input;
        if (PlayerData.Instance.LevelNumber != _lastLevel) NextLevel();
        if (_w.Ui.Get<DefeatUi>(UiViewSlot.DefeatUi)!.IsShown) throw new InvalidOperationException("Lost a level: " + Describe());

        if (_w.Tutorial.CurrentTutorialEvent is TowerTutorialStage { Shown: true } stage)
        {
            if (_taught.Count == 0 || _taught[^1] != stage)
            {
                _taught.Add(stage);
                _heldAt = null;
                Require(_w.Scales == (0f, 0f) && !_w.Armed, "a stage showed without freezing and disarming");
            }
            if (stage.SequenceRunning)
            {
                input.SimulateStick(Vector2.Zero);
                return;
            }
            Require(_w.Scales == (0f, 1f) && !_w.Armed, "only the unarmed player should move after the frozen view");
            var positions = _w.LiveEnemies().Select(e => e.Transform.Position).ToList();
            if (_heldAt is null) _heldAt = positions;
            else if (!_heldAt.SequenceEqual(positions)) WorldHeldWhileWalking = false;
            BuyAt(stage.Transform.Position, stage is BuildTowerTutorial);
            return;
        }

        // The upgrade stage needs a built tower: the player builds one as soon as it is affordable.
        if (_w.Tutorial.CurrentTutorialEvent is UpgradeTowerTutorial && !AnyBuilt() &&
            _w.Gameplay.CurrentMoney >= _w.Gameplay.GameplaySettings.BuildingCost && NearestEmpty() is { } empty)
        {
            BuyAt(empty.Transform.Position, building: true);
            return;
        }
        _w.SteerAtEnemies();
    }

    private void BuyAt(Vector3 site, bool building)
    {
        TowerOfferUi offer = building
            ? _w.Ui.Get<BuildTowerOfferUi>(UiViewSlot.BuildTowerOfferUi)!
            : _w.Ui.Get<UpgradeTowerOfferUi>(UiViewSlot.UpgradeTowerOfferUi)!;
        if (offer.IsShown && offer.CurrentTower is { } tower && Vector3.Distance(tower.Transform.Position, site) < 0.01f)
        {
            _w.Scene.Input.SimulateStick(Vector2.Zero);
            _w.Scene.Input.SetKeyPressed(GameKey.Build);
            return;
        }
        _w.SteerToward(site);
    }

    private void NextLevel()
    {
        _lastLevel = PlayerData.Instance.LevelNumber;
        _w.Scene.Input.StopSimulation();
        _w.Host.RunSeconds(3f);
        _w.Gameplay.OnReturnToMainMenu(true);
        _w.Host.RunSeconds(1.5f);
        _w.Game.StartNextLevel();
        LevelsStarted++;
    }

    private bool AnyBuilt() => Sites().Exists(s => s.Built);

    private TowerBase? NearestEmpty()
    {
        var hero = _w.Hero.Transform.Position;
        return Sites().Where(s => !s.Built).OrderBy(s => Vector3.Distance(s.Transform.Position, hero)).FirstOrDefault();
    }

    private List<TowerBase> Sites()
    {
        var sites = new List<TowerBase>();
        _w.Scene.FindObjectsOfType(sites);
        return sites;
    }

    private void Require(bool condition, string what)
    {
        if (!condition) throw new InvalidOperationException(what + ": " + Describe());
    }
}
