/*
 * Plays the shipped game headless, with a stage list cut down by Only, and checks when tutorial
 * stages show, what they hold still and how they end. A test usually builds a TutorialWorld,
 * starts a level through StartWithEnemiesOnField, steps frames until a condition holds and then
 * reads the stage, Scales and Armed. Scales is the pair of world and player time: (1, 1) is normal
 * play and (0, 1) lets only the player move. The saved TutorialStage counts from one while the
 * Tutorials list counts from zero, so finishing the stage at index 0 leaves the number at 2.
 */
using System.Numerics;
using Gatewarden.Game.Characters;
using Gatewarden.Game.Content;
using Gatewarden.Game.Core;
using Gatewarden.Game.Save;
using Gatewarden.Game.Towers;
using Gatewarden.Game.Builders;
using Gatewarden.Game.Tutorial;
using Gatewarden.Game.Ui;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.Services;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Tests.Tutorial;

/// <summary>The stages' conditions, freezes, interruptions and pointers, in the shipped game with a stage list of the test's own.</summary>
public sealed class TutorialStageTests
{
    /// <summary>
    /// Picks the shipped stages in the order asked for, and that order decides their numbers. The
    /// with expression makes a changed copy, so the shared shipped content keeps its full list;
    /// First throws if a kind is not shipped.
    /// </summary>
    private static TutorialContent Only(params TutorialStageKind[] kinds) => TutorialWorld.ShippedTutorial with
    {
        Stages = kinds.Select(k => TutorialWorld.ShippedTutorial.Stages.First(s => s.Kind == k)).ToList(),
    };

    /// <summary>Starts the first level with the hero unable to shoot, and waits for enemies on the field.</summary>
    private static void StartWithEnemiesOnField(TutorialWorld w)
    {
        w.Game.StartNextLevel();
        w.Host.RunFrames(2);
        // Keeps the hero from killing the enemies before a stage's condition is met. Armed reads
        // this same flag, so a test that expects Armed to come back must set it to true again
        // after this helper.
        w.Hero.FindAbility<WeaponHandlerAbility>()!.AbilityPermitted = false;
        // Fails here, after at most 60 game-host seconds, rather than later in a test that would
        // have no enemy to work with.
        Assert.True(w.RunUntil(() => w.Gameplay.CurrentEnemiesCount > 0, 60f));
    }

    [Fact]
    public void The_first_stage_waits_for_an_activated_enemy_not_just_a_live_one()
    {
        using var w = new TutorialWorld(Only(TutorialStageKind.FirstShot));
        var first = w.Tutorial.Tutorials[0];
        StartWithEnemiesOnField(w);
        // Establishes the starting point: enemies are alive but none is activated, so the stage
        // staying hidden below is due to activation alone.
        Assert.True(w.LiveEnemies().TrueForAll(e => !e.Activated));
        // The assertion runs on the frames where no enemy is activated yet; RunUntil returns
        // before calling it once one is.
        w.RunUntil(() => w.LiveEnemies().Exists(e => e.Activated), 30f, () => Assert.False(first.Shown));
        // The stage looks at its condition at intervals, not on each frame, so it may lag a full
        // interval behind the activation; 0.05 s adds three frames of slack.
        Assert.True(w.RunUntil(() => first.Shown, TimedTutorialStage.CheckInterval + 0.05f));
    }

    [Fact]
    public void The_build_stage_needs_the_exact_price_and_shows_within_a_check_interval_of_it()
    {
        using var w = new TutorialWorld(Only(TutorialStageKind.BuildTower));
        var build = w.Tutorial.Tutorials[0];
        StartWithEnemiesOnField(w);
        int cost = w.Gameplay.GameplaySettings.BuildingCost;
        // Adds the difference, so the purse ends one short of the price whatever it held: with a
        // price of 50 and 20 in hand this would add 29.
        w.Gameplay.AddMoney(cost - 1 - w.Gameplay.CurrentMoney);
        w.Host.RunSeconds(2f);
        Assert.False(build.Shown);
        // This single coin reaches the exact price, so a condition asking for more than the price
        // would fail on the next lines.
        w.Gameplay.AddMoney(1);
        Assert.True(w.RunUntil(() => build.Shown, TimedTutorialStage.CheckInterval + 0.02f));
        // The stage moves its own transform onto the site it teaches, which is how other code
        // finds the right site from the stage.
        Assert.Equal(w.Scene.FindObjectOfType<TowerBase>()!.Transform.Position, build.Transform.Position);
    }

