/*
 * Feeds a large set of random, truncated and altered records to the save reader. One test calls
 * the decoder directly, and the other puts the bytes on disk and goes through the full load. Both
 * draw on Inputs and judge accepted records with AssertUsable.
 */
using System.Buffers.Binary;
using Gatewarden.Game.Save;
using Gatewarden.Game.Tests.Core;

namespace Gatewarden.Game.Tests.Save;

/// <summary>Whatever bytes the save file holds, reading never throws and always leaves a usable record behind.</summary>
public sealed class PlayerDataReaderPropertyTests : IDisposable
{
    private readonly SaveFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    private static byte[] ValidRecord()
    {
        var record = new PlayerData().GetNewSave();
        record.UnlockedWeapons.Add("Rocket Launcher");
        record.LevelsToPlay.AddRange(new[] { 3, 1, 4 });
        record.PlayedLevels.AddRange(new[] { 1, 5 });
        return record.GetBinaryData();
    }

    private static IEnumerable<byte[]> Inputs()
    {
        // The fixed seed gives the same random bytes on every run, so a failure can be repeated.
        var random = new Random(20261222);
        for (int i = 0; i < 400; i++)
        {
            var bytes = new byte[random.Next(0, 201)];
            random.NextBytes(bytes);
            // Keep a share of plausible versions so the decoder gets past the first field.
            if (bytes.Length >= 4 && i % 2 == 0) BinaryPrimitives.WriteInt32LittleEndian(bytes, random.Next(-1, 3));
            yield return bytes;
        }

        byte[] valid = ValidRecord();
        // Includes both the empty prefix and the complete record.
        for (int length = 0; length <= valid.Length; length++) yield return valid[..length];
        for (int at = 0; at < valid.Length; at++)
        {
            foreach (byte flip in new byte[] { 0x01, 0x80, 0xFF })
            {
                byte[] copy = (byte[])valid.Clone();
                copy[at] ^= flip;
                yield return copy;
            }
        }
        // Writes at every offset, not just where an integer field starts, so the value also lands
        // across field borders, in counts and in string prefixes. The bound keeps all four bytes
        // inside the array.
        for (int at = 0; at + 4 <= valid.Length; at++)
        {
            foreach (int huge in new[] { int.MaxValue, int.MinValue, -1, 1 << 24 })
            {
                byte[] copy = (byte[])valid.Clone();
                BinaryPrimitives.WriteInt32LittleEndian(copy.AsSpan(at), huge);
                yield return copy;
            }
        }
    }

    private static void AssertUsable(PlayerData data)
    {
        Assert.NotNull(data.UnlockedWeapons);
        Assert.NotNull(data.CurrentSelectedWeapon);
        Assert.NotNull(data.LevelsToPlay);
        Assert.NotNull(data.PlayedLevels);
        Assert.Equal(DateTimeKind.Utc, data.RateUsLastTime.Kind);
    }

    [Fact]
    public void The_decoder_never_throws_and_what_it_accepts_encodes_again()
    {
        var decoder = new PlayerData();
        foreach (byte[] bytes in Inputs())
        {
            var record = decoder.ProcessPlayerData(bytes);
            // Refusing the bytes is a correct answer; an exception is not.
            if (record is null) continue;
            AssertUsable(record);
            Assert.NotNull(decoder.ProcessPlayerData(record.GetBinaryData()));
        }
    }

    [Fact]
    public void Loading_any_file_leaves_a_record_and_a_readable_save()
    {
        var checker = new PlayerData();
        // The valid record has 105 bytes, so Inputs yields 400 + 106 + 315 + 408 = 1229 cases, and
        // every fifth leaves 246 for the slower disk path. A step of five still mixes the random
        // versions, flips and large values, whose patterns repeat every two, three and four.
        foreach (byte[] bytes in Inputs().Where((_, i) => i % 5 == 0))
        {
            File.WriteAllBytes(_folder.SaveFile, bytes);
            _folder.Reload();

            var data = PlayerData.Instance;

            AssertUsable(data);
            // Whether the file was accepted or replaced, what remains on disk must decode, or the
            // next start would meet the same damage.
            Assert.NotNull(checker.ProcessPlayerData(File.ReadAllBytes(_folder.SaveFile)));
        }
    }
}
