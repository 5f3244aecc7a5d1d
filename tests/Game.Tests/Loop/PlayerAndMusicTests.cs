/*
 * Checks what surrounds the waves: the hero's pose and control, the music, play without a hero,
 * and the debug kill key. Each test builds its own LoopWorld with the options it needs and calls
 * the managers directly where playing a level out would add nothing. Several checks come right
 * after a call and others after one step, since some changes are immediate and some wait for a
 * frame. Adding or removing a step can therefore change what a test proves.
 */
using System.Numerics;
using Gatewarden.Game.Core;
using Gatewarden.Game.Levels;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Tests.Loop;

public sealed class PlayerAndMusicTests
{
    [Fact]
    public void The_player_is_posed_at_the_level_start_behind_the_menu_freed_one_frame_into_play_and_frozen_on_the_way_back()
    {
        using var world = new LoopWorld(new GameplaySettings { DelayBeforeWinUi = 0.1f });
        var hero = world.Hero!;
        Assert.Same(hero, world.Gameplay.CurrentPlayer);
        Assert.Equal(new Vector3(0f, 0f, -3f), hero.Transform.Position);
        // Angles come back between 0 and 360, so a turn of -21 degrees reads as 339; subtracting
        // 360 gives -21, compared to two decimals.
        Assert.Equal(-21f, MathX.ToEuler(hero.Transform.Rotation).Y - 360f, 2);
        Assert.Same(hero.CameraTarget!.Transform, world.GameplayCamera.Follow);
        Assert.False(hero.Controller!.ControllerIsActive);

        world.Game.StartNextLevel();
        // No frame has run yet: the turn, the level flag and gravity change within the call, while
        // the controller waits for the step below.
        Assert.Equal(Quaternion.Identity, hero.Transform.Rotation);
        Assert.True(hero.LevelStarted);
        Assert.True(hero.Controller.GravityActive);
        Assert.False(hero.Controller.ControllerIsActive);
        world.Host.Step();
        Assert.True(hero.Controller.ControllerIsActive);
        Assert.Equal(world.Gameplay.GetCurrentPlayerPosition(), hero.Transform.Position);

        // Declares the win directly, since only the camera and the way back matter here.
        world.Gameplay.OnLevelWin();
        Assert.Same(hero.CameraTarget.Transform, world.WinCamera.Follow);
        world.Gameplay.OnReturnToMainMenu(true);
        Assert.False(hero.Controller.ControllerIsActive);
        world.Host.RunSeconds(0.4f);
        Assert.False(hero.LevelStarted);
        Assert.Equal(new Vector3(0f, 0f, -3f), hero.Transform.Position);
    }

    [Fact]
    public void Menu_music_plays_at_start_up_and_on_every_return_and_gameplay_music_while_a_level_runs()
    {
        // The world is not started, so the music can be added before the first StartGame and the
        // journal misses nothing.
        using var world = new LoopWorld(start: false);
        var journal = new List<string>();
        var gameplayMusic = new RecordingFeedback("gameplay", journal);
        var menuMusic = new RecordingFeedback("menu", journal);
        world.Game.Configure(world.LevelList, world.BuildLevel, gameplayMusic.Bundle(), menuMusic.Bundle());

        world.Game.StartGame();
        world.Game.StartNextLevel();
        world.Game.ReturnToMainMenu(true);
        world.Game.ReturnToMainMenu(false);

        // StartGame and StartNextLevel give two entries each. The two returns together give only
        // one pair, so the menu music is not restarted.
        Assert.Equal(new[] { "stop gameplay", "play menu", "stop menu", "play gameplay", "stop gameplay", "play menu" }, journal);
    }

    [Fact]
    public void A_game_without_a_player_still_plays_its_level_to_the_end()
    {
        // The default level has two Grunts, which matches the durability of 2. At speed 10 they
        // cover 20 units in about 2 seconds, well within the limit of 10.
        using var world = new LoopWorld(new GameplaySettings { DelayAfterStartLevel = 0f, DelayBeforeFirstWave = 0f, GatesDurability = 2 },
            withHero: false, enemySpeed: 10f);
        Assert.Null(world.Gameplay.CurrentPlayer);
        Assert.Equal(Vector3.Zero, world.Gameplay.GetCurrentPlayerPosition());

        world.Game.StartNextLevel();
        Assert.True(world.RunUntil(() => world.Shown(UiViewSlot.DefeatUi), 10f));
        world.Gameplay.OnReturnToMainMenu(false);
        world.Host.RunSeconds(0.4f);
        Assert.True(world.Shown(UiViewSlot.MainMenuUi));
    }

    [Fact]
    public void The_kill_key_works_only_where_the_debug_component_was_added_and_kills_as_the_player()
    {
        // With no spacing the three enemies come out together, which is all a pool of 3 holds, and
        // at speed 1 they are still walking when the key is pressed.
        using var world = new LoopWorld(new GameplaySettings { DelayAfterStartLevel = 0f, DelayBeforeFirstWave = 0f },
            new[] { LoopWorld.StraightLevel(1, LoopWorld.Wave(0f, 0f, (LoopWorld.Grunt, 3))) }, enemySpeed: 1f);
        world.Game.StartNextLevel();
        Assert.True(world.RunUntil(() => world.LiveEnemies().Count == 3, 2f));

        // The game itself has no kill key: only the desktop's debug builds add one.
        world.Scene.Input.SetKeyPressed(GameKey.K);
        world.Host.Step();
        Assert.All(world.LiveEnemies(), e => Assert.True(e.Health!.CurrentHealth > 0));

        DebugKillKey.AddTo(world.Scene);
        world.Scene.Input.SetKeyPressed(GameKey.K);
        world.Host.Step();

        // This check would also pass on an empty list, so the kill count of 3 below is what proves
        // the key worked and credited the player.
        Assert.All(world.LiveEnemies(), e => Assert.Equal(0, e.Health!.CurrentHealth));
        Assert.Equal(3, world.Gameplay.EnemiesKilled);
        Assert.True(world.RunUntil(() => world.Shown(UiViewSlot.WinUi), 5f));
    }
}