    [Fact]
    public void A_purchase_stage_never_freezes_a_level_that_offers_nothing_to_buy()
    {
        using var w = new TutorialWorld(Only(TutorialStageKind.BuildTower, TutorialStageKind.UpgradeTower));
        StartWithEnemiesOnField(w);
        var sites = new List<TowerBase>();
        w.Scene.FindObjectsOfType(sites);
        // Builds directly on the sites, leaving no empty one for the current build stage to point
        // at.
        foreach (var site in sites) site.Build();
        // Plenty of money, so that the lack of an empty site, and not the price, is what holds the
        // stage back.
        w.Gameplay.AddMoney(500);
        w.Host.RunSeconds(3f);
        Assert.False(w.Tutorial.Tutorials[0].Shown);
        Assert.Equal((1f, 1f), w.Scales);
    }

    [Fact]
    public void A_tower_built_while_its_stage_is_not_showing_teaches_nothing()
    {
        // FirstShot stands in front, so stage 1 is current and BuildTower waits as stage 2 while
        // the tower is bought. The purchase must neither advance the number nor record a tutorial
        // event.
        using var w = new TutorialWorld(Only(TutorialStageKind.FirstShot, TutorialStageKind.BuildTower));
        StartWithEnemiesOnField(w);
        w.Gameplay.AddMoney(w.Gameplay.GameplaySettings.BuildingCost);
        w.Gameplay.BuildTower(w.Scene.FindObjectOfType<TowerBase>()!);
        Assert.Equal(1, PlayerData.Instance.TutorialStage);
        Assert.False(w.Tutorial.Tutorials[1].Shown);
        Assert.DoesNotContain(w.Analytics.Events, e => e.Name == "tutorial");
    }

    [Fact]
    public void A_purchase_made_during_the_frozen_view_completes_the_stage_and_gives_everything_back()
    {
        using var w = new TutorialWorld(Only(TutorialStageKind.BuildTower));
        var build = (TimedTutorialStage)w.Tutorial.Tutorials[0];
        StartWithEnemiesOnField(w);
        // Armed before the stage shows; otherwise the check after the purchase could not tell a
        // restored weapon from one the helper had disabled.
        w.Hero.FindAbility<WeaponHandlerAbility>()!.AbilityPermitted = true;
        w.Gameplay.AddMoney(w.Gameplay.GameplaySettings.BuildingCost);
        Assert.True(w.RunUntil(() => build.Shown, 1f));
        // One second in, the opening sequence is still running, which the next assertion confirms;
        // a later purchase would test the walking phase instead.
        w.Host.RunSeconds(1f);
        Assert.True(build.SequenceRunning);
        Assert.False(w.Armed);

        // Bought by a direct call, because the player cannot walk to the site while the sequence
        // runs.
        w.Gameplay.BuildTower(w.Scene.FindObjectOfType<TowerBase>()!);

        // No frame is stepped between the purchase and these checks: completion, time scales,
        // weapon, camera and hint must all be settled by the time BuildTower returns.
        Assert.False(build.Shown);
        Assert.Equal(2, PlayerData.Instance.TutorialStage);
        Assert.Equal((1f, 1f), w.Scales);
        Assert.True(w.Armed);
        Assert.Same(w.Cameras.GameplayCamera, w.Cameras.CurrentCamera);
        Assert.False(build.TutorialUi!.IsShown);
        w.Host.RunSeconds(build.TutorialTime + 2f);  // the ended sequence does not come back to freeze anything
        Assert.Equal((1f, 1f), w.Scales);
    }

