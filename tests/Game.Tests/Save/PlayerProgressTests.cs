/*
 * Runs one PlayerProgress operation per row against a saved record, then proves that the operation
 * itself wrote the result to disk. The test saves a known starting state, applies the change,
 * checks the record in memory, makes SaveFolder drop that record and checks what loads from the
 * file. A row's reader lambda turns the record into text, so the same expected string serves for
 * both checks. xUnit builds a new instance per row, which gives each row its own empty folder.
 */
using Gatewarden.Game.Save;

namespace Gatewarden.Game.Tests.Save;

/// <summary>Each change the game makes to the record is on disk when the operation returns.</summary>
public sealed class PlayerProgressTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // (operation, on a record holding a queue of 4, 5, 6 and 50 money; what the reloaded record then shows)
    public static TheoryData<string, Action<PlayerData>, Func<PlayerData, string>, string> Operations => new()
    {
        { "level start", PlayerProgress.CountLevelStart, d => $"{d.LevelCount}", "1" },
        { "level won", PlayerProgress.CountLevelWon, d => $"{d.LevelNumber} [{string.Join(",", d.LevelsToPlay)}] [{string.Join(",", d.PlayedLevels)}]", "2 [5,6] [4]" },
        { "two skipped", d => PlayerProgress.SkipLevels(d, 2), d => $"{d.LevelNumber} [{string.Join(",", d.LevelsToPlay)}] [{string.Join(",", d.PlayedLevels)}]", "3 [6] [4,5]" },
        { "more skipped than queued", d => PlayerProgress.SkipLevels(d, 9), d => $"{d.LevelNumber} [{string.Join(",", d.LevelsToPlay)}]", "4 []" },
        { "played marked once each", d => PlayerProgress.MarkPlayed(d, [2, 1, 2]), d => $"[{string.Join(",", d.PlayedLevels)}]", "[2,1]" },
        { "a loop queued", d => PlayerProgress.QueueLoop(d, [8, 9]), d => $"{d.LevelLoop} [{string.Join(",", d.LevelsToPlay)}]", "1 [4,5,6,8,9]" },
        { "tutorial stage", d => PlayerProgress.SetTutorialStage(d, 3), d => $"{d.TutorialStage}", "3" },
        { "reward paid", d => PlayerProgress.PayReward(d, 80), d => $"{d.Money}", "130" },
        { "weapon selected", d => PlayerProgress.SelectWeapon(d, "Rifle"), d => d.CurrentSelectedWeapon, "Rifle" },
        { "weapon bought", d => Assert.True(PlayerProgress.BuyWeapon(d, "Rifle", 50)), d => $"{d.Money} [{string.Join(",", d.UnlockedWeapons)}]", "0 [Default,Rifle]" },
        { "weapon out of reach", d => Assert.False(PlayerProgress.BuyWeapon(d, "Rifle", 51)), d => $"{d.Money} [{string.Join(",", d.UnlockedWeapons)}]", "50 [Default]" },
        { "rating prompt shown", d => PlayerProgress.CountRatePrompt(d, At), d => $"{d.Rated} {d.RateUsAttempts} {d.RateUsLastTime:O}", $"False 1 {At:O}" },
        { "rating given", d => PlayerProgress.CountRating(d, At), d => $"{d.Rated} {d.RateUsAttempts} {d.RateUsLastTime:O}", $"True 1 {At:O}" },
        { "switches flipped", d => Assert.Equal((false, false, false), (PlayerProgress.ToggleSound(d), PlayerProgress.ToggleMusic(d), PlayerProgress.ToggleVibration(d))),
            d => $"{d.SoundOn} {d.MusicOn} {d.VibrationOn}", "False False False" },
    };

    /// <summary>
    /// The UTC kind makes the O format end in Z, as the reloaded time does, so the strings can
    /// match.
    /// </summary>
    private static readonly DateTime At = new(2026, 5, 6, 7, 8, 9, DateTimeKind.Utc);

    /// <summary>
    /// Example: "level won" moves 4 from the front of the queue to the played list and raises the
    /// level number from 1 to 2. Skipping 9 with three queued stops at 1 + 3 = 4.
    /// </summary>
    [Theory]
    [MemberData(nameof(Operations))]
    public void The_change_is_saved_by_the_operation_itself(string operation, Action<PlayerData> change, Func<PlayerData, string> shown, string expected)
    {
        var data = PlayerData.Instance;
        data.LevelsToPlay.AddRange([4, 5, 6]);
        data.Money = 50;
        // This puts the starting state on disk, so an operation that forgets to save reloads as 50
        // money and queue 4, 5, 6.
        data.Save();

        change(data);
        Assert.Equal(expected, shown(data));
        // Without this, Instance would still be the object just changed and the file would go
        // untested.
        _folder.Reload();

        Assert.True(expected == shown(PlayerData.Instance), $"{operation}: the file holds {shown(PlayerData.Instance)}");
    }
}
