namespace Gatewarden.Game.Tests.Towers;

/// <summary>The shipped game with the hero parked and unable to shoot: towers bought through the real offers decide the level.</summary>
public sealed class TowerDefenceTests
{
    [Fact]
    public void A_parked_hero_wins_twin_fords_with_towers_alone_and_loses_it_without_them()
    {
        using (var idle = new TowerPlayer(levelId: 2))
        {
            idle.Play(buy: false);
            Assert.True(idle.Lost, idle.ToString());
            Assert.Equal(0, idle.Gameplay.EnemiesKilled);
        }

        using var builder = new TowerPlayer(levelId: 2);
        Assert.True(builder.Play(buy: true), builder.ToString());
        Assert.True(builder.Gameplay.EnemiesKilled > 0);
        Assert.All(builder.Sites, site => Assert.True(site.Built, site.Name));
        Assert.Contains(builder.Sites, site => site.GetUpgradeLevel() > 1);
    }
}