    [Fact]
    public void A_player_who_never_buys_gets_the_world_back_after_the_limit_and_the_purchase_still_completes_the_stage()
    {
        // A recorded session's still picture: level 1 at double speed, the build stage showing with the exact
        // price and one enemy on the field, and the hero held in the corner left of the gates, out of sight
        // behind the wall, while the world waited for a purchase that never came.
        using var w = new TutorialWorld(Only(TutorialStageKind.BuildTower));
        var build = (TowerTutorialStage)w.Tutorial.Tutorials[0];
        StartWithEnemiesOnField(w);
        w.Hero.FindAbility<WeaponHandlerAbility>()!.AbilityPermitted = true;
        w.Time.SetPlaySpeed(2);
        // Sets the purse to exactly the price by adding the difference, which may be negative.
        w.Gameplay.AddMoney(w.Gameplay.GameplaySettings.BuildingCost - w.Gameplay.CurrentMoney);
        Assert.True(w.RunUntil(() => build.Shown, 1f));
        // Waits out the camera sequence, since the player can only move once it has ended.
        Assert.True(w.RunUntil(() => !build.SequenceRunning, build.TutorialTime + 2f));
        var intoTheCorner = Vector2.Normalize(new Vector2(-1f, -1f));
        float limit = TowerTutorialStage.FrozenWorldLimit / 2f;   // real seconds at double speed

        // The condition is never true, so RunUntil becomes a fixed-length run that feeds the stick
        // before each step. It stops half a second short of the limit, where the world must still
        // be held.
        w.RunUntil(() => false, limit - 0.5f, () => w.Scene.Input.SimulateStick(intoTheCorner));
        var hero = w.Hero.Transform.Position;
        Assert.True(hero.X < -8f && hero.Z < -11f, $"the hero should be in the corner left of the gates, is at {hero}");
        Assert.Equal((0f, 1f), w.Scales);
        Assert.False(w.Armed);
        // ToList takes the positions now. LiveEnemies refills one shared list and Select is lazy,
        // so without the copy the later comparison would read the new positions on both sides.
        var heldAt = w.LiveEnemies().Select(e => e.Transform.Position).ToList();

        // One more second goes from half a second before the limit to half a second after it, so
        // the release must fall within this run.
        w.RunUntil(() => false, 1f, () => w.Scene.Input.SimulateStick(intoTheCorner));
        Assert.Equal((1f, 1f), w.Scales);
        Assert.True(w.Armed);
        // Time scales alone could be right while enemies stay put, so their positions must have
        // changed as well.
        Assert.NotEqual(heldAt, w.LiveEnemies().Select(e => e.Transform.Position));
        Assert.True(build.Shown);   // the marker still leads to the site

        var sites = new List<TowerBase>();
        w.Scene.FindObjectsOfType(sites);
        // Looks the site up by place, as the stage stands on it; buying at another site would not
        // test the spot the marker shows.
        var site = sites.First(s => Vector3.Distance(s.Transform.Position, build.Transform.Position) < 0.01f);
        w.Gameplay.AddMoney(w.Gameplay.GameplaySettings.BuildingCost);
        w.Gameplay.BuildTower(site);
        // The limit only gave the world back and did not end the stage, so this late purchase must
        // still hide it and move the number from 1 to 2.
        Assert.False(build.Shown);
        Assert.Equal(2, PlayerData.Instance.TutorialStage);
        Assert.Equal((1f, 1f), w.Scales);
    }

    [Theory]
    [InlineData(TutorialStageKind.FirstShot)]
    [InlineData(TutorialStageKind.BuildTower)]
    public void A_stage_left_for_the_menu_gives_play_back_and_shows_again_at_the_next_level_start(TutorialStageKind kind)
    {
        using var w = new TutorialWorld(Only(kind));
        var stage = w.Tutorial.Tutorials[0];
        StartWithEnemiesOnField(w);
        // Undoes the helper's disarming, both so that Armed can be checked after leaving and so
        // that the weapon is allowed when the stage takes over.
        w.Hero.FindAbility<WeaponHandlerAbility>()!.AbilityPermitted = true;
        if (kind == TutorialStageKind.BuildTower) w.Gameplay.AddMoney(w.Gameplay.GameplaySettings.BuildingCost);
        Assert.True(w.RunUntil(() => stage.Shown, 40f));
        w.Host.RunSeconds(((TimedTutorialStage)stage).TutorialTime + 1.5f);  // past the sequence: a tower stage keeps the world frozen

        w.Game.ReturnToMainMenu(true);

        Assert.False(stage.Shown);
        Assert.Equal((1f, 1f), w.Scales);
        Assert.True(w.Armed);
        Assert.Same(w.Cameras.MainMenuCamera, w.Cameras.CurrentCamera);
        // Leaving is not completing: the number stays at 1 and no tutorial event is recorded,
        // which is what lets the stage show again below.
        Assert.Equal(1, PlayerData.Instance.TutorialStage);
        Assert.DoesNotContain(w.Analytics.Events, e => e.Name == "tutorial");
        w.Save.Reload();   // as after quitting the game
        Assert.Equal(1, PlayerData.Instance.TutorialStage);

        // The same world plays on, so the stage object that was interrupted must be able to show a
        // second time.
        StartWithEnemiesOnField(w);
        if (kind == TutorialStageKind.BuildTower) w.Gameplay.AddMoney(w.Gameplay.GameplaySettings.BuildingCost);
        Assert.True(w.RunUntil(() => stage.Shown, 40f));
    }

