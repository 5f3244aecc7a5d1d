using System.Globalization;
using System.Numerics;
using Gatewarden.Game.Content;
using Gatewarden.Game.Core;
using Gatewarden.Game.Lint;
using Gatewarden.Game.Tests.Hud;
using Gatewarden.Game.Towers;
using Gatewarden.Game.Towers.Kinds;
using Gatewarden.Game.Tutorial;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Tests.Towers;

/// <summary>What an offer tells before the player pays: the tower's numbers on the card, and its cover marked on the ground.</summary>
public sealed class OfferNumbersTests
{
    [Fact]
    public void On_the_first_levels_turret_site_the_offers_show_towers_json_numbers_and_mark_the_lane()
    {
        using var w = new HudWorld();
        TutorialManager.Instance!.SkipTutorial();
        w.Game.StartNextLevel();
        var turret = GameRoot.LoadContent().Towers!.Kind<TurretKind>(TurretKind.Key);
        var sites = new List<TowerBase>();
        w.Scene.FindObjectsOfType(sites);
        var site = sites.Single(s => s.Kind is TurretKind);
        var offer = w.Ui.Get<BuildTowerOfferUi>(UiViewSlot.BuildTowerOfferUi)!;

        Assert.False(site.CoverPreview!.IsShown);
        Assert.True(w.RunUntil(() =>
        {
            w.Scene.Input.SimulateStick(LintBot.StickToward(w.Gameplay.CurrentPlayer!.Transform.Position, site.Transform.Position));
            return offer.IsShown && offer.CurrentTower == site;
        }, 30f), "the hero never reached the turret site");
        w.Scene.Input.SimulateStick(Vector2.Zero);

        // The build offer: level 1's damage and the lane's length, as towers.json has them.
        var values = Shown(offer.Stats!.Values);
        Assert.Contains(turret.Levels[0].Damage.ToString(CultureInfo.InvariantCulture), values);
        Assert.Contains(turret.Data.LaneLength.ToString(CultureInfo.InvariantCulture), values);
        Assert.Contains("LANE", Shown(offer.Stats.Captions));
        // The lane is marked on the ground, as long as the site's lane and as wide.
        var mark = site.CoverPreview.Mark!;
        Assert.True(mark.GameObject.ActiveInHierarchy);
        Assert.Equal((turret.Data.LaneWidth, turret.Data.LaneLength), (mark.LocalScale.X, mark.LocalScale.Z));

        // Built, the site offers level 2 beside level 1, and marks level 2's cover.
        w.Gameplay.AddMoney(w.Gameplay.GameplaySettings.BuildingCost);
        w.Scene.Input.SetKeyPressed(GameKey.Build);
        var upgrade = w.Ui.Get<UpgradeTowerOfferUi>(UiViewSlot.UpgradeTowerOfferUi)!;
        Assert.True(w.RunUntil(() => upgrade.IsShown && upgrade.CurrentTower == site, 5f), "no upgrade offer after building");
        Assert.Contains($"{turret.Levels[0].Damage} -> {turret.Levels[1].Damage}", Shown(upgrade.Stats!.Values));
        Assert.True(site.CoverPreview.IsShown);

        // Walking off takes the mark away with the offer.
        Assert.True(w.RunUntil(() =>
        {
            w.Scene.Input.SimulateStick(new Vector2(1f, 0f));
            return !upgrade.IsShown;
        }, 10f));
        Assert.False(site.CoverPreview.IsShown);
    }

    [Theory]
    [InlineData(6, 2.2f, 9f, TowerReach.LaneLength, 1f, null, "6|2.2|9", "DAMAGE|SHOTS / S|LANE")]
    [InlineData(6, 2.2f, 9f, TowerReach.LaneLength, 1f, 8, "6 -> 8|2.2 -> 5|9", "DAMAGE|SHOTS / S|LANE")]
    [InlineData(0, 0f, 2.5f, TowerReach.Radius, 0.6f, null, "60%|2.5", "ENEMY SPEED|RADIUS")]
    [InlineData(15, 0.25f, 1.4f, TowerReach.PlateSize, 1f, null, "15|0.25|1.4", "DAMAGE|STRIKES / S|PLATE")]
    // The spike trap's strike is far past any enemy's health: it reads as the kill it is.
    [InlineData(1000, 0.25f, 1.4f, TowerReach.PlateSize, 1f, null, "KILL|0.25|1.4", "ANY ENEMY|STRIKES / S|PLATE")]
    [InlineData(60, 0.25f, 1.4f, TowerReach.PlateSize, 1f, ContentLimits.MaxEnemyHealth, "60 -> KILL|0.25 -> 5|1.4", "DAMAGE|STRIKES / S|PLATE")]
    // A rocket's blast hurts everything in its radius besides the hit on the one it strikes.
    [InlineData(20, 0.42f, 1.6f, TowerReach.Radius, 1f, 26, "20 -> 26|0.42 -> 5|1.6", "HIT +35 BLAST|SHOTS / S|BLAST RADIUS", 35)]
    public void Numbers_read_as_a_player_reads_them_and_an_upgrade_shows_next_beside_today(int damage, float perSecond, float reach,
        TowerReach reachKind, float speedRatio, int? nextDamage, string values, string captions, int blast = 0)
    {
        var cover = new TowerCover(TowerCoverShape.Lane, Vector3.Zero, Vector2.One);
        var now = new TowerNumbers(damage, perSecond, reach, reachKind, speedRatio, cover, blast);
        TowerNumbers? next = nextDamage is { } d ? now with { DamagePerHit = d, PerSecond = 5f } : null;
        var lines = new List<TowerStatLine>();

        TowerStats.Describe(now, next, lines);

        Assert.Equal(values, string.Join("|", lines.Select(l => l.Value)));
        Assert.Equal(captions, string.Join("|", lines.Select(l => l.Caption)));
        Assert.Equal(lines.Count, lines.Select(l => l.Icon).Distinct().Count());
    }

    [Fact]
    public void A_stats_row_needs_an_icon_a_value_and_a_caption_for_every_cell()
    {
        var scene = new Platform.SceneGraph.Scene();
        UiElement Cell() => new Platform.SceneGraph.GameObject(scene, "cell").AddComponent<UiElement>();
        UiText Text() => new Platform.SceneGraph.GameObject(scene, "text").AddComponent<UiText>();
        var icon = new Platform.SceneGraph.GameObject(scene, "icon").AddComponent<UiImage>();

        Assert.Throws<ArgumentException>(() => new TowerStatsRow([Cell(), Cell()], [icon, icon], [Text(), Text()], [Text()], 400f));
        Assert.Throws<ArgumentException>(() => new TowerStatsRow([], [], [], [], 400f));
    }

    private static List<string> Shown(IReadOnlyList<UiText> labels) => labels.Where(t => t.GameObject.ActiveInHierarchy).Select(t => t.Text).ToList();
}
