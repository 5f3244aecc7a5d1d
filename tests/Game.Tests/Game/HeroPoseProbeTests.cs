/*
 * Watches which way the hero's model faces and how the gun is held, in the menu, in play and after
 * a win or a defeat. Each test boots its own shipped game through the probe, brings the hero into
 * a state by taps and stick input, and then compares horizontal directions, hand weights or the
 * muzzle's height.
 */
using System.Numerics;
using Gatewarden.Game.Characters;
using Gatewarden.Game.Figures;
using Gatewarden.Platform.Cameras;
using Gatewarden.Platform.Core;

namespace Gatewarden.Game.Tests.Game;

/// <summary>The hero's facing and holds, watched through the shipped game.</summary>
public sealed class HeroPoseProbeTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_menu_hero_shows_the_authored_turn_at_start_and_after_coming_back_from_a_level(bool won)
    {
        using var game = new ShippedGameProbe();
        float authored = game.Data.Content.Settings.PlayerRotationInMainMenu.Y;
        var model = game.Hero.Model!;
        Assert.Equal(authored, ShippedGameProbe.Yaw(model.Forward), 1f);

        game.StartLevel();
        // Steering along +X turns the model to a heading of 90 degrees. This makes sure it has
        // really left the menu turn, so that finding that turn again afterwards means something.
        game.Steer(new Vector2(1f, 0f), 1f);
        Assert.Equal(90f, ShippedGameProbe.Yaw(model.Forward), 5f);

        if (won) game.WinAndReturn();
        else game.LoseAndReturn();
        Assert.Equal(authored, ShippedGameProbe.Yaw(model.Forward), 1f);

        // And it holds the gun raised, as before its first level, not at the hip.
        game.Host.RunSeconds(0.6f);
        var pose = game.Hero.GetComponent<HeroPose>()!;
        // The two hand weights must add up to 1 to two decimals, whichever hand holds the gun; a
        // sum near 0 would mean the raised hold was not restored.
        Assert.Equal(1f, pose.LeftHandIk!.Weight + pose.RightHandIk!.Weight, 2);
    }

    [Fact]
    public void The_winning_hero_faces_the_camera_the_win_is_watched_from()
    {
        using var game = new ShippedGameProbe();
        game.StartLevel(1f);
        game.Gameplay.OnLevelWin();
        game.Host.RunSeconds(2f);

        var camera = Camera.FindMain(game.Scene)!;
        var hero = game.Hero;
        // Height is removed from both directions before comparing, so the camera's elevation
        // doesn't matter. A dot product above 0.95 means the two are within about 18 degrees.
        var toCamera = Vector3.Normalize(MathX.Horizontal(camera.Transform.Position - hero.Transform.Position));
        var facing = Vector3.Normalize(MathX.Horizontal(hero.Model!.Forward));
        Assert.True(hero.FindAbility<WinAbility>()!.InProgress);
        Assert.True(Vector3.Dot(facing, toCamera) > 0.95f, $"the hero faces {facing}, the camera is toward {toCamera}");
    }

    [Theory]
    [InlineData(-1f, -1)] // forward and to the left: the left-hand hold
    [InlineData(1f, 1)] // forward and to the right: the right-hand hold
    public void The_gun_is_held_in_the_hand_of_the_hold_and_points_where_the_hero_faces(float sideways, int side)
    {
        using var game = new ShippedGameProbe();
        game.StartLevel();
        // The forward part of 0.4 keeps the heading diagonal: a sideways value of -1 points about
        // 68 degrees to the left of +Z, and 1 as far to the right.
        game.Steer(new Vector2(sideways, 0.4f), 0.8f);

        var hero = game.Hero;
        var pose = hero.GetComponent<HeroPose>()!;
        Assert.Equal(side, hero.FindAbility<IkHandler>()!.CurrentSide);
        var hand = side < 0 ? pose.LeftHand! : pose.RightHand!;
        Assert.True(pose.WeaponHolder!.IsChildOf(hand), $"the gun is not in the {(side < 0 ? "left" : "right")} hand");
        var muzzle = hero.FindAbility<WeaponHandlerAbility>()!.CurrentWeapon!.WeaponUseTransform!;
        var aim = Vector3.Normalize(MathX.Horizontal(muzzle.Forward));
        var facing = Vector3.Normalize(MathX.Horizontal(hero.Model!.Forward));
        Assert.True(Vector3.Dot(aim, facing) > 0.95f, $"the gun points {aim} while the hero faces {facing}");
    }

    [Fact]
    public void The_holding_pose_is_back_when_the_next_level_starts_after_a_defeat_pose()
    {
        using var game = new ShippedGameProbe();
        game.StartLevel();
        game.LoseAndReturn();

        game.StartLevel(0.6f);
        var pose = game.Hero.GetComponent<HeroPose>()!;
        Assert.Equal(1f, pose.LeftHandIk!.Weight + pose.RightHandIk!.Weight, 2);
        var muzzle = game.Hero.FindAbility<WeaponHandlerAbility>()!.CurrentWeapon!.WeaponUseTransform!;
        // Weights alone don't show where the gun is, so the muzzle's height is checked as well.
        Assert.True(muzzle.Position.Y > 1.2f, $"the gun is held at {muzzle.Position.Y:0.00}, at the hip");
    }
}
