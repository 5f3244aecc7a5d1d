/*
 * Plays the shipped tutorial from the first level to its end in a headless game. The shooting
 * stage is followed step by step through freeze, camera change and release; PurchaseDriver then
 * acts as the player for the build and upgrade stages. At the end the stage number, the scene
 * events, the saved data and the analytics events must agree.
 */
using Gatewarden.Game.Core;
using Gatewarden.Game.Save;
using Gatewarden.Game.Tests.Analytics;
using Gatewarden.Game.Tutorial;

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
        // Scales and weapon state are recorded inside the event handler, so the later check proves
        // that play was already given back when each stage was reported.
        var completed = new List<(int Stage, (float, float) Scales, bool Armed)>();
        w.Scene.Events.Register(GameEvents.TutorialStageCompleted, (int stage) => completed.Add((stage, w.Scales, w.Armed)));

        w.Game.StartNextLevel();
        // No stage is current 0.05 s after the start, but the first one is by 0.15 s.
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
        // ToList takes a snapshot; a lazy query would read the positions again later and compare
        // them with themselves.
        var frozenAt = w.LiveEnemies().Select(e => e.Transform.Position).ToList();
        // Ends half a second before the view is due back. The next 0.6 s pass that moment by 0.1
        // s, and one more second passes the extra frozen second as well.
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

        // Building and upgrading: played on, level after level, as a player who follows the pointers.
        var driver = new PurchaseDriver(w);
        // The driver's Frame acts once per frame; its description is built after the run, so a
        // failure reports the final state.
        Assert.True(w.RunUntil(() => w.Tutorial.IsTutorialCompleted(), 900f, driver.Frame), driver.Describe());
        Assert.True(driver.LevelsStarted <= 3, driver.Describe());
        Assert.Equal(new TutorialEvent[] { build, upgrade }, driver.Taught);
        Assert.True(driver.WorldHeldWhileWalking, driver.Describe());

        // Stages count from 1 and the number names the next one, so three finished stages leave 4,
        // and the events carry 2, 3 and 4.
        Assert.Equal(4, PlayerData.Instance.TutorialStage);
        Assert.Equal(new[] { 2, 3, 4 }, completed.Select(c => c.Stage));
        Assert.All(completed, c => Assert.Equal(((1f, 1f), true), (c.Scales, c.Armed)));
        w.Save.Reload();
        Assert.Equal(4, PlayerData.Instance.TutorialStage);

        var tutorialEvents = w.Analytics.Events.Where(e => e.Name == "tutorial").Select(AnalyticsCapture.Pairs).ToList();
        Assert.Equal(3, tutorialEvents.Count);
        // Analytics names the stage just finished, not the next: the first event says 1 and
        // stage_1 where the scene event said 2.
        for (int i = 0; i < 3; i++)
            Assert.Equal(new[] { ("stepNumber", $"{i + 1}"), ("step", $"stage_{i + 1}") }, tutorialEvents[i]);
    }
}
