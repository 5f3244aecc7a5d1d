using System.Globalization;
using Gatewarden.Game.Content;
using Gatewarden.Game.Towers.Kinds;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Towers;

/// <summary>
/// Words a tower's numbers for its offers: the damage of one hit, the shots (or strikes) of the whole
/// tower per second, how much it slows, and its reach. Numbers a kind does not have (a field that deals
/// no damage) are left out. With a next level, each value reads "today -> next" where they differ.
/// A hit that no enemy the content allows can survive reads as a kill, not as a number far past any
/// health; a shot that also bursts names its blast's damage under the hit's.
/// </summary>
public static class TowerStats
{
    public const string Arrow = " -> ";

    /// <summary>What a hit reads when it kills any enemy outright.</summary>
    public const string Kill = "KILL";

    /// <summary>Fills <paramref name="lines"/> (cleared first) with the numbers of <paramref name="now"/>, and how <paramref name="next"/> changes them.</summary>
    public static void Describe(TowerNumbers now, TowerNumbers? next, List<TowerStatLine> lines)
    {
        lines.Clear();
        if (now.DamagePerHit > 0)
            lines.Add(new TowerStatLine(UiShape.Impact, Pair(Damage(now.DamagePerHit), next is { } n ? Damage(n.DamagePerHit) : null), DamageCaption(now)));
        if (now.PerSecond > 0f)
            lines.Add(new TowerStatLine(UiShape.Clock, Pair(Decimal(now.PerSecond), next is { } n ? Decimal(n.PerSecond) : null),
                now.ReachKind == TowerReach.PlateSize ? "STRIKES / S" : "SHOTS / S"));
        if (now.SpeedRatio < 1f)
            lines.Add(new TowerStatLine(UiShape.Slow, Pair(Percent(now.SpeedRatio), next is { } n ? Percent(n.SpeedRatio) : null), "ENEMY SPEED"));
        lines.Add(new TowerStatLine(UiShape.Reach, Pair(Decimal(now.Reach), next is { } r ? Decimal(r.Reach) : null), ReachCaption(now)));
    }

    private static string DamageCaption(TowerNumbers numbers)
    {
        if (numbers.DamagePerHit >= ContentLimits.MaxEnemyHealth) return "ANY ENEMY";
        return numbers.BlastDamage > 0 ? "HIT +" + Whole(numbers.BlastDamage) + " BLAST" : "DAMAGE";
    }

    private static string Damage(int damage) => damage >= ContentLimits.MaxEnemyHealth ? Kill : Whole(damage);

    private static string ReachCaption(TowerNumbers numbers) => numbers.ReachKind switch
    {
        TowerReach.LaneLength => "LANE",
        // A blast's radius, not the lane the tower watches, which its site marks on the ground.
        TowerReach.Radius when numbers.BlastDamage > 0 => "BLAST RADIUS",
        TowerReach.Radius => "RADIUS",
        _ => "PLATE",
    };

    private static string Pair(string now, string? next) => next is null || next == now ? now : now + Arrow + next;

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);

    // Below one, two places: a strike every four seconds reads 0.25, not 0.3.
    private static string Decimal(float value) => value.ToString(value < 1f ? "0.##" : "0.#", CultureInfo.InvariantCulture);

    private static string Percent(float ratio) => MathF.Round(ratio * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";
}
