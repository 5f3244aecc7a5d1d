/*
 * Pins the save format from both sides: Encode must produce exact bytes, and Decode must accept,
 * normalise or refuse given ones. NewRecordBytes is the reference image of a default record; most
 * decoding tests clone it, patch one field through the offset constants and look at the result.
 * TableRecord gives the fields distinctive values for the row-by-row layout check. The offsets are
 * only valid while the fields before them keep their width, so a format change has to move the
 * image, the constants and the table together.
 */
using System.Buffers.Binary;
using Gatewarden.Game.Save;

namespace Gatewarden.Game.Tests.Save;

/// <summary>The codec against the save file's format: the bytes of each field where the format puts them, and what a reader must refuse.</summary>
public sealed class SaveCodecTests
{
    /// <summary>
    /// Whole seconds in UTC, so encoding has no zone conversion to do and the expected bytes are
    /// the same on every machine.
    /// </summary>
    private static readonly DateTime Stamp = new(638505000000000000L, DateTimeKind.Utc);

    /// <summary>
    /// The array is shared by the tests, so a test that patches bytes must work on a clone.
    /// </summary>
    private static readonly byte[] NewRecordBytes =
    {
        0x01, 0x00, 0x00, 0x00,                         // version
        0x01, 0x01, 0x01, 0x00,                         // vibration, sound, music, privacy
        0x00, 0x00, 0x00, 0x00,                         // level count
        0x00, 0x00, 0x00, 0x00,                         // level loop
        0x00,                                           // rated
        0x00, 0x00, 0x00, 0x00,                         // rate-us attempts
        0x00, 0x90, 0x4F, 0x20, 0xEA, 0x6C, 0xDC, 0x48, // ticks with the UTC kind bit
        0x01, 0x00, 0x00, 0x00,                         // level number
        0x01, 0x00, 0x00, 0x00,                         // tutorial stage
        0x00, 0x00, 0x00, 0x00,                         // money
        0x01, 0x00, 0x00, 0x00,                         // one unlocked weapon
        0x07, (byte)'D', (byte)'e', (byte)'f', (byte)'a', (byte)'u', (byte)'l', (byte)'t',
        0x07, (byte)'D', (byte)'e', (byte)'f', (byte)'a', (byte)'u', (byte)'l', (byte)'t',
        0x00, 0x00, 0x00, 0x00,                         // levels to play
        0x00, 0x00, 0x00, 0x00,                         // played levels
    };

    // Byte offsets of fields in a new record.
    private const int VibrationAt = 4;
    /// <summary>
    /// The fields before it take 4 + 4 + 4 + 4 + 1 + 4 = 21 bytes.
    /// </summary>
    private const int TimeAt = 21;
    private const int WeaponCountAt = 41;
    /// <summary>
    /// The weapon count at 41 takes four bytes and the one unlocked "Default" takes a length byte
    /// plus seven, so 41 + 4 + 8 = 53.
    /// </summary>
    private const int SelectedWeaponAt = 53;

    /// <summary>
    /// The null-forgiving mark checks nothing at run time: a refused record shows up as a null
    /// dereference in the calling test. Tests that expect a refusal call SaveCodec.Decode directly.
    /// </summary>
    private static PlayerData Decode(byte[] bytes) => SaveCodec.Decode(bytes)!;

    [Fact]
    public void A_new_record_encodes_to_the_69_byte_layout()
    {
        var record = new PlayerData { RateUsLastTime = Stamp };

        Assert.Equal(69, NewRecordBytes.Length);
        Assert.Equal(NewRecordBytes, SaveCodec.Encode(record));
    }

    // One row per line of the file's format table: the field, where it starts in the record below, and its bytes.
    public static TheoryData<string, int, byte[]> FormatTable => new()
    {
        { "1 format version", 0, [0x01, 0x00, 0x00, 0x00] },
        { "2 VibrationOn", 4, [0x00] },
        { "3 SoundOn", 5, [0x01] },
        { "4 MusicOn", 6, [0x00] },
        { "5 PrivacyAndTermsAccepted", 7, [0x01] },
        { "6 LevelCount", 8, [0x04, 0x03, 0x02, 0x01] },
        { "7 LevelLoop", 12, [0xFE, 0xFF, 0xFF, 0xFF] },
        { "8 Rated", 16, [0x01] },
        { "9 RateUsAttempts", 17, [0x02, 0x00, 0x00, 0x00] },
        { "10 RateUsLastTime: the ticks plus bit 62", 21, [0x00, 0x90, 0x4F, 0x20, 0xEA, 0x6C, 0xDC, 0x48] },
        { "11 LevelNumber", 29, [0x2A, 0x00, 0x00, 0x00] },
        { "12 TutorialStage", 33, [0x05, 0x00, 0x00, 0x00] },
        { "13 Money", 37, [0x10, 0x27, 0x00, 0x00] },
        { "14 number of UnlockedWeapons", 41, [0x02, 0x00, 0x00, 0x00] },
        { "15 the unlocked weapons, in list order", 45, [0x01, (byte)'A', 0x02, 0xC3, 0x84] },
        { "16 CurrentSelectedWeapon", 50, [0x01, (byte)'A'] },
        { "17 number of LevelsToPlay", 52, [0x02, 0x00, 0x00, 0x00] },
        { "18 the queued levels, front first", 56, [0x07, 0x00, 0x00, 0x00, 0x03, 0x00, 0x00, 0x00] },
        { "19 number of PlayedLevels", 64, [0x01, 0x00, 0x00, 0x00] },
        { "20 the played levels", 68, [0xFF, 0xFF, 0xFF, 0x7F] },
    };