    [Fact]
    public void Skipping_while_a_stage_shows_hides_it_and_no_stage_shows_again()
    {
        using var w = new TutorialWorld(Only(TutorialStageKind.FirstShot, TutorialStageKind.BuildTower));
        var completed = new List<int>();
        // Registered before the skip, so that the list holds whatever stage numbers the event
        // carries from here on.
        w.Scene.Events.Register(GameEvents.TutorialStageCompleted, (int stage) => completed.Add(stage));
        StartWithEnemiesOnField(w);
        Assert.True(w.RunUntil(() => w.Tutorial.Tutorials[0].Shown, 40f));

        w.Tutorial.SkipTutorial();

        Assert.False(w.Tutorial.Tutorials[0].Shown);
        Assert.Equal((1f, 1f), w.Scales);
        // Skipping raises one event rather than one for each skipped stage, and it carries 3, the
        // first number past a list of two.
        Assert.Equal(new[] { 3 }, completed);
        Assert.True(w.Tutorial.IsTutorialCompleted());
        // Money and an explicit restart give the stages a chance to come back, so the null and
        // hidden checks below mean more than that nothing was tried.
        w.Gameplay.AddMoney(100);
        w.Tutorial.StartTutorial();
        w.Host.RunSeconds(3f);
        Assert.Null(w.Tutorial.CurrentTutorialEvent);
        Assert.All(w.Tutorial.Tutorials, s => Assert.False(s.Shown));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(2)]
    public void A_stage_number_outside_the_list_selects_nothing(int stage)
    {
        using var w = new TutorialWorld(Only(TutorialStageKind.FirstShot));
        // With one stage in the list only number 1 selects anything: 0 and -3 lie below the range
        // and 2 lies just past it. The number is set before the level starts, and none of these
        // may throw.
        PlayerData.Instance.TutorialStage = stage;
        w.Game.StartNextLevel();
        w.Host.RunSeconds(1f);
        Assert.Null(w.Tutorial.CurrentTutorialEvent);
    }

