using System.Buffers.Binary;
using System.Text;
using Gatewarden.Game.Core;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;

namespace Gatewarden.Game.Save;

/// <summary>
/// The one persistent record: settings switches, progress, meta currency, weapons and the level queue.
/// Code changes the fields directly and then calls <see cref="Save"/>, which rewrites the whole file.
/// The file is one little-endian record behind a version number; see <see cref="GetBinaryData"/>.
/// </summary>
public sealed class PlayerData
{
    /// <summary>The format version written into every file; older versions share the layout.</summary>
    public const int Version = 1;

    public const string DefaultWeapon = "Default";
    public const string FileName = "/save.bin";

    /// <summary>Files above this size are refused as unreadable: a record is a few hundred bytes.</summary>
    public const int MaxFileBytes = 1 << 20;

    private const int MaxWriteAttempts = 3;
    private const int ReadChunkSize = 4096;
    private const long UtcKindBit = 1L << 62;
    private const long TicksMask = UtcKindBit - 1;

    private static PlayerData? _instance;
    private static string? _dataFolderOverride;

    public bool VibrationOn = true;
    public bool SoundOn = true;
    public bool MusicOn = true;
    public bool PrivacyAndTermsAccepted;
    public int LevelCount;
    public int LevelLoop;
    public bool Rated;
    public int RateUsAttempts;
    public DateTime RateUsLastTime = Now;
    public int LevelNumber = 1;
    public int TutorialStage = 1;
    public int Money;
    public List<string> UnlockedWeapons = new() { DefaultWeapon };
    public string CurrentSelectedWeapon = DefaultWeapon;
    public List<int> LevelsToPlay = new();
    public List<int> PlayedLevels = new();

    /// <summary>Full path of the save file; empty in a record that <see cref="Create"/> did not make.</summary>
    public string SaveFile { get; private set; } = string.Empty;

    public static PlayerData Instance => _instance ?? Create();

    /// <summary>The scene's clock, so a replayed new record carries the recorded date; the system's only outside play.</summary>
    public static DateTime Now => Scene.Current?.Clock.UtcNow ?? DateTime.UtcNow;

    /// <summary>Makes the instance if there is none, then loads the file or, when there is none, writes a new record.</summary>
    public static PlayerData Create()
    {
        if (_instance is not null) return _instance;
        // Stored before reading so anything reaching Instance meanwhile gets this same object.
        var data = new PlayerData();
        _instance = data;
        data.SaveFile = ResolveSaveFile();
        if (data.SaveFile.Length > 0 && File.Exists(data.SaveFile)) data.Read();
        else NewSave();
        return data;
    }

    /// <summary>Returns the instance to the new-record values and writes it.</summary>
    public static void NewSave()
    {
        var data = Instance;
        data.ApplyPlayerData(data.GetNewSave());
        data.Save();
    }

    /// <summary>
    /// Points the save at <paramref name="folder"/> (null: the persistent data folder again) and drops
    /// the instance so the next use loads from there. Lets each test run against its own folder.
    /// </summary>
    internal static void UseDataFolder(string? folder)
    {
        _dataFolderOverride = folder;
        _instance = null;
    }

    public PlayerData GetNewSave() => new();

    // Without a usable folder the game still plays on the in-memory record; each save then logs an error.
    private static string ResolveSaveFile()
    {
        try
        {
            string folder = _dataFolderOverride ?? AppStorage.PersistentDataPath;
            Directory.CreateDirectory(folder);
            return folder + FileName;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The data folder cannot be used, progress will not be kept: {e.Message}");
            return string.Empty;
        }
    }

    /// <summary>Loads the file into this record; an unreadable file is kept aside as save.bin.bad and replaced by a new record.</summary>
    public void Read()
    {
        if (SaveFile.Length == 0)
        {
            Log.Error("The player record has no save file to read.");
            return;
        }

        byte[]? bytes = null;
        bool oversized = false;
        string problem;
        try
        {
            bytes = ReadAllBytes(SaveFile);
            if (bytes is null)
            {
                oversized = true;
                problem = $"it is larger than {MaxFileBytes / (1 << 20)} MB";
            }
            else
            {
                var record = ProcessPlayerData(bytes);
                if (record is not null)
                {
                    ApplyPlayerData(record);
                    return;
                }
                problem = "the record is short, malformed or of a newer version";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }

        string badCopy = SaveFile + ".bad";
        bool kept = oversized ? MoveAside(badCopy) : KeepAside(bytes, badCopy);
        Log.Warning(kept
            ? $"The save file {SaveFile} could not be read ({problem}); it was {(oversized ? "moved" : "copied")} to {badCopy} and replaced by a new record."
            : $"The save file {SaveFile} could not be read ({problem}) nor copied aside; it was replaced by a new record.");
        ApplyPlayerData(GetNewSave());
        Save();
    }

    /// <summary>
    /// Writes the record to a temporary file beside the save, flushes it to disk and moves it over the
    /// save in one step, so a crash leaves either the old or the new file, never half of one. After
    /// repeated I/O failures the write is given up; the record stays in memory and the old file on disk.
    /// </summary>
    public void Save()
    {
        if (SaveFile.Length == 0)
        {
            Log.Error("The player record has no save file and was not written.");
            return;
        }

        byte[] data = GetBinaryData();
        string temp = SaveFile + ".tmp";
        string lastError = string.Empty;
        for (int attempt = 0; attempt < MaxWriteAttempts; attempt++)
        {
            try
            {
                using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    stream.Write(data);
                    stream.Flush(flushToDisk: true);
                }
                File.Move(temp, SaveFile, overwrite: true);
                DurableFiles.FlushFolder(Path.GetDirectoryName(SaveFile)!);
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                lastError = e.Message;
                TryDelete(temp);
            }
        }
        Log.Error($"The save file {SaveFile} could not be written after {MaxWriteAttempts} attempts: {lastError}");
    }

