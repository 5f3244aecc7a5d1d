/*
 * Turns finished level verdicts and two time totals into a pass flag and a plain-text report.
 * Format makes all table cells as strings first, then measures the columns, then pads and prints,
 * since a width is known only once the last row exists. The reasons under the table are the same
 * lists that decide whether a level passed. Numbers are formatted with the invariant culture, so
 * the text does not change with the machine's settings.
 */
using System.Globalization;
using System.Text;

namespace Gatewarden.Game.Lint;

/// <summary>The lint of a content folder: a verdict per level and how fast the games ran.</summary>
public sealed record LintReport(IReadOnlyList<LevelVerdict> Levels, double SimulatedSeconds, double WallSeconds)
{
    /// <summary>
    /// An empty level list passes, because All is true when there is nothing to check.
    /// </summary>
    public bool Passed => Levels.All(l => l.Passed);

    /// <summary>Simulated game seconds per second of real time.</summary>
    public double SpeedRatio => WallSeconds > 0 ? SimulatedSeconds / WallSeconds : 0;

    private static string Other(LevelRun run) =>
        run.Outcome == LevelOutcome.Won ? $"won {Seconds(run.Seconds)} {Int(run.Stars)}*" : $"{run.ResultText} {Seconds(run.Seconds)}";

    /// <summary>
    /// A win reads like "won 80 s 4/5 2*" (gates left of full durability, then stars); otherwise
    /// "lost 62 s 17k", where k marks kills, not thousands.
    /// </summary>
    private static string Lineup(LevelRun run) =>
        run.Outcome == LevelOutcome.Won ? $"won {Seconds(run.Seconds)} {Int(run.GatesLeft)}/{Int(run.GatesDurability)} {Int(run.Stars)}*" : $"{run.ResultText} {Seconds(run.Seconds)} {Int(run.Kills)}k";

    /// <summary>
    /// The order and count must match the cells Format adds per level: this row sets the number of
    /// widths, so a longer row would index past them.
    /// </summary>
    private static readonly string[] Header = { "id", "level", "bot", "time", "kills", "gates", "earned", "spent", "towers", "stars", "parked", "idle", "lineup", "verdict" };

    /// <summary>The table, one row per level, then each level's verdict with its reasons, then the speed.</summary>
    public string Format()
    {
        var rows = new List<string[]> { Header };
        foreach (var l in Levels)
        {
            rows.Add(new[]
            {
                l.LevelId.ToString(CultureInfo.InvariantCulture), l.LevelName, l.Bot.ResultText, Seconds(l.Bot.Seconds),
                Int(l.Bot.Kills), $"{Int(l.Bot.GatesLeft)}/{Int(l.Bot.GatesDurability)}", Int(l.Bot.MoneyEarned), Int(l.Bot.MoneySpent),
                $"{Int(l.Bot.TowersBuilt)}+{Int(l.Bot.Upgrades)}", l.Bot.Outcome == LevelOutcome.Won ? Int(l.Bot.Stars) : "-",
                Other(l.Parked), Other(l.Idle), Lineup(l.Lineup),
                l.Passed ? "pass" : "FAIL",
            });
        }
        var widths = new int[rows[0].Length];
        foreach (var row in rows)
            for (int c = 0; c < row.Length; c++) widths[c] = Math.Max(widths[c], row[c].Length);

        var text = new StringBuilder();
        foreach (var row in rows)
        {
            for (int c = 0; c < row.Length; c++)
            {
                if (c > 0) text.Append("  ");
                // Column 1, the level name, is aligned left; the rest are aligned right so digits
                // line up.
                text.Append(c == 1 ? row[c].PadRight(widths[c]) : row[c].PadLeft(widths[c]));
            }
            text.Append('\n');
        }
        text.Append('\n');
        foreach (var l in Levels)
        {
            if (l.Passed)
            {
                text.Append(CultureInfo.InvariantCulture, $"level {l.LevelId} {l.LevelName}: pass\n");
                continue;
            }
            text.Append(CultureInfo.InvariantCulture, $"level {l.LevelId} {l.LevelName}: FAIL\n");
            foreach (var reason in l.Failures) text.Append("  - ").Append(reason).Append('\n');
        }
        int failed = Levels.Count(l => !l.Passed);
        text.Append(CultureInfo.InvariantCulture,
            $"\n{Levels.Count} levels, {failed} failing; {SimulatedSeconds:0} s of game time in {WallSeconds:0.0} s of wall time ({SpeedRatio:0}x real time)\n");
        return text.ToString();
    }

    private static string Int(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Rounds to whole seconds, so 29.6 prints as "30 s".
    /// </summary>
    private static string Seconds(float s) => s.ToString("0", CultureInfo.InvariantCulture) + " s";
}
