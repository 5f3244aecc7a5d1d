namespace Gatewarden.Game.Save;

/// <summary>
/// The save file's format, and nothing else: a record to bytes and bytes to a record, touching no file.
/// One little-endian record behind a version number: the three switches, PrivacyAndTermsAccepted,
/// LevelCount, LevelLoop, Rated, RateUsAttempts, RateUsLastTime, LevelNumber, TutorialStage, Money, then
/// the unlocked weapons, the selected weapon, the level queue and the played levels. Bools are one byte,
/// ints four bytes, strings a 7-bit length prefix and UTF-8, the time 64-bit ticks with the UTC kind bit.
/// </summary>
public static class SaveCodec
{
    /// <summary>The format version written into every file; older versions share the layout.</summary>
    public const int Version = 1;

    private const long UtcKindBit = 1L << 62;
    private const long TicksMask = UtcKindBit - 1;

    public static byte[] Encode(PlayerData record)
    {
        int size = 4 + 4 + 4 + 4 + 1 + 4 + 8 + 4 + 4 + 4 + 4;
        for (int i = 0; i < record.UnlockedWeapons.Count; i++) size += SaveRecordWriter.StringSize(record.UnlockedWeapons[i]);
        size += SaveRecordWriter.StringSize(record.CurrentSelectedWeapon);
        size += 4 + 4 * record.LevelsToPlay.Count + 4 + 4 * record.PlayedLevels.Count;

        var writer = new SaveRecordWriter(new byte[size]);
        writer.Int(Version);
        writer.Bool(record.VibrationOn);
        writer.Bool(record.SoundOn);
        writer.Bool(record.MusicOn);
        writer.Bool(record.PrivacyAndTermsAccepted);
        writer.Int(record.LevelCount);
        writer.Int(record.LevelLoop);
        writer.Bool(record.Rated);
        writer.Int(record.RateUsAttempts);
        writer.Long(EncodeTime(record.RateUsLastTime));
        writer.Int(record.LevelNumber);
        writer.Int(record.TutorialStage);
        writer.Int(record.Money);
        writer.Int(record.UnlockedWeapons.Count);
        for (int i = 0; i < record.UnlockedWeapons.Count; i++) writer.String(record.UnlockedWeapons[i]);
        writer.String(record.CurrentSelectedWeapon);
        writer.Int(record.LevelsToPlay.Count);
        for (int i = 0; i < record.LevelsToPlay.Count; i++) writer.Int(record.LevelsToPlay[i]);
        writer.Int(record.PlayedLevels.Count);
        for (int i = 0; i < record.PlayedLevels.Count; i++) writer.Int(record.PlayedLevels[i]);
        return writer.Buffer;
    }

    /// <summary>
    /// A new record holding what the bytes store; null when they end early, a string's length prefix is
    /// malformed, the time is out of range or the version is newer than <see cref="Version"/>.
    /// Bytes after the record are ignored: files from older writers may carry a tail.
    /// </summary>
    public static PlayerData? Decode(ReadOnlySpan<byte> bytes)
    {
        var reader = new SaveRecordReader(bytes);
        if (!reader.Int(out int version) || version > Version) return null;

        var record = new PlayerData();
        if (!reader.Bool(out record.VibrationOn) || !reader.Bool(out record.SoundOn) || !reader.Bool(out record.MusicOn)
            || !reader.Bool(out record.PrivacyAndTermsAccepted) || !reader.Int(out record.LevelCount)
            || !reader.Int(out record.LevelLoop) || !reader.Bool(out record.Rated) || !reader.Int(out record.RateUsAttempts)
            || !reader.Long(out long time) || !DecodeTime(time, out record.RateUsLastTime)
            || !reader.Int(out record.LevelNumber) || !reader.Int(out record.TutorialStage) || !reader.Int(out record.Money))
            return null;

        // A negative count stores no elements; a count the remaining bytes cannot hold fails before allocating.
        if (!reader.Int(out int weapons) || weapons > reader.Remaining) return null;
        record.UnlockedWeapons = new List<string>(Math.Max(weapons, 0));
        for (int i = 0; i < weapons; i++)
        {
            if (!reader.String(out string weapon)) return null;
            record.UnlockedWeapons.Add(weapon);
        }
        if (!reader.String(out record.CurrentSelectedWeapon)) return null;
        if (!ReadIntList(ref reader, out record.LevelsToPlay) || !ReadIntList(ref reader, out record.PlayedLevels)) return null;
        return record;
    }

    private static bool ReadIntList(ref SaveRecordReader reader, out List<int> list)
    {
        list = new List<int>();
        if (!reader.Int(out int count) || count > reader.Remaining / 4) return false;
        list.Capacity = Math.Max(count, 0);
        for (int i = 0; i < count; i++)
        {
            reader.Int(out int value);
            list.Add(value);
        }
        return true;
    }

    // Unspecified times are taken as UTC: this record only ever holds UTC.
    private static long EncodeTime(DateTime time)
    {
        var utc = time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : time;
        return utc.Ticks | UtcKindBit;
    }

    /// <summary>
    /// Bits 0–61 are ticks, bits 62–63 the kind. UTC and unspecified ticks are read as UTC; the local
    /// kind (top bit) stores the UTC instant in its ticks, so it reads as UTC as well.
    /// </summary>
    private static bool DecodeTime(long value, out DateTime time)
    {
        long ticks = value & TicksMask;
        if (ticks > DateTime.MaxValue.Ticks)
        {
            time = default;
            return false;
        }
        time = new DateTime(ticks, DateTimeKind.Utc);
        return true;
    }
}
