/*
 * Checks how the game manager fills, uses up and refills the queue of levels to play, and when a
 * level may start. Most tests write a save record into world.Data first, then call one GameManager
 * method and read back the queue, the played list and the loaded level. The queue is filled in
 * three ways: the full list for a new player, then levels not yet played, then a random set closed
 * by a boss if there is one. The front of the queue decides which level is loaded.
 */
using Gatewarden.Game.Content;
using Gatewarden.Game.Core;
using Gatewarden.Game.Tests.Loop;

namespace Gatewarden.Game.Tests.Flow;

public sealed class LevelSequencingTests
{
    /// <summary>
    /// By default a level is an ordinary one that may be drawn for random sets; boss and rotation
    /// change that.
    /// </summary>
    private static LevelData Entry(int id, bool boss = false, bool rotation = true) => LoopWorld.LevelEntry(id, boss, rotation);

    /// <summary>
    /// Leaves the game unstarted so that a test can edit the save record before the queue is first
    /// looked at.
    /// </summary>
    private static LoopWorld World(params LevelData[] levels) => new(levels: levels, start: false);

    [Fact]
    public void A_new_player_gets_every_level_in_list_order_and_plays_the_first()
    {
        // The ids are out of order on purpose: a queue sorted by id would read 10, 20, 30 and
        // fail.
        using var world = World(Entry(30), Entry(10), Entry(20));
        world.Game.StartGame();

        Assert.Equal(1, world.Data.LevelLoop);
        Assert.Equal(new[] { 30, 10, 20 }, world.Data.LevelsToPlay);
        Assert.Equal(30, world.Level.LevelId);
        Assert.Same(world.Level.LevelStart, world.MenuCamera.Follow);
        Assert.Equal(1, world.MenuCamera.Priority);
        // Reading the save back shows that the new queue was stored and does not just live in
        // memory.
        world.ReloadSave();
        Assert.Equal(new[] { 30, 10, 20 }, world.Data.LevelsToPlay);
    }

    [Fact]
    public void After_the_first_pass_levels_not_yet_played_come_first_in_list_order()
    {
        using var world = World(Entry(1), Entry(2), Entry(3), Entry(4));
        world.Data.LevelLoop = 1;
        world.Data.LevelNumber = 3;
        // Levels 1 and 3 are played and the queue is empty, so the refill takes 2 and 4. It does
        // not top them up to a full set, and the loop count goes from 1 to 2.
        world.Data.PlayedLevels.AddRange(new[] { 1, 3 });

        world.Game.CheckLevelsToPlay();

        Assert.Equal(2, world.Data.LevelLoop);
        Assert.Equal(new[] { 2, 4 }, world.Data.LevelsToPlay);
    }

    /// <summary>
    /// The first case leaves a choice among seven levels and three bosses. The second has exactly
    /// four levels and one boss, so the draw must use every level without a repeat.
    /// </summary>
    [Theory]
    [InlineData(7, 3)]
    [InlineData(4, 1)]
    public void A_random_set_is_four_distinct_rotation_levels_then_a_boss(int rotationLevels, int bosses)
    {
        // Bosses get ids from 100 and are marked for rotation too, so the four ordinary picks must
        // leave them out by their boss flag. Level 50 is outside the rotation and must not appear
        // at all.
        var levels = Enumerable.Range(1, rotationLevels).Select(id => Entry(id))
            .Concat(Enumerable.Range(100, bosses).Select(id => Entry(id, boss: true, rotation: true)))
            .Append(Entry(50, rotation: false)).ToArray();
        using var world = World(levels);
        world.Data.LevelLoop = 1;
        // Marks everything as played, so no unplayed level is left to queue and the refill has to
        // draw at random.
        world.Data.PlayedLevels.AddRange(levels.Select(l => l.LevelId));

        world.Game.CheckLevelsToPlay();

        var queue = world.Data.LevelsToPlay;
        Assert.Equal(5, queue.Count);
        Assert.Equal(4, queue.Take(4).Distinct().Count());
        Assert.All(queue.Take(4), id => Assert.InRange(id, 1, rotationLevels));
        // With three bosses the ids are 100 to 102, which makes 99 + bosses the highest one
        // allowed.
        Assert.InRange(queue[4], 100, 99 + bosses);
        Assert.Equal(2, world.Data.LevelLoop);
    }

    [Fact]
    public void Without_bosses_and_with_fewer_than_four_rotation_levels_the_set_repeats_one_of_them()
    {
        // Two levels can be drawn and there is no boss. The set then holds both, in either order,
        // plus a repeat of one in the closing place: three entries, with level 3 left out.
        var levels = new[] { Entry(1), Entry(2), Entry(3, rotation: false) };
        using var world = World(levels);
        world.Data.LevelLoop = 2;
        world.Data.PlayedLevels.AddRange(new[] { 1, 2, 3 });

        world.Game.CheckLevelsToPlay();

        var queue = world.Data.LevelsToPlay;
        Assert.Equal(3, queue.Count);
        Assert.Equal(new[] { 1, 2 }, queue.Take(2).Order());
        Assert.Contains(queue[2], new[] { 1, 2 });
    }