    [Fact]
    public void Off_screen_only_the_arrow_shows_pointing_from_the_player_to_the_spot_and_on_screen_only_the_marker()
    {
        using var w = new TutorialWorld(Only(TutorialStageKind.FirstShot));
        var stage = w.Tutorial.Tutorials[0];
        StartWithEnemiesOnField(w);
        Assert.True(w.RunUntil(() => stage.Shown, 40f));
        var marker = stage.VerticalIndicator!.GameObject;
        var arrow = stage.HorizontalIndicator!;
        // While the stage shows, the arrow hangs under the hero and so travels with the player;
        // the last assertion of this test checks that it returns to the stage.
        Assert.Same(w.Hero.Transform, arrow.Parent);

        // Far to the player's right and behind: outside any camera's view.
        stage.Transform.Position = w.Hero.Transform.Position + new Vector3(40f, 0f, -30f);
        // The pointers follow the spot during a step, so a moved transform has no visible effect
        // until one has run.
        w.Host.Step();
        Assert.True(stage.LastPointOutCamera);
        Assert.True(arrow.GameObject.ActiveInHierarchy);
        Assert.False(marker.ActiveInHierarchy);
        // Turns the arrow's rotation into a direction and compares it with the level direction
        // from hero to spot. A dot product of two unit vectors above 0.999 allows an error of
        // about 2.5 degrees.
        var pointing = MathX.Rotate(arrow.Rotation, MathX.Forward);
        var expected = Vector3.Normalize(MathX.Horizontal(stage.Transform.Position - w.Hero.Transform.Position));
        Assert.True(Vector3.Dot(pointing, expected) > 0.999f, $"arrow points {pointing}, spot lies {expected}");

        // Four units straight ahead of the hero lies in view, so the two pointers must swap.
        stage.Transform.Position = w.Hero.Transform.Position + new Vector3(0f, 0f, 4f);
        w.Host.Step();
        Assert.False(stage.LastPointOutCamera);
        Assert.True(marker.ActiveInHierarchy);
        Assert.False(arrow.GameObject.ActiveInHierarchy);

        // The marker bobs above its resting height and spins while shown; hiding stops it and takes the arrow back.
        var mesh = marker.Transform.Children[0];
        var indicator = marker.GetComponent<VerticalIndicator>()!;
        // The extremes start inverted so that the first sample replaces both.
        float lowest = float.MaxValue, highest = float.MinValue;
        // Samples the height over 60 frames, one second, to catch both ends of the bob.
        for (int i = 0; i < 60; i++)
        {
            w.Host.Step();
            lowest = Math.Min(lowest, mesh.LocalPosition.Y);
            highest = Math.Max(highest, mesh.LocalPosition.Y);
        }
        // The last argument rounds to one decimal place, as a sampled frame need not land exactly
        // on the top or bottom of the movement.
        Assert.Equal(indicator.InitializePosition.Y, lowest, 1);
        Assert.Equal(indicator.InitializePosition.Y + VerticalIndicator.BobHeight, highest, 1);
        Assert.True(w.Scene.Tweens.IsTweening(mesh));
        // Skipping hides the stage, which must also stop the tween on the marker; the checks
        // follow with no frame in between.
        w.Tutorial.SkipTutorial();
        Assert.False(w.Scene.Tweens.IsTweening(mesh));
        Assert.Same(stage.Transform, arrow.Parent);
    }

    [Fact]
    public void The_marker_turns_smoothly_through_its_loops_even_after_the_spot_left_the_screen_mid_turn()
    {
        using var w = new TutorialWorld(Only(TutorialStageKind.BuildTower));   // holds the world until a tower is built
        var stage = w.Tutorial.Tutorials[0];
        StartWithEnemiesOnField(w);
        w.Gameplay.AddMoney(w.Gameplay.GameplaySettings.BuildingCost);
        Assert.True(w.RunUntil(() => stage.Shown, 1f));
        var marker = stage.VerticalIndicator!.GameObject;
        // The marker's first child is the mesh that bobs, and its own first child is the shape
        // whose rotation is compared here.
        var shape = marker.Transform.Children[0].Children[0];
        var onScreen = w.Hero.Transform.Position + new Vector3(0f, 0f, 4f);
        var offScreen = w.Hero.Transform.Position + new Vector3(40f, 0f, -30f);

        // The tile's face and its edges, up to the quarter turns that show the same square.
        (Vector3 Face, Vector3 Edge)? last = null;
        // Steps frame by frame and compares the tile's pose with the one of the frame before,
        // failing on a jump of 10 degrees or more.
        void Watch(float seconds)
        {
            for (int i = 0; i < seconds / TutorialWorld.Frame; i++)
            {
                w.Host.Step();
                if (!marker.ActiveInHierarchy)
                {
                    // Forgets the pose while the marker is hidden, so its first frame back is not
                    // compared with the one before it left.
                    last = null;
                    continue;
                }
                var now = (Face: MathX.Rotate(shape.Rotation, Vector3.UnitZ), Edge: MathX.Rotate(shape.Rotation, Vector3.UnitX));
                if (last is { } before)
                {
                    // The cross product gives the tile's other in-plane axis. A square turned by
                    // 90 degrees looks the same, and then the old edge lines up with this axis
                    // instead of the new edge.
                    var otherEdge = Vector3.Cross(now.Face, now.Edge);
                    float edge = Math.Max(Math.Abs(Vector3.Dot(before.Edge, now.Edge)), Math.Abs(Vector3.Dot(before.Edge, otherEdge)));
                    // The cosine of 10 degrees is about 0.985. A quarter turn in the plane gives
                    // edge 1 and passes, while a 45 degree jump gives about 0.71 and fails; Abs
                    // makes opposite directions count as equal.
                    Assert.True(Math.Abs(Vector3.Dot(before.Face, now.Face)) > MathF.Cos(10f * MathX.Deg2Rad) && edge > MathF.Cos(10f * MathX.Deg2Rad),
                        $"the marker jumped at {w.Scene.Time.Time:0.00} s");
                }
                last = now;
            }
        }

        stage.Transform.Position = onScreen;
        // Runs past a full SpinSeconds and on into the next, so the spot leaves the screen
        // part-way through a turn.
        Watch(VerticalIndicator.SpinSeconds * 1.4f);
        stage.Transform.Position = offScreen;
        Watch(0.3f);
        Assert.False(marker.ActiveInHierarchy);
        stage.Transform.Position = onScreen;
        // Long enough after the return to pass the end of a loop again, where a turn restarted
        // from a wrong angle would show as a jump.
        Watch(VerticalIndicator.SpinSeconds * 1.5f);
    }

