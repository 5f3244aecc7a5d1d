/*
 * Walks the hero through a started level of the shipped game and checks, frame by frame, that the
 * gates' count badge stays readable. The walk first leads away until the gates leave the view,
 * then back under the badge, so the badge has to be pinned to the screen and later nudged off the
 * hero. HeroPoints gives the hero's body in screen pixels for comparison with the rectangles of
 * the badge and the onboarding hint. A second test checks that the count vanishes behind the
 * weapon unlock screen.
 */
using System.Numerics;
using Gatewarden.Game.Characters;
using Gatewarden.Game.Core;
using Gatewarden.Game.Tests.Game;
using Gatewarden.Game.Tutorial;
using Gatewarden.Game.Ui;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Tests.Hud;

public sealed class GatesBadgeProbeTests
{
    /// <summary>
    /// Two window shapes, 16:9 and 4:3, are each tried at normal and at 1.5 times UI scale, since
    /// larger pieces in a smaller window leave less room to step aside.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(800, 600, 1f)]
    [InlineData(1280, 720, 1.5f)]
    [InlineData(800, 600, 1.5f)]
    public void The_gates_count_and_the_hint_stay_whole_on_screen_and_off_the_hero_while_the_hero_walks_up_the_arena(int width, int height, float uiScale)
    {
        using var game = new ShippedGameProbe();
        game.Scene.Rendering.UiScale = uiScale;
        game.Scene.Input.SetScreenSize(width, height);
        game.Host.Step();
        game.StartLevel(1f);
        Assert.True(game.Gameplay.LevelStarted, "the level did not start");
        var label = game.Gameplay.CurrentLevel!.Gates!.GetComponentInChildren<GatesUi>()!;
        var badge = label.Badge!;
        var screen = new UiRect(0f, 0f, width, height);
        var onboarding = UIManager.Instance!.Get<EveryTimeOnboarding>(UiViewSlot.EveryTimeOnboarding)!;
        // These two flags record that the hard situations really came up; without them the walk
        // could pass while the badge never had to move.
        bool leftView = false;
        bool steppedAside = false;

        // Four seconds up the arena, then back to the gates, under their badge.
        var gates = game.Gameplay.CurrentLevel.Gates.Transform.Position;
        // At 60 frames a second this is up to 720 frames: the first 240 push the stick straight
        // up, the rest steer for the gates.
        for (int frame = 0; frame < 12 * 60; frame++)
        {
            var toGates = gates - game.Hero.Transform.Position;
            // The direction is worked out anew each frame from the ground plane, world X to stick
            // X and world Z to stick Y, so the hero homes in on the gates from wherever the walk
            // has led.
            var back = Vector2.Normalize(new Vector2(toGates.X, toGates.Z));
            game.Scene.Input.SimulateStick(frame < 4 * 60 ? new Vector2(0f, 1f) : back);
            game.Host.Step();
            // The first enemy's tutorial stage holds the world with its hint over the bottom edge; the walk ends there.
            if (TutorialManager.Instance?.CurrentTutorialEvent is TimedTutorialStage { TutorialUi.IsShown: true }) break;
            var rect = badge.VisualRect;
            Assert.True(badge.Visibility > 0.99f, $"frame {frame}: the badge is hidden");
            Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.Max.X <= screen.Max.X && rect.Max.Y <= screen.Max.Y,
                $"frame {frame}: the badge at {rect} leaves the {width}x{height} screen");
            Assert.Equal("20 / 20", label.Text!.Text);
            foreach (var point in HeroPoints(game))
                Assert.False(rect.Contains(point), $"frame {frame}: the badge at {rect} covers the hero at {point}");
            if (onboarding.IsShown)
            {
                var pill = onboarding.Pill!.Rect;
                Assert.False(rect.Overlaps(pill), $"frame {frame}: the badge at {rect} is under the hint at {pill}");
                foreach (var point in HeroPoints(game))
                    Assert.False(pill.Contains(point), $"frame {frame}: the hint at {pill} covers the hero at {point}");
            }
            leftView |= !CameraManager.Instance!.CheckPointInCamera(game.Gameplay.CurrentLevel.Gates.Transform.Position);
            steppedAside |= badge.GetComponent<UiWorldAnchor>()!.Nudge != Vector2.Zero;
        }
        game.Scene.Input.StopSimulation();
        Assert.True(leftView, "the walk never took the gates out of view, so nothing was pinned");
        Assert.True(steppedAside, "the hero never came under the badge, so nothing was kept clear");
    }

    [Fact]
    public void The_gates_count_stands_aside_for_the_unlock_screen_as_for_the_end_screens()
    {
        using var game = new ShippedGameProbe();
        game.StartLevel(1f);
        var label = game.Gameplay.CurrentLevel!.Gates!.GetComponentInChildren<GatesUi>()!;
        Assert.Equal(1f, label.Group!.Alpha);

        UIManager.Instance!.Show(UiViewSlot.WeaponUnlockUi, true);
        // The label is read only after a frame has run with the unlock screen shown.
        game.Host.Step();

        Assert.Equal(0f, label.Group.Alpha);
    }

    /// <summary>The hero's feet, middle and head as the screen shows them.</summary>
    private static IEnumerable<Vector2> HeroPoints(ShippedGameProbe game)
    {
        // A viewport position times the screen size gives pixels: 0.5 across a 1280 wide screen is
        // 640. The heights are offsets above the hero's position.
        var cameras = CameraManager.Instance!;
        var feet = game.Hero.Transform.Position;
        var size = game.Scene.Input.ScreenSize;
        foreach (float up in new[] { 0.1f, 0.9f, 1.7f })
            yield return cameras.GetViewPortPosition(feet + new Vector3(0f, up, 0f)) * size;
    }
}