    /// <summary>
    /// The record as file bytes: version, the three switches, PrivacyAndTermsAccepted, LevelCount,
    /// LevelLoop, Rated, RateUsAttempts, RateUsLastTime, LevelNumber, TutorialStage, Money, then the
    /// unlocked weapons, the selected weapon, the level queue and the played levels. Bools are one byte,
    /// ints four bytes, strings a 7-bit length prefix and UTF-8, the time 64-bit ticks with the UTC kind bit.
    /// </summary>
    public byte[] GetBinaryData()
    {
        int size = 4 + 4 + 4 + 4 + 1 + 4 + 8 + 4 + 4 + 4 + 4;
        for (int i = 0; i < UnlockedWeapons.Count; i++) size += StringSize(UnlockedWeapons[i]);
        size += StringSize(CurrentSelectedWeapon);
        size += 4 + 4 * LevelsToPlay.Count + 4 + 4 * PlayedLevels.Count;

        var writer = new RecordWriter(new byte[size]);
        writer.Int(Version);
        writer.Bool(VibrationOn);
        writer.Bool(SoundOn);
        writer.Bool(MusicOn);
        writer.Bool(PrivacyAndTermsAccepted);
        writer.Int(LevelCount);
        writer.Int(LevelLoop);
        writer.Bool(Rated);
        writer.Int(RateUsAttempts);
        writer.Long(EncodeTime(RateUsLastTime));
        writer.Int(LevelNumber);
        writer.Int(TutorialStage);
        writer.Int(Money);
        writer.Int(UnlockedWeapons.Count);
        for (int i = 0; i < UnlockedWeapons.Count; i++) writer.String(UnlockedWeapons[i]);
        writer.String(CurrentSelectedWeapon);
        writer.Int(LevelsToPlay.Count);
        for (int i = 0; i < LevelsToPlay.Count; i++) writer.Int(LevelsToPlay[i]);
        writer.Int(PlayedLevels.Count);
        for (int i = 0; i < PlayedLevels.Count; i++) writer.Int(PlayedLevels[i]);
        return writer.Buffer;
    }