    /// <summary>
    /// Values are picked so that a wrong layout shows: 0x01020304 has four different bytes and
    /// reveals the byte order, -2 reveals the sign handling, "Ä" takes two bytes for one character,
    /// and the queue 7, 3 is not in ascending order.
    /// </summary>
    private static readonly PlayerData TableRecord = new()
    {
        VibrationOn = false, SoundOn = true, MusicOn = false, PrivacyAndTermsAccepted = true,
        LevelCount = 0x01020304, LevelLoop = -2, Rated = true, RateUsAttempts = 2, RateUsLastTime = Stamp,
        LevelNumber = 42, TutorialStage = 5, Money = 10000,
        UnlockedWeapons = new() { "A", "Ä" }, CurrentSelectedWeapon = "A",
        LevelsToPlay = new() { 7, 3 }, PlayedLevels = new() { int.MaxValue },
    };

    [Theory]
    [MemberData(nameof(FormatTable))]
    public void Each_field_is_written_where_the_format_table_puts_it(string field, int offset, byte[] expected)
    {
        byte[] bytes = SaveCodec.Encode(TableRecord);

        // The fixed part ends at 45; the weapons add 2 + 3, the selected one 2, the queue 4 + 8
        // and the played list 4 + 4, which makes 72.
        Assert.Equal(72, bytes.Length);
        Assert.True(expected.AsSpan().SequenceEqual(bytes.AsSpan(offset, expected.Length)), field);
        Assert.Equivalent(TableRecord, SaveCodec.Decode(bytes), strict: true);
    }

    [Fact]
    public void Every_field_survives_a_round_trip_in_stored_order()
    {
        // A length above 127 no longer fits the seven payload bits of a single prefix byte.
        string longName = new('w', 200);
        var record = new PlayerData
        {
            VibrationOn = false, SoundOn = true, MusicOn = false, PrivacyAndTermsAccepted = true,
            LevelCount = 17, LevelLoop = -3, Rated = true, RateUsAttempts = 2, RateUsLastTime = Stamp,
            LevelNumber = 42, TutorialStage = 5, Money = int.MinValue,
            UnlockedWeapons = new() { "Rifle", longName, "Ärger" },
            CurrentSelectedWeapon = "Ärger",
            LevelsToPlay = new() { 3, 1, 2 },
            PlayedLevels = new() { int.MaxValue },
        };

        byte[] bytes = SaveCodec.Encode(record);
        var back = Decode(bytes);

        // Equivalent compares collections without regard to order, so this alone would accept a
        // shuffled list; the byte comparison at the end of the test is what holds the order.
        Assert.Equivalent(record, back, strict: true);
        Assert.Equal(Stamp, back.RateUsLastTime);
        // DateTime equality looks at the ticks only, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Utc, back.RateUsLastTime.Kind);
        // 200 bytes need a two-byte length prefix; "Ärger" is six UTF-8 bytes.
        int longAt = 45 + 6;
        // 200 is 1 × 128 + 72: the low seven bits, 0x48, get the continuation bit and become 0xC8,
        // and 0x01 follows. The offset skips "Rifle", one length byte plus five.
        Assert.Equal(new byte[] { 0xC8, 0x01, (byte)'w' }, bytes[longAt..(longAt + 3)]);
        // Two prefix bytes and 200 characters separate the start of the long name from the next
        // string.
        Assert.Equal(new byte[] { 0x06, 0xC3, 0x84 }, bytes[(longAt + 202)..(longAt + 205)]);
        Assert.Equal(bytes, SaveCodec.Encode(back));
    }