    [Fact]
    public void A_returning_player_without_played_levels_has_the_smallest_ids_marked_up_to_the_level_number()
    {
        // Sorted, the ids are 2, 4, 7 and 9. A level number of 3 marks the first three as played,
        // whatever their place in the list.
        using var world = World(Entry(9), Entry(4), Entry(7), Entry(2));
        world.Data.LevelNumber = 3;
        world.Data.LevelsToPlay.Add(9);

        world.Game.InitializeLevel();

        Assert.Equal(new[] { 2, 4, 7 }, world.Data.PlayedLevels);
        // A queue that still has an entry is kept as it is and is not refilled.
        Assert.Equal(new[] { 9 }, world.Data.LevelsToPlay);
        Assert.Equal(9, world.Level.LevelId);
    }

    [Fact]
    public void A_queued_id_that_matches_no_level_loads_the_first_one()
    {
        using var world = World(Entry(5), Entry(6));
        world.Data.LevelLoop = 1;
        world.Data.LevelsToPlay.Add(42);

        world.Game.InitializeLevel();

        Assert.Equal(5, world.Level.LevelId);
        // The fallback changes what is loaded and not the queue, so the reported id is still the
        // unmatched 42.
        Assert.Equal(42, world.Game.GetLevelId());
    }

    [Fact]
    public void Skipping_counts_the_skipped_front_levels_as_played_and_loads_the_next()
    {
        using var world = World(Entry(1), Entry(2), Entry(3));
        world.Game.StartGame();

        world.Game.SkipLevels(1);

        Assert.Equal(2, world.Data.LevelNumber);
        Assert.Equal(new[] { 2, 3 }, world.Data.LevelsToPlay);
        Assert.Equal(new[] { 1 }, world.Data.PlayedLevels);
        Assert.Equal(2, world.Level.LevelId);
    }

    [Fact]
    public void Skipping_more_than_is_queued_skips_only_the_queue_and_the_refill_draws_a_random_set()
    {
        using var world = World(Entry(1), Entry(2), Entry(3));
        world.Game.StartGame();

        // Five are asked for but three are queued, so the level number rises from 1 to 4 and not
        // to 6.
        world.Game.SkipLevels(5);

        Assert.Equal(4, world.Data.LevelNumber);
        Assert.Equal(new[] { 1, 2, 3 }, world.Data.PlayedLevels);
        Assert.Equal(2, world.Data.LevelLoop);
        // All three levels are played and none is a boss, so the refill is random. Its first three
        // entries are the three levels in some order, and sorting them makes the check independent
        // of the draw. Take leaves out the repeated entry that closes the set.
        Assert.Equal(new[] { 1, 2, 3 }, world.Data.LevelsToPlay.Take(3).Order());
        Assert.Equal(world.Data.LevelsToPlay[0], world.Level.LevelId);
    }

    [Fact]
    public void Clearing_the_data_starts_over_from_a_new_record()
    {
        using var world = World(Entry(1), Entry(2));
        world.Game.StartGame();
        // Moves the record away from its starting values, so the checks after the clear can tell a
        // new record from an untouched one.
        world.Game.SkipLevels(1);

        world.Game.ClearData();

        Assert.Equal(1, world.Data.LevelNumber);
        Assert.Equal(1, world.Data.LevelLoop);
        Assert.Empty(world.Data.PlayedLevels);
        Assert.Equal(new[] { 1, 2 }, world.Data.LevelsToPlay);
        Assert.Equal(1, world.Level.LevelId);
    }

    [Fact]
    public void Settings_and_shop_exclude_each_other_block_the_start_and_stay_shut_during_play()
    {
        using var world = World(Entry(1));
        world.Game.StartGame();

        world.Game.ShowSettings();
        // Whichever of the two opens first wins: the shop request is ignored while the settings
        // are open, and the second block tries it the other way round.
        world.Game.ShowWeaponShop();
        Assert.True(world.Shown(UiViewSlot.SettingsUi));
        Assert.False(world.Shown(UiViewSlot.WeaponShop));
        // A start requested under an open window is dropped, not kept for later: the level is
        // still not started after the window closes, until it is asked for again.
        world.Game.StartNextLevel();
        Assert.False(world.Game.LevelStarted);
        world.Game.HideSettings();

        world.Game.ShowWeaponShop();
        world.Game.ShowSettings();
        Assert.True(world.Shown(UiViewSlot.WeaponShop));
        Assert.False(world.Shown(UiViewSlot.MainMenuUi));
        Assert.False(world.Shown(UiViewSlot.SettingsUi));
        world.Game.StartNextLevel();
        Assert.False(world.Game.LevelStarted);
        world.Game.HideWeaponShop();
        Assert.True(world.Shown(UiViewSlot.MainMenuUi));

        world.Game.StartNextLevel();
        Assert.True(world.Game.LevelStarted);
        // Once the level runs, neither window may open, and the play controls have replaced the
        // main menu.
        world.Game.ShowSettings();
        world.Game.ShowWeaponShop();
        Assert.False(world.Game.SettingsIsOpened);
        Assert.False(world.Game.WeaponShopIsOpened);
        Assert.True(world.Shown(UiViewSlot.JoystickView));
        Assert.True(world.Shown(UiViewSlot.EveryTimeOnboarding));
        Assert.False(world.Shown(UiViewSlot.MainMenuUi));
    }
}
