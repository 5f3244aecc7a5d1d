using System.Diagnostics;
using System.Globalization;
using Gatewarden.Game.Save;

namespace Gatewarden.Game.Lint;

/// <summary>
/// The level lint: plays every level of the content four times, with the bot, and with no towers the hero
/// parked, idle at the start and lined up under the enemies, and judges it. A level fails when the bot
/// cannot win it, when the parked or the idle hero wins it, when the lined-up hero wins it from the
/// <see cref="FirstLevelNeedingTowers"/>th level of the list on (the first levels teach, and may be won
/// with the gun alone), when it is over in under <see cref="MinimumSeconds"/> of game time, when an enemy
/// never reaches the field or stands still on its path, or when a path leaves the ground.
/// </summary>
public static class LevelLint
{
    public const float MinimumSeconds = 30f;

    /// <summary>The place in the level list (counting from 1) from which towers must make the difference.</summary>
    public const int FirstLevelNeedingTowers = 3;

    /// <summary>Game seconds after which a level that has not ended counts as stuck.</summary>
    public const float DefaultTimeLimit = 900f;

    /// <summary>Lints every level; <paramref name="progress"/> hears (level k, of n, its name) before each.</summary>
    public static LintReport Run(GameData data, Action<int, int, string>? progress = null, float timeLimit = DefaultTimeLimit)
    {
        var clock = Stopwatch.StartNew();
        var levels = data.Content.Levels.Levels;
        var verdicts = new List<LevelVerdict>(levels.Count);
        double simulated = 0;
        string scratch = Path.Combine(Path.GetTempPath(), "gatewarden-lint-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(scratch);
        try
        {
            for (int i = 0; i < levels.Count; i++)
            {
                progress?.Invoke(i + 1, levels.Count, levels[i].LevelName);
                var failures = new List<string>();
                var bot = new LevelSession(data, i, LintPlayer.Bot, timeLimit).Play(scratch, failures);
                var parked = new LevelSession(data, i, LintPlayer.Parked, timeLimit).Play(scratch, null);
                var idle = new LevelSession(data, i, LintPlayer.Idle, timeLimit).Play(scratch, null);
                var lineup = new LevelSession(data, i, LintPlayer.Lineup, timeLimit).Play(scratch, null);
                simulated += (bot.Frames + parked.Frames + idle.Frames + lineup.Frames) * (double)LevelSession.FrameSeconds;
                Judge(bot, parked, idle, failures);
                JudgeLineup(lineup, i + 1 >= FirstLevelNeedingTowers, failures);
                verdicts.Add(new LevelVerdict(levels[i].LevelId, levels[i].LevelName, bot, parked, idle, lineup, failures));
            }
        }
        finally
        {
            PlayerData.UseDataFolder(null);
            Directory.Delete(scratch, recursive: true);
        }
        return new LintReport(verdicts, simulated, clock.Elapsed.TotalSeconds);
    }

    private static void Judge(LevelRun bot, LevelRun parked, LevelRun idle, List<string> failures)
    {
        if (bot.Outcome == LevelOutcome.Lost)
            failures.Add($"the bot cannot win it: lost after {S(bot.Seconds)} with {bot.Kills} kills, {bot.TowersBuilt} towers built");
        else if (bot.Outcome == LevelOutcome.Unfinished)
            failures.Add($"the bot cannot win it: not over after {S(bot.Seconds)}");
        if (parked.Outcome == LevelOutcome.Won)
            failures.Add($"the hero parked with no towers wins it: {S(parked.Seconds)}, {parked.Kills} kills, {parked.GatesLeft} of {parked.GatesDurability} gate durability left, {parked.Stars} stars");
        else if (parked.Outcome == LevelOutcome.Unfinished)
            failures.Add($"with the hero parked it is not over after {S(parked.Seconds)}");
        if (idle.Outcome == LevelOutcome.Won)
            failures.Add($"the hero left at the start with no input and no towers wins it: {S(idle.Seconds)}, {idle.Kills} kills, {idle.GatesLeft} of {idle.GatesDurability} gate durability left, {idle.Stars} stars");
        else if (idle.Outcome == LevelOutcome.Unfinished)
            failures.Add($"with the hero left at the start it is not over after {S(idle.Seconds)}");
        if (bot.Outcome != LevelOutcome.Unfinished && bot.Seconds < MinimumSeconds)
            failures.Add($"it is over in {S(bot.Seconds)} of game time, under {S(MinimumSeconds)}");
        foreach (var problem in bot.StuckEnemies) failures.Add("in the bot's game " + problem);
        foreach (var problem in parked.StuckEnemies) failures.Add("in the parked game " + problem);
        foreach (var problem in idle.StuckEnemies) failures.Add("in the idle game " + problem);
    }

    private static void JudgeLineup(LevelRun lineup, bool towersNeeded, List<string> failures)
    {
        if (towersNeeded && lineup.Outcome == LevelOutcome.Won)
            failures.Add($"the hero alone, lined up under the nearest enemy with no towers, wins it: {S(lineup.Seconds)}, {lineup.Kills} kills, {lineup.GatesLeft} of {lineup.GatesDurability} gate durability left, {lineup.Stars} stars");
        else if (lineup.Outcome == LevelOutcome.Unfinished)
            failures.Add($"with the hero lined up alone it is not over after {S(lineup.Seconds)}");
        foreach (var problem in lineup.StuckEnemies) failures.Add("in the lined-up game " + problem);
    }

    private static string S(float seconds) => seconds.ToString("0", CultureInfo.InvariantCulture) + " s";
}
