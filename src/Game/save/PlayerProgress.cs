using Gatewarden.Game.Core;

namespace Gatewarden.Game.Save;

/// <summary>
/// Every change the game makes to the player's record, each written to the save file before it returns,
/// so no caller can change the record and forget to keep it. The rules of when to call them stay with
/// the callers (the game flow, the tutorial, the menus); these only change and keep.
/// </summary>
public static class PlayerProgress
{
    /// <summary>A level was started: one more level start.</summary>
    public static void CountLevelStart(PlayerData data)
    {
        data.LevelCount += 1;
        data.Save();
    }

    /// <summary>A level was won: the next level number, and the queue's front, if any, moves to the played levels.</summary>
    public static void CountLevelWon(PlayerData data)
    {
        data.LevelNumber += 1;
        if (data.LevelsToPlay.Count > 0)
        {
            data.PlayedLevels.AddIfNotExist(data.LevelsToPlay[0]);
            data.LevelsToPlay.RemoveAt(0);
        }
        data.Save();
    }

    /// <summary>Counts up to <paramref name="count"/> queued levels as played, as if won; returns how many there were.</summary>
    public static int SkipLevels(PlayerData data, int count)
    {
        int skipped = Math.Clamp(count, 0, data.LevelsToPlay.Count);
        data.LevelNumber += skipped;
        for (int i = 0; i < skipped; i++) data.PlayedLevels.AddIfNotExist(data.LevelsToPlay[i]);
        data.LevelsToPlay.RemoveRange(0, skipped);
        data.Save();
        return skipped;
    }

    /// <summary>Adds the levels, once each, to those played.</summary>
    public static void MarkPlayed(PlayerData data, IReadOnlyList<int> levelIds)
    {
        for (int i = 0; i < levelIds.Count; i++) data.PlayedLevels.AddIfNotExist(levelIds[i]);
        data.Save();
    }

    /// <summary>The queue was refilled for one more pass: one more loop, and the levels queued behind what is there.</summary>
    public static void QueueLoop(PlayerData data, IReadOnlyList<int> levelIds)
    {
        data.LevelLoop += 1;
        data.LevelsToPlay.AddRange(levelIds);
        data.Save();
    }

    public static void SetTutorialStage(PlayerData data, int stage)
    {
        data.TutorialStage = stage;
        data.Save();
    }

    /// <summary>Meta currency paid into the record (saturating, and told to the views).</summary>
    public static void PayReward(PlayerData data, int amount)
    {
        data.AddMoney(amount);
        data.Save();
    }

    public static void SelectWeapon(PlayerData data, string weaponId)
    {
        data.CurrentSelectedWeapon = weaponId;
        data.Save();
    }

    /// <summary>Pays <paramref name="price"/> and unlocks the weapon; false, changing nothing, when the money is short.</summary>
    public static bool BuyWeapon(PlayerData data, string weaponId, int price)
    {
        if (data.Money < price) return false;
        data.AddMoney(-price);
        data.UnlockedWeapon(weaponId);
        data.Save();
        return true;
    }

    /// <summary>The rating prompt was shown (or answered) at <paramref name="utcNow"/>.</summary>
    public static void CountRatePrompt(PlayerData data, DateTime utcNow)
    {
        data.RateUsLastTime = utcNow;
        data.RateUsAttempts += 1;
        data.Save();
    }

    /// <summary>The player gave a rating at <paramref name="utcNow"/>; the prompt does not come back.</summary>
    public static void CountRating(PlayerData data, DateTime utcNow)
    {
        data.Rated = true;
        CountRatePrompt(data, utcNow);
    }

    /// <summary>Flips the sound switch; returns its new state.</summary>
    public static bool ToggleSound(PlayerData data)
    {
        data.SoundOn = !data.SoundOn;
        data.Save();
        return data.SoundOn;
    }

    /// <summary>Flips the music switch; returns its new state.</summary>
    public static bool ToggleMusic(PlayerData data)
    {
        data.MusicOn = !data.MusicOn;
        data.Save();
        return data.MusicOn;
    }

    /// <summary>Flips the vibration switch; returns its new state.</summary>
    public static bool ToggleVibration(PlayerData data)
    {
        data.VibrationOn = !data.VibrationOn;
        data.Save();
        return data.VibrationOn;
    }
}