    /// <summary>
    /// Decodes file bytes into a new record; null when the bytes end early, a string's length prefix is
    /// malformed, the time is out of range or the version is newer than <see cref="Version"/>.
    /// Bytes after the record are ignored: files from older writers may carry a tail.
    /// </summary>
    public PlayerData? ProcessPlayerData(ReadOnlySpan<byte> bytes)
    {
        var reader = new RecordReader(bytes);
        if (!reader.Int(out int version) || version > Version) return null;

        var record = GetNewSave();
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

    /// <summary>
    /// Adds to the meta currency (negative to spend) and tells the views; does not save. The sum is
    /// held between 0 and <see cref="MoneyMath.Cap"/>, so no run of rewards can wrap it.
    /// </summary>
    public void AddMoney(int amount)
    {
        Money = MoneyMath.Add(Money, amount);
        Scene.Current?.Events.Raise(InGameEvents.OnMetaCurrencyUpdated);
    }

    /// <summary>Appends a weapon id; the caller checks for duplicates and saves.</summary>
    public void UnlockedWeapon(string weaponId) => UnlockedWeapons.Add(weaponId);

    /// <summary>The save file's length in bytes; 0 when there is none.</summary>
    public long GetSaveFileLength()
    {
        if (SaveFile.Length == 0) return 0;
        var info = new FileInfo(SaveFile);
        return info.Exists ? info.Length : 0;
    }

    // Lists are refilled rather than replaced so references to the instance's lists stay valid.
    private void ApplyPlayerData(PlayerData record)
    {
        VibrationOn = record.VibrationOn;
        SoundOn = record.SoundOn;
        MusicOn = record.MusicOn;
        PrivacyAndTermsAccepted = record.PrivacyAndTermsAccepted;
        LevelCount = record.LevelCount;
        LevelLoop = record.LevelLoop;
        Rated = record.Rated;
        RateUsAttempts = record.RateUsAttempts;
        RateUsLastTime = record.RateUsLastTime;
        LevelNumber = record.LevelNumber;
        TutorialStage = record.TutorialStage;
        Money = MoneyMath.Clamp(record.Money);
        UnlockedWeapons.Clear();
        UnlockedWeapons.AddRange(record.UnlockedWeapons);
        CurrentSelectedWeapon = record.CurrentSelectedWeapon;
        LevelsToPlay.Clear();
        LevelsToPlay.AddRange(record.LevelsToPlay);
        PlayedLevels.Clear();
        PlayedLevels.AddRange(record.PlayedLevels);
    }

    private static bool ReadIntList(ref RecordReader reader, out List<int> list)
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

    // Null when the file holds more than MaxFileBytes; reading stops there even if the file keeps growing.
    private static byte[]? ReadAllBytes(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var memory = new MemoryStream();
        var chunk = new byte[ReadChunkSize];
        int read;
        while ((read = file.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (memory.Length + read > MaxFileBytes) return null;
            memory.Write(chunk, 0, read);
        }
        return memory.ToArray();
    }

    // A file too large to read is moved rather than copied: copying could fill the disk.
    private bool MoveAside(string path)
    {
        try
        {
            File.Move(SaveFile, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // Keeps what was read; when nothing could be read, the file itself is copied as a last try.
    private bool KeepAside(byte[]? bytes, string path)
    {
        try
        {
            if (bytes is not null) File.WriteAllBytes(path, bytes);
            else File.Copy(SaveFile, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary file that cannot go is overwritten by the next attempt.
        }
    }

    private static int StringSize(string value)
    {
        int length = Encoding.UTF8.GetByteCount(value);
        int prefix = 1;
        for (uint rest = (uint)length >> 7; rest != 0; rest >>= 7) prefix++;
        return prefix + length;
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

    private ref struct RecordWriter
    {
        private int _position;

        public RecordWriter(byte[] buffer) => Buffer = buffer;

        public byte[] Buffer { get; }

        public void Bool(bool value) => Buffer[_position++] = value ? (byte)1 : (byte)0;

        public void Int(int value)
        {
            BinaryPrimitives.WriteInt32LittleEndian(Buffer.AsSpan(_position), value);
            _position += 4;
        }

        public void Long(long value)
        {
            BinaryPrimitives.WriteInt64LittleEndian(Buffer.AsSpan(_position), value);
            _position += 8;
        }

        public void String(string value)
        {
            uint length = (uint)Encoding.UTF8.GetByteCount(value);
            while (length >= 0x80)
            {
                Buffer[_position++] = (byte)(length | 0x80);
                length >>= 7;
            }
            Buffer[_position++] = (byte)length;
            _position += Encoding.UTF8.GetBytes(value, Buffer.AsSpan(_position));
        }
    }

    private ref struct RecordReader
    {
        private readonly ReadOnlySpan<byte> _bytes;
        private int _position;

        public RecordReader(ReadOnlySpan<byte> bytes) => _bytes = bytes;

        public readonly int Remaining => _bytes.Length - _position;

        public bool Bool(out bool value)
        {
            value = false;
            if (Remaining < 1) return false;
            value = _bytes[_position++] != 0;
            return true;
        }

        public bool Int(out int value)
        {
            value = 0;
            if (Remaining < 4) return false;
            value = BinaryPrimitives.ReadInt32LittleEndian(_bytes.Slice(_position));
            _position += 4;
            return true;
        }

        public bool Long(out long value)
        {
            value = 0;
            if (Remaining < 8) return false;
            value = BinaryPrimitives.ReadInt64LittleEndian(_bytes.Slice(_position));
            _position += 8;
            return true;
        }

        /// <summary>A length of at most five 7-bit groups that fits an int, then that many UTF-8 bytes.</summary>
        public bool String(out string value)
        {
            value = string.Empty;
            uint length = 0;
            for (int shift = 0; ; shift += 7)
            {
                if (Remaining < 1 || shift > 28) return false;
                byte b = _bytes[_position++];
                if (shift == 28 && b > 0x07) return false;
                length |= (uint)(b & 0x7F) << shift;
                if ((b & 0x80) == 0) break;
            }
            if (length > (uint)Remaining) return false;
            value = Encoding.UTF8.GetString(_bytes.Slice(_position, (int)length));
            _position += (int)length;
            return true;
        }
    }
}
