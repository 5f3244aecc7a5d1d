/*
 * Pins the rows that Initialize writes into the upgrade tables and the two ways a level is looked
 * up in a list of rows. Find logs an error on a miss and falls back to the row its flag selects,
 * while AtOrHighest falls back to the highest level in silence. An empty list gives null from
 * both.
 */
using Gatewarden.Game.Tests.Core;
using Gatewarden.Game.Towers;
using Gatewarden.Platform.Services;

namespace Gatewarden.Game.Tests.Towers;

/// <summary>The tables as towers.json ships them and the lookup every tower uses, with its logged fallback.</summary>
public sealed class UpgradeTableTests
{
    [Fact]
    public void The_force_field_and_spike_trap_tables_are_the_authored_ones_whatever_was_there_before()
    {
        var world = new TowerWorld();
        // The tables start out filled, so a foreign row replaces them first: if Initialize
        // appended instead of rebuilding, level 7 would still be in the result.
        world.Tables.ForceFieldUpgradeLevels.Clear();
        world.Tables.ForceFieldUpgradeLevels.Add(new ForceFieldUpgradeLevel(7, 0.1f, 9f));
        world.Tables.Initialize();

        Assert.Equal([(1, 0.6f, 1f), (2, 0.5f, 2f), (3, 0.35f, 3f)],
            world.Tables.ForceFieldUpgradeLevels.Select(r => (r.Level, r.SpeedRatio, r.Radius)));
        Assert.Equal([(1, 1f), (2, 1.5f), (3, 2f)], world.Tables.DamageFieldUpgradeLevels.Select(r => (r.Level, r.Height)));
    }

    [Fact]
    public void A_missing_level_logs_and_falls_back_to_the_first_row_for_the_force_field_and_the_highest_for_the_turret()
    {
        var world = new TowerWorld();
        using var log = new LogCapture();

        var field = UpgradeLookup.Find(world.Tables.ForceFieldUpgradeLevels, 4, fallBackToFirst: true);
        var turret = UpgradeLookup.Find(world.Tables.TurretTowerUpgradeLevels, 4, fallBackToFirst: false);
        var exact = UpgradeLookup.Find(world.Tables.TurretTowerUpgradeLevels, 2, fallBackToFirst: false);

        Assert.Equal(1, field!.Level);
        Assert.Equal(3, turret!.Level);
        Assert.Equal(2, exact!.Level);
        var errors = log.Sink.Lines.Where(e => e.Level == LogLevel.Error).Select(e => e.Text).ToList();
        Assert.Equal(["Cant find upgrade for level 4", "Cant find upgrade for level 4"], errors);
        Assert.Null(UpgradeLookup.Find(new List<TurretTowerUpgradeLevel>(), 1, fallBackToFirst: false));
    }

    [Fact]
    public void A_kinds_stage_is_the_one_of_its_level_or_else_the_highest_and_a_miss_logs_nothing()
    {
        using var log = new LogCapture();
        // Out of level order and with level 3 twice, the damage telling the rows apart. A miss for
        // level 5 must give damage 3, from the first row of the highest level; simply taking the
        // last row would give 4.
        var stages = new List<TurretTowerUpgradeLevel> { new(1, 1, 1f), new(3, 3, 1f), new(2, 2, 1f), new(3, 4, 1f) };

        Assert.Equal(2, UpgradeLookup.AtOrHighest(stages, 2)!.Damage);
        Assert.Equal(3, UpgradeLookup.AtOrHighest(stages, 5)!.Damage);
        Assert.Null(UpgradeLookup.AtOrHighest(new List<TurretTowerUpgradeLevel>(), 1));
        Assert.Empty(log.Sink.Lines);
    }
}
