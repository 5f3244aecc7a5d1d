/*
 * Holds the shipped levels and enemies to design rules: enough variety in the level list, enemy
 * kinds that can be told apart, and a difficulty curve that starts gently. The tests share one
 * loaded result, and most reach it through Content, which first asserts that loading succeeded.
 * EnemiesOf and TotalHealth flatten a level's waves for the comparisons, while WaveBalance.Leaks
 * supplies the number of enemies that get past a hero of a given efficiency.
 */
using Gatewarden.Game.Content;

namespace Gatewarden.Game.Tests.Content;

public sealed class ShippedContentTests
{
    /// <summary>
    /// Loaded once, on first use, and shared by the tests of this class, so they must only read it.
    /// If the load throws, Lazy keeps the exception and rethrows it on later accesses.
    /// </summary>
    private static readonly Lazy<ContentLoadResult> Shipped = new(() => ContentLoader.Load(ContentLoader.DefaultFolder));

    private static GameContent Content
    {
        get
        {
            // Fails with the loader's own message instead of a null reference further on.
            Assert.True(Shipped.Value.Succeeded, Shipped.Value.Error?.Message);
            return Shipped.Value.Content!;
        }
    }

    [Fact]
    public void The_shipped_content_loads_without_warnings()
    {
        Assert.True(Shipped.Value.Succeeded, Shipped.Value.Error?.Message);
        Assert.Empty(Shipped.Value.Warnings);
    }

    [Fact]
    public void The_level_list_supports_every_pass_of_the_level_sequence()
    {
        var levels = Content.Levels.Levels;

        Assert.True(levels.Count >= 8, $"{levels.Count} levels");
        Assert.True(levels.Count(l => l.BossLevel) >= 2, "boss levels");
        // Five is one more than a batch draws, so a batch always leaves at least one candidate
        // out.
        Assert.True(levels.Count(l => l.InRandomRotation && !l.BossLevel) >= 5, "random batches draw 4 distinct non-boss levels");
        Assert.All(levels, l => Assert.InRange(l.Paths.Count, 1, 3));
        Assert.Contains(levels, l => l.Arena.Ramps.Count > 0);
        Assert.Contains(levels, l => l.Arena.Steps.Count > 0);
        Assert.All(levels, l =>
        {
            Assert.InRange(l.Arena.GroundSize.X, 16f, 24f);
            Assert.InRange(l.Arena.GroundSize.Y, 30f, 45f);
            Assert.NotEmpty(l.Arena.Obstacles);
        });
    }

    [Fact]
    public void Enemy_kinds_differ_in_size_speed_and_health()
    {
        var kinds = Content.Enemies;

        Assert.True(kinds.Count >= 3);
        // The distinct count equals the full count only when no two kinds share a value. Equality
        // is exact, so speeds of 2 and 2.01 count as different.
        Assert.Equal(kinds.Count, kinds.Select(k => k.Speed).Distinct().Count());
        Assert.Equal(kinds.Count, kinds.Select(k => k.Health).Distinct().Count());
        Assert.Equal(kinds.Count, kinds.Select(k => k.BodySize.Y).Distinct().Count());
        // Enemies read as the red/orange team: red dominates and blue stays low.
        Assert.All(kinds, k => Assert.True(k.Color.R > 0.6f && k.Color.B < 0.3f && k.Color.R > k.Color.G, k.Name));
    }

    [Fact]
    public void The_first_level_is_gentle_and_later_levels_grow_harder()
    {
        var levels = Content.Levels.Levels;
        var first = levels[0];
        // For an even number of kinds this picks the upper middle: speeds 2, 3, 4, 5 give index 2,
        // a median of 4.
        float slowest = Content.Enemies.Min(k => k.Speed), median = Content.Enemies.Select(k => k.Speed).Order().ElementAt(Content.Enemies.Count / 2);

        Assert.InRange(first.Waves.Count, 2, 3);
        Assert.All(EnemiesOf(first), id => Assert.True(Content.FindEnemy(id)!.Speed <= median));
        // Few enough per wave to learn on, enough in all that a hero who walks away still loses the gates.
        Assert.All(first.Waves, w => Assert.True(w.EnemyMiniWaves.Sum(m => m.EnemyInfo.Sum(e => e.EnemyCount)) <= 7));
        Assert.True(first.Waves.Sum(w => w.EnemyMiniWaves.Sum(m => m.EnemyInfo.Sum(e => e.EnemyCount))) >= Content.Settings.GatesDurability);
        Assert.True(slowest < median);
        // Only the two ends of the list are compared, so a dip in between goes unnoticed here.
        Assert.True(TotalHealth(levels[^1]) >= 3 * TotalHealth(first));
        Assert.All(levels.Where(l => l.BossLevel), boss =>
            Assert.Contains(Content.Enemies.MaxBy(k => k.Health)!.Id, EnemiesOf(boss)));
    }

    [Fact]
    public void The_first_two_levels_are_winnable_without_towers_by_a_hero_landing_half_its_shots()
    {
        // They teach; from the third level on the level lint's hero-alone play must lose instead.
        int durability = Content.Settings.GatesDurability;
        var levels = Content.Levels.Levels;

        // Integer division rounds down: a durability of 15 gives 7, so at most 6 enemies may leak.
        Assert.All(levels.Take(2), level =>
            Assert.True(WaveBalance.Leaks(level, Content, efficiency: 0.5f) < durability / 2, level.LevelName));
        // The opening level is held to more: even at the lower efficiency nothing may get through.
        Assert.Equal(0, WaveBalance.Leaks(levels[0], Content, efficiency: 0.35f));
    }

    private static IEnumerable<int> EnemiesOf(LevelData level) =>
        level.Waves.SelectMany(w => w.EnemyMiniWaves).SelectMany(m => m.EnemyInfo).Select(e => e.EnemyId).Distinct();

    /// <summary>
    /// Weighs each entry by its count: 3 enemies of health 20 and 2 of health 50 make 160. Ids must
    /// exist in the content, since the lookup result is used unchecked.
    /// </summary>
    private static int TotalHealth(LevelData level) =>
        level.Waves.SelectMany(w => w.EnemyMiniWaves).SelectMany(m => m.EnemyInfo).Sum(e => e.EnemyCount * Content.FindEnemy(e.EnemyId)!.Health);
}
