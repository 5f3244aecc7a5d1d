using System.Numerics;
using Gatewarden.Game.Core;
using Gatewarden.Game.Save;
using Gatewarden.Game.Tests.Analytics;
using Gatewarden.Game.Towers;
using Gatewarden.Game.Tutorial;
using Gatewarden.Platform.Input;

namespace Gatewarden.Game.Tests.Tutorial;

/// <summary>A new player's first levels, played headless through the shipped tutorial.</summary>
public sealed class TutorialPlayTests
{
    [Fact]
    public void A_new_player_is_taught_to_shoot_build_and_upgrade_and_each_stage_is_counted_saved_and_reported()
    {
        using var w = new TutorialWorld();
        var stages = w.Tutorial.Tutorials;
        var first = Assert.IsType<FirstShootEnemyTutorial>(stages[0]);
        var build = Assert.IsType<BuildTowerTutorial>(stages[1]);
        var upgrade = Assert.IsType<UpgradeTowerTutorial>(stages[2]);
        var completed = new List<int>();
        w.Scene.Events.Register(GameEvents.TutorialStageCompleted, (int stage) => completed.Add(stage));

        w.Game.StartNextLevel();
        w.Host.RunSeconds(0.05f);
        Assert.Null(w.Tutorial.CurrentTutorialEvent);
        w.Host.RunSeconds(0.1f);
        Assert.Same(first, w.Tutorial.CurrentTutorialEvent);

        // Shooting: the first enemy past its activation trigger freezes everything and is shown.
        Assert.True(w.RunUntil(() => first.Shown, 60f));
        Assert.Contains(w.LiveEnemies(), e => e.Activated);
        Assert.Equal((0f, 0f), w.Scales);
        Assert.Same(w.Cameras.TutorialCamera, w.Cameras.CurrentCamera);
        Assert.True(first.TutorialUi!.IsShown);
        var frozenAt = w.LiveEnemies().Select(e => e.Transform.Position).ToList();
        w.Host.RunSeconds(first.TutorialTime - 0.5f);
        Assert.Equal(frozenAt, w.LiveEnemies().Select(e => e.Transform.Position));
        w.Host.RunSeconds(0.6f);
        Assert.Same(w.Cameras.GameplayCamera, w.Cameras.CurrentCamera);
        Assert.False(first.TutorialUi.IsShown);
        Assert.Equal((0f, 0f), w.Scales);   // the second after the view comes back is still frozen
        w.Host.RunSeconds(1f);
        Assert.Equal((1f, 1f), w.Scales);
        Assert.True(w.RunUntil(() => PlayerData.Instance.TutorialStage == 2, 60f, w.SteerAtEnemies));
        Assert.False(first.Shown);

        // Building: once a tower is affordable with enemies about, the world stops and the unarmed player walks to the site.
        Assert.True(w.RunUntil(() => build.Shown, 90f, w.SteerAtEnemies));
        w.Scene.Input.SimulateStick(Vector2.Zero);
        Assert.True(w.Gameplay.CurrentMoney >= w.Gameplay.GameplaySettings.BuildingCost);
        Assert.False(w.Armed);
        w.Host.RunSeconds(build.TutorialTime + 1.1f);
        Assert.Equal((0f, 1f), w.Scales);
        frozenAt = w.LiveEnemies().Select(e => e.Transform.Position).ToList();
        var offer = w.Ui.Get<BuildTowerOfferUi>(UIViewSlot.BuildTowerOfferUi)!;
        var heroFrom = w.Hero.Transform.Position;
        Assert.True(w.RunUntil(() => offer.IsShown, 20f, () => w.SteerToward(build.Transform.Position)));
        Assert.True(Vector3.Distance(heroFrom, w.Hero.Transform.Position) > 1f, "the player did not walk");
        Assert.Equal(frozenAt, w.LiveEnemies().Select(e => e.Transform.Position));
        w.Scene.Input.SimulateStick(Vector2.Zero);
        w.Scene.Input.SetKeyPressed(GameKey.E);   // the keyboard's buy key
        w.Host.Step();
        Assert.Equal(3, PlayerData.Instance.TutorialStage);
        Assert.Equal((1f, 1f), w.Scales);
        Assert.True(w.Armed);

        // The rest of the first level is played out; the upgrade stage waits for a tower and its price in the next one.
        Assert.True(w.RunUntil(() => PlayerData.Instance.LevelNumber == 2, 300f, w.SteerAtEnemies));
        Assert.Same(upgrade, w.Tutorial.CurrentTutorialEvent);
        Assert.False(upgrade.Shown);
        w.Scene.Input.StopSimulation();
        w.Host.RunSeconds(3f);
        w.Gameplay.OnReturnToMainMenu(true);
        w.Host.RunSeconds(1.5f);
        w.Game.StartNextLevel();
        w.Host.RunSeconds(0.2f);
        Assert.Same(upgrade, w.Tutorial.CurrentTutorialEvent);

        var site = w.Scene.FindObjectOfType<TowerBase>()!;
        Assert.True(w.RunUntil(() => w.Gameplay.CurrentMoney >= w.Gameplay.GameplaySettings.BuildingCost, 120f, w.SteerAtEnemies));
        Assert.True(w.RunUntil(() => offer.IsShown, 20f, () => w.SteerToward(site.Transform.Position)));
        w.Scene.Input.SetKeyPressed(GameKey.E);
        w.Host.Step();
        Assert.True(site.Built);
        Assert.Equal(3, PlayerData.Instance.TutorialStage); // a tower built outside its stage teaches nothing

        Assert.True(w.RunUntil(() => upgrade.Shown, 120f, w.SteerAtEnemies));
        Assert.Equal(site.Transform.Position, upgrade.Transform.Position);
        Assert.False(w.Armed);
        w.Host.RunSeconds(upgrade.TutorialTime + 1.1f);
        Assert.Equal((0f, 1f), w.Scales);
        var upgradeOffer = w.Ui.Get<UpgradeTowerOfferUi>(UIViewSlot.UpgradeTowerOfferUi)!;
        Assert.True(w.RunUntil(() => upgradeOffer.IsShown, 20f, () => w.SteerToward(site.Transform.Position)));
        w.Scene.Input.SimulateStick(Vector2.Zero);
        w.Scene.Input.SetKeyPressed(GameKey.E);
        w.Host.Step();

        Assert.Equal(4, PlayerData.Instance.TutorialStage);
        Assert.True(w.Tutorial.IsTutorialCompleted());
        Assert.Equal((1f, 1f), w.Scales);
        Assert.True(w.Armed);
        Assert.Equal(new[] { 2, 3, 4 }, completed);
        w.Save.Reload();
        Assert.Equal(4, PlayerData.Instance.TutorialStage);

        var tutorialEvents = w.Analytics.Events.Where(e => e.Name == "tutorial").Select(AnalyticsCapture.Pairs).ToList();
        Assert.Equal(new[] { ("stepNumber", "1"), ("step", "stage_1") }, tutorialEvents[0]);
        Assert.Equal(new[] { ("stepNumber", "2"), ("step", "stage_2") }, tutorialEvents[1]);
        Assert.Equal(new[] { ("stepNumber", "3"), ("step", "stage_3") }, tutorialEvents[2]);
        Assert.Equal(3, tutorialEvents.Count);
    }
}