    [Theory]
    [InlineData(0x00, false)]
    [InlineData(0x01, true)]
    [InlineData(0x02, true)]
    [InlineData(0xFF, true)]
    public void Any_non_zero_bool_byte_reads_true(byte stored, bool expected)
    {
        byte[] bytes = (byte[])NewRecordBytes.Clone();
        bytes[VibrationAt] = stored;
        Assert.Equal(expected, Decode(bytes).VibrationOn);
    }

    /// <summary>
    /// The rows cover the four states of the top two bits: none, UTC, local, and both. Reading them
    /// with DateTime.FromBinary would shift the local ones by the machine's zone.
    /// </summary>
    [Theory]
    [InlineData(0L)]
    [InlineData(1L << 62)]
    [InlineData(long.MinValue)]
    [InlineData(unchecked((long)0xC000_0000_0000_0000UL))]
    public void The_time_kind_bits_are_stripped_and_the_ticks_read_as_utc(long kindBits)
    {
        byte[] bytes = (byte[])NewRecordBytes.Clone();
        // Ticks fit in the low 62 bits, so the OR sets the kind without disturbing them.
        BinaryPrimitives.WriteInt64LittleEndian(bytes.AsSpan(TimeAt), Stamp.Ticks | kindBits);

        var time = Decode(bytes).RateUsLastTime;

        Assert.Equal(Stamp.Ticks, time.Ticks);
        Assert.Equal(DateTimeKind.Utc, time.Kind);
    }

    [Fact]
    public void A_local_time_is_written_as_its_utc_instant()
    {
        var local = new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Local);
        var record = new PlayerData { RateUsLastTime = local };

        // The expected value is computed on the same machine, so the test holds in any time zone.
        Assert.Equal(local.ToUniversalTime(), Decode(SaveCodec.Encode(record)).RateUsLastTime);
    }

    [Fact]
    public void Version_zero_reads_with_the_same_layout_and_trailing_bytes_are_ignored()
    {
        byte[] bytes = NewRecordBytes.Concat(new byte[] { 9, 9, 9, 9, 0xFF }).ToArray();
        bytes[0] = 0;

        var record = Decode(bytes);

        Assert.Equal(new[] { "Default" }, record.UnlockedWeapons);
        Assert.Equal(Stamp, record.RateUsLastTime);
        // Encoding writes version 1 again and drops the five extra bytes, so the result equals the
        // untouched image.
        Assert.Equal(NewRecordBytes, SaveCodec.Encode(record));
    }

    [Fact]
    public void Stored_lists_replace_the_new_record_defaults()
    {
        byte[] bytes = (byte[])NewRecordBytes.Clone();
        bytes[WeaponCountAt] = 0;
        // The eight bytes of the removed weapon must go too. Otherwise they would be read as the
        // selected weapon, and the real one's first bytes as a huge queue count.
        bytes = bytes[..45].Concat(bytes[53..]).ToArray();

        var record = Decode(bytes);

        // A new record starts with "Default" unlocked, so a decoder that appended to that list
        // would fail here.
        Assert.Empty(record.UnlockedWeapons);
        Assert.Equal("Default", record.CurrentSelectedWeapon);
    }

    public static TheoryData<string, byte[]> BadRecords()
    {
        byte[] Mutate(Action<byte[]> change)
        {
            byte[] copy = (byte[])NewRecordBytes.Clone();
            change(copy);
            return copy;
        }

        // Some rows aim at arithmetic: 1 << 29 entries of four bytes make 2^31, which overflows an
        // int, and (1 << 62) - 1 has clear kind bits but exceeds DateTime's largest tick count.
        // The cut at 50 leaves four of the seven letters of "Default"; the cut at 65 ends right
        // after the queue count.
        return new TheoryData<string, byte[]>
        {
            { "empty", Array.Empty<byte>() },
            { "only the version", new byte[] { 1, 0, 0, 0 } },
            { "version 2", Mutate(b => b[0] = 2) },
            { "ends inside a string", NewRecordBytes[..50] },
            { "ends before the played levels", NewRecordBytes[..65] },
            { "length prefix runs past five bytes", Mutate(b => b.AsSpan(SelectedWeaponAt, 6).Fill(0xFF)) },
            { "string longer than the file", Mutate(b => b[SelectedWeaponAt] = 0x7F) },
            { "huge weapon count", Mutate(b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(WeaponCountAt), int.MaxValue)) },
            { "huge queue count", Mutate(b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(61), 1 << 29)) },
            { "ticks past the calendar", Mutate(b => BinaryPrimitives.WriteInt64LittleEndian(b.AsSpan(TimeAt), (1L << 62) - 1)) },
        };
    }

    [Theory]
    [MemberData(nameof(BadRecords))]
    public void Bad_records_decode_to_nothing(string because, byte[] bytes)
    {
        Assert.True(SaveCodec.Decode(bytes) is null, because);
    }
}
