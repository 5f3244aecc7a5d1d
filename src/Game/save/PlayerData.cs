using Gatewarden.Game.Core;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;

namespace Gatewarden.Game.Save;

/// <summary>
/// The one persistent record: settings switches, progress, meta currency, weapons and the level queue.
/// The game changes it through <see cref="PlayerProgress"/>, whose operations save at once; the bytes
/// of the file are <see cref="SaveCodec"/>'s and the file itself is <see cref="SaveStore"/>'s.
/// </summary>
public sealed class PlayerData
{
    /// <summary>The format version written into every file; older versions share the layout.</summary>
    public const int Version = SaveCodec.Version;

    public const string DefaultWeapon = "Default";
    public const string FileName = "/save.bin";

    private static PlayerData? _instance;
    private static string? _dataFolderOverride;

    private SaveStore? _store;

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
    public string SaveFile => _store?.FilePath ?? string.Empty;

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
        data._store = OpenStore();
        if (data._store is { Exists: true }) data.Read();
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
    private static SaveStore? OpenStore()
    {
        try
        {
            string folder = _dataFolderOverride ?? AppStorage.PersistentDataPath;
            Directory.CreateDirectory(folder);
            return new SaveStore(folder + FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The data folder cannot be used, progress will not be kept: {e.Message}");
            return null;
        }
    }

    /// <summary>Loads the file into this record; an unreadable file is kept aside as save.bin.bad and replaced by a new record.</summary>
    public void Read()
    {
        if (_store is null)
        {
            Log.Error("The player record has no save file to read.");
            return;
        }

        var read = _store.Read();
        string problem = read.Problem;
        if (read.Bytes is { } bytes)
        {
            if (ProcessPlayerData(bytes) is { } record)
            {
                ApplyPlayerData(record);
                return;
            }
            problem = "the record is short, malformed or of a newer version";
        }

        bool kept = _store.KeepAside(read);
        Log.Warning(kept
            ? $"The save file {SaveFile} could not be read ({problem}); it was {(read.MoveAside ? "moved" : "copied")} to {_store.BadCopyPath} and replaced by a new record."
            : $"The save file {SaveFile} could not be read ({problem}) nor copied aside; it was replaced by a new record.");
        ApplyPlayerData(GetNewSave());
        Save();
    }

    /// <summary>Writes the whole record to the file, crash-safely (see <see cref="SaveStore.Write"/>); a failed write keeps the record in memory.</summary>
    public void Save()
    {
        if (_store is null)
        {
            Log.Error("The player record has no save file and was not written.");
            return;
        }
        _store.Write(GetBinaryData());
    }

    /// <summary>The record as the bytes of the file.</summary>
    public byte[] GetBinaryData() => SaveCodec.Encode(this);

    /// <summary>Decodes file bytes into a new record; null for a bad or short file (see <see cref="SaveCodec.Decode"/>).</summary>
    public PlayerData? ProcessPlayerData(ReadOnlySpan<byte> bytes) => SaveCodec.Decode(bytes);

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
    public long GetSaveFileLength() => _store?.Length ?? 0;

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
}