    [Fact]
    public void The_hint_names_the_controls_of_the_device_used_last_and_the_keys_as_bound()
    {
        // The test keeps this object and hands it to the game, so a key swapped on it later
        // reaches the hint.
        var host = new HostSettings(KeyActions.CreateBindings());
        using var w = new TutorialWorld(Only(TutorialStageKind.FirstShot), host);
        var stage = (TimedTutorialStage)w.Tutorial.Tutorials[0];
        StartWithEnemiesOnField(w);
        // Makes the keyboard the device used last before the hint appears.
        w.Scene.Input.SetKeyboardMove(new Vector2(1f, 0f));
        Assert.True(w.RunUntil(() => stage.Shown, 40f));
        var body = ((TutorialHintUi)stage.TutorialUi!).Body!;
        var move = TutorialWorld.ShippedTutorial.Controls["move"];
        Assert.Contains("WASD", body.Text);
        Assert.Contains(KeyText.Fill(move.Keyboard, null), body.Text);
        // Rebinding while the hint shows rewrites it; a name longer than a letter stands apart.
        host.Keys.Swap(KeyActions.MoveUp, "I");
        host.Keys.Swap(KeyActions.MoveLeft, "Kp4");
        w.Host.Step();
        Assert.Contains("I Kp4 SD", body.Text);

        // The keyboard is let go first, so that the stick is the only device giving input when the
        // hint is read again.
        w.Scene.Input.SetKeyboardMove(Vector2.Zero);
        w.Scene.Input.SimulateStick(new Vector2(0f, 1f));
        w.Host.Step();
        Assert.Contains(move.Gamepad, body.Text);

        // Ends the simulated stick for the same reason before the pointer takes over.
        w.Scene.Input.StopSimulation();
        w.Scene.Input.SimulatePointer(new Vector2(600f, 300f), held: true);
        w.Host.Step();
        Assert.Contains(move.Pointer, body.Text);
    }

