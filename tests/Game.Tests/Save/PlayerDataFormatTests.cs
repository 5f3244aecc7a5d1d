/*
 * Pins the binary layout of the save record byte by byte, without touching the disk. GetBinaryData
 * encodes and ProcessPlayerData decodes, returning null for bytes it cannot accept. Most tests
 * clone one handwritten new record, change bytes at known offsets and look at what decodes. A
 * change to the field order or widths breaks these tests and also makes existing save files
 * unreadable, so the offsets below must move together with the layout.
 */
using System.Buffers.Binary;
using Gatewarden.Game.Save;

namespace Gatewarden.Game.Tests.Save;

public sealed class PlayerDataFormatTests
{
    private static readonly DateTime Stamp = new(638505000000000000L, DateTimeKind.Utc);

    /// <summary>
    /// Shared by all tests here, so a test that changes bytes has to work on a copy. Integers are
    /// little-endian, and strings carry a length prefix counted in bytes.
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
    /// 4 version + 4 flags + 8 level count and loop + 1 rated + 4 attempts = 21.
    /// </summary>
    private const int TimeAt = 21;
    /// <summary>
    /// The 8 time bytes and three 4-byte integers follow offset 21, giving 41.
    /// </summary>
    private const int WeaponCountAt = 41;
    /// <summary>
    /// The 4-byte count and the 8 bytes of the prefixed "Default" follow offset 41, giving 53. The
    /// queue count then sits at 61 and the played count at 65.
    /// </summary>
    private const int SelectedWeaponAt = 53;

    /// <summary>
    /// For records expected to be valid; a refused one gives null here and fails the test at its
    /// first use.
    /// </summary>
    private static PlayerData Decode(byte[] bytes) => new PlayerData().ProcessPlayerData(bytes)!;

    [Fact]
    public void A_new_record_encodes_to_the_69_byte_layout()
    {
        // A plain constructor call already carries the new-record defaults, so only the time has
        // to be fixed to make the bytes predictable.
        var record = new PlayerData { RateUsLastTime = Stamp };

        Assert.Equal(69, NewRecordBytes.Length);
        Assert.Equal(NewRecordBytes, record.GetBinaryData());
    }

    [Fact]
    public void Every_field_survives_a_round_trip_in_stored_order()
    {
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

        byte[] bytes = record.GetBinaryData();
        var back = Decode(bytes);

        Assert.Equivalent(record, back, strict: true);
        Assert.Equal(Stamp, back.RateUsLastTime);
        // DateTime equality ignores the kind, so it needs its own check.
        Assert.Equal(DateTimeKind.Utc, back.RateUsLastTime.Kind);
        // 200 bytes need a two-byte length prefix; "Ärger" is six UTF-8 bytes.
        int longAt = 45 + 6;
        // The first weapon starts at 45 and "Rifle" takes 1 + 5 bytes, so the long name starts at
        // 51. Its length 200 is 72 + 128, written seven bits at a time as 0xC8, 0x01. The next
        // name follows after 2 + 200 bytes.
        Assert.Equal(new byte[] { 0xC8, 0x01, (byte)'w' }, bytes[longAt..(longAt + 3)]);
        Assert.Equal(new byte[] { 0x06, 0xC3, 0x84 }, bytes[(longAt + 202)..(longAt + 205)]);
        Assert.Equal(bytes, back.GetBinaryData());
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

    [Theory]
    [InlineData(0L)]
    [InlineData(1L << 62)]
    [InlineData(long.MinValue)]
    [InlineData(unchecked((long)0xC000_0000_0000_0000UL))]
    public void The_time_kind_bits_are_stripped_and_the_ticks_read_as_utc(long kindBits)
    {
        byte[] bytes = (byte[])NewRecordBytes.Clone();
        // The top two bits of the stored value hold the kind, and the ticks fit below them, so the
        // OR leaves the ticks intact. The local pattern is read as UTC too, with no time zone
        // shift.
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

        Assert.Equal(local.ToUniversalTime(), Decode(record.GetBinaryData()).RateUsLastTime);
    }

    [Fact]
    public void Version_zero_reads_with_the_same_layout_and_trailing_bytes_are_ignored()
    {
        byte[] bytes = NewRecordBytes.Concat(new byte[] { 9, 9, 9, 9, 0xFF }).ToArray();
        bytes[0] = 0;

        var record = Decode(bytes);

        Assert.Equal(new[] { "Default" }, record.UnlockedWeapons);
        Assert.Equal(Stamp, record.RateUsLastTime);
        // Encoding writes version 1 and drops the extra bytes, so an old record is upgraded by its
        // next save.
        Assert.Equal(NewRecordBytes, record.GetBinaryData());
    }

    [Fact]
    public void Stored_lists_replace_the_new_record_defaults()
    {
        byte[] bytes = (byte[])NewRecordBytes.Clone();
        bytes[WeaponCountAt] = 0;
        // Cuts out the 8 bytes of the only weapon name, to agree with the zero count. The selected
        // weapon still decodes, so it is not checked against the unlocked list.
        bytes = bytes[..45].Concat(bytes[53..]).ToArray();

        var record = Decode(bytes);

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

        // Covers short input, an unknown version and values that promise more than the file holds.
        // A prefix of 0x7F asks for 127 bytes where 15 remain. A queue count of 1 << 29 is chosen
        // because times four bytes it overflows a 32-bit size, so a careless length check could
        // pass it. The last case has no kind bits but exceeds the largest DateTime.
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
        Assert.True(new PlayerData().ProcessPlayerData(bytes) is null, because);
    }
}