    [Fact]
    public void The_level_hint_goes_at_the_first_touch_and_lets_that_touch_through()
    {
        using var w = new TutorialWorld(Only(TutorialStageKind.FirstShot));
        var onboarding = w.Ui.Get<EveryTimeOnboarding>(UiViewSlot.EveryTimeOnboarding)!;
        w.Game.StartNextLevel();
        w.Host.RunSeconds(1f);
        Assert.True(onboarding.IsShown);
        Assert.False(string.IsNullOrWhiteSpace(onboarding.Label!.Text));
        // A brace left in the label would mean that a placeholder for a control was not filled in.
        Assert.DoesNotContain("{", onboarding.Label.Text);

        // A press on the hint itself.
        w.Scene.Input.SimulatePointer(new Vector2(640f, 570f), held: true);
        w.Host.Step();
        Assert.False(onboarding.IsShown);
        // The press landed on the hint yet must not count as a press on the interface, or the
        // joystick would not take up the same touch as a drag below.
        Assert.False(w.Scene.Input.PressStartedOverUi);
        w.Host.RunSeconds(0.2f);
        var joystick = w.Ui.JoystickView!.GameObject.GetComponentInChildren<OnScreenJoystick>()!;
        Assert.True(joystick.IsDragging);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_over_before_the_first_touch_takes_the_level_hint_with_it(bool won)
    {
        using var w = new TutorialWorld(Only(TutorialStageKind.FirstShot));
        var onboarding = w.Ui.Get<EveryTimeOnboarding>(UiViewSlot.EveryTimeOnboarding)!;
        w.Game.StartNextLevel();
        w.Host.RunSeconds(1f);
        Assert.True(onboarding.IsShown);

        // No input has been simulated so far, so the hint can only disappear through the end of
        // the level.
        if (won) w.Gameplay.OnLevelWin();
        else w.Gameplay.Defeat();
        w.Host.RunSeconds(3f);
        Assert.False(onboarding.IsShown);
        // Also asks for the matching end screen, which shows that the level really ended and the
        // hint did not just time out.
        Assert.True(w.Ui.IsShown(won ? UiViewSlot.WinUi : UiViewSlot.DefeatUi));
    }

    [Fact]
    public void Leaving_a_level_for_the_menu_before_the_first_touch_takes_the_level_hint_with_it()
    {
        using var w = new TutorialWorld(Only(TutorialStageKind.FirstShot));
        var onboarding = w.Ui.Get<EveryTimeOnboarding>(UiViewSlot.EveryTimeOnboarding)!;
        w.Game.StartNextLevel();
        w.Host.RunSeconds(1f);
        // The level is left first and the menu opened after it, again without any touch that could
        // have hidden the hint.
        w.Gameplay.LeaveLevel();
        w.Game.ReturnToMainMenu(false);
        w.Host.RunSeconds(1f);
        Assert.False(onboarding.IsShown);
        Assert.True(w.Ui.IsShown(UiViewSlot.MainMenuUi));
    }

    [Fact]
    public void The_level_hint_goes_lower_while_the_gates_label_stands_in_its_place_unless_the_label_is_there_too()
    {
        using var w = new TutorialWorld(Only(TutorialStageKind.FirstShot));
        var onboarding = w.Ui.Get<EveryTimeOnboarding>(UiViewSlot.EveryTimeOnboarding)!;
        w.Game.StartNextLevel();
        w.Host.RunSeconds(1f);
        var pill = onboarding.Pill!;
        var badge = w.Gameplay.CurrentLevel!.Gates!.GetComponentInChildren<GatesUi>()!.Badge!;
        // The label pinned by hand instead of over the gates.
        badge.GetComponent<UiWorldAnchor>()!.Enabled = false;
        // Puts the pill in its usual place before its rectangle is read, as the cases below are
        // laid out around that rectangle.
        pill.AnchoredPosition = TutorialBuilder.OnboardingPill;
        var usual = pill.Rect;
        var screenCentre = w.Scene.Input.ScreenSize / 2f;
        // Centre is in screen pixels and the badge is placed relative to the middle of the screen
        // in unscaled units: at a scale factor of 2, a point 300 pixels right of the middle
        // becomes 150. The step lets the hint react to the new place.
        void PinLabel(Vector2 centre, Vector2 size)
        {
            badge.AnchoredPosition = (centre - screenCentre) / badge.ScaleFactor;
            badge.SizeDelta = size;
            w.Host.Step();
        }

        // Off to the side but still touching the usual place, so the pill must go lower, and there
        // it must be clear of the label.
        PinLabel(usual.Center + new Vector2(300f, 20f), new Vector2(168f, 56f));
        Assert.Equal(TutorialBuilder.OnboardingPillLowered, pill.AnchoredPosition);
        Assert.False(pill.Rect.Overlaps(badge.Rect));

        // The label no longer covers the usual place, so the pill must return to it by itself.
        PinLabel(screenCentre, new Vector2(168f, 56f));
        Assert.Equal(TutorialBuilder.OnboardingPill, pill.AnchoredPosition);

        // A label 1000 units tall covers the lowered place too. Moving would gain nothing, so the
        // pill stays where it usually is.
        PinLabel(usual.Center, new Vector2(168f, 1000f));
        Assert.Equal(TutorialBuilder.OnboardingPill, pill.AnchoredPosition);
    }
}
