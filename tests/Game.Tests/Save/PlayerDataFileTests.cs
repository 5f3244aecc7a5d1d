/*
 * Exercises the player's save file from first use to failure: round trips, damaged or oversized
 * files, things at the path that are not files, failed writes, and money limits.
 * PlayerData.Instance loads on first use and is then shared, so a test puts its file in place
 * before touching Instance, or calls Reload on the folder to make the next use read again. Each
 * test has its own folder and captured log, and the log shows whether a problem was a warning with
 * a fallback or an error.
 */
using Gatewarden.Game.Core;
using Gatewarden.Game.Save;
using Gatewarden.Game.Tests.Core;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;

namespace Gatewarden.Game.Tests.Save;

public sealed class PlayerDataFileTests : IDisposable
{
    private readonly SaveFolder _folder = new();
    private readonly LogCapture _log = new();

    /// <summary>
    /// Closes the two in the reverse order of their creation, so the log is still captured until
    /// the last check is over.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// A new record with no save file behind it, used for expected bytes and for building files by
    /// hand.
    /// </summary>
    private static PlayerData Fresh() => new PlayerData().GetNewSave();

    private void AssertHoldsANewRecord(PlayerData data)
    {
        // Everything but the 8 time bytes at offset 21 matches a new record.
        byte[] onDisk = File.ReadAllBytes(_folder.SaveFile);
        byte[] expected = Fresh().GetBinaryData();
        // A new record is 69 bytes: 21 before the time, 8 of time and 40 after. The time is left
        // out of the comparison because the two records are made at different moments. A changed
        // format has to change these offsets as well.
        Assert.Equal(69, onDisk.Length);
        Assert.Equal(expected[..21].Concat(expected[29..]), onDisk[..21].Concat(onDisk[29..]));
        Assert.Equal(new[] { "Default" }, data.UnlockedWeapons);
        Assert.Equal((1, 1, 0), (data.LevelNumber, data.TutorialStage, data.Money));
    }

    [Fact]
    public void First_use_without_a_file_writes_a_new_record_at_the_data_folder()
    {
        var data = PlayerData.Instance;

        Assert.Same(data, PlayerData.Instance);
        Assert.Equal(_folder.SaveFile, data.SaveFile);
        Assert.Equal(69, data.GetSaveFileLength());
        AssertHoldsANewRecord(data);
        // A missing file on first use is the normal start for a new player, so it must not be
        // logged.
        Assert.Empty(_log.Sink.Lines);
    }

    [Fact]
    public void Save_load_save_gives_the_same_record_and_bytes()
    {
        var data = PlayerData.Instance;
        data.Money = 250;
        data.LevelNumber = 7;
        data.UnlockedWeapon("Shotgun");
        data.CurrentSelectedWeapon = "Shotgun";
        data.LevelsToPlay.AddRange(new[] { 4, 2, 9 });
        data.PlayedLevels.Add(1);
        data.Save();
        byte[] first = File.ReadAllBytes(_folder.SaveFile);

        // Drops the shared record, so the next use of Instance builds a different object from the
        // file; NotSame below confirms it.
        _folder.Reload();
        var loaded = PlayerData.Instance;
        loaded.Save();

        Assert.NotSame(data, loaded);
        Assert.Equal(new[] { "Default", "Shotgun" }, loaded.UnlockedWeapons);
        Assert.Equal(new[] { 4, 2, 9 }, loaded.LevelsToPlay);
        Assert.Equal((250, 7, "Shotgun"), (loaded.Money, loaded.LevelNumber, loaded.CurrentSelectedWeapon));
        // The time bytes are compared too, so saving must not stamp the current time by itself; an
        // unchanged record has to give unchanged bytes.
        Assert.Equal(first, File.ReadAllBytes(_folder.SaveFile));
    }

    [Fact]
    public void A_shorter_record_replaces_the_file_whole_and_a_file_with_an_old_tail_still_loads()
    {
        var data = PlayerData.Instance;
        data.LevelsToPlay.AddRange(new[] { 1, 2, 3, 4 });
        data.Save();
        byte[] longer = File.ReadAllBytes(_folder.SaveFile);

        data.LevelsToPlay.RemoveAt(0);
        data.Save();
        byte[] shorter = File.ReadAllBytes(_folder.SaveFile);
        // One list entry less is exactly four bytes less, so no tail of the longer record is left.
        // The folder holds no temporary file after a finished save.
        Assert.Equal(longer.Length - 4, shorter.Length);
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp"));

        // What the earlier in-place writer left: the new record over the old one's tail.
        File.WriteAllBytes(_folder.SaveFile, shorter.Concat(longer[shorter.Length..]).ToArray());
        _folder.Reload();

        // The lists are read by their stored counts, so the four extra bytes at the end are
        // ignored.
        Assert.Equal(new[] { 2, 3, 4 }, PlayerData.Instance.LevelsToPlay);
        // The length is that of the file on disk, and it is still the longer one: loading does not
        // rewrite a file that it can read.
        Assert.Equal(longer.Length, PlayerData.Instance.GetSaveFileLength());
    }

    [Fact]
    public void NewSave_resets_in_place_so_held_lists_stay_valid()
    {
        var data = PlayerData.Instance;
        // Other code may hold these lists, so a reset has to empty and refill the same objects.
        // Replacing them would leave holders with old data.
        var queue = data.LevelsToPlay;
        var weapons = data.UnlockedWeapons;
        queue.Add(5);
        weapons.Add("Laser");
        data.Money = 10;
        data.Save();

        // NewSave also writes the file: the check below reads the disk, and nothing here calls
        // Save after the reset.
        PlayerData.NewSave();

        Assert.Same(queue, data.LevelsToPlay);
        Assert.Same(weapons, data.UnlockedWeapons);
        Assert.Empty(queue);
        AssertHoldsANewRecord(data);
    }

    /// <summary>
    /// Every case is shorter than the 69 bytes of a new record, from an empty file to one that
    /// breaks off partway.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 0, 0, 0 })]
    [InlineData(new byte[] { 2, 0, 0, 0, 1, 1, 1, 0 })]
    [InlineData(new byte[] { 1, 0, 0, 0, 1, 1, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void An_unreadable_file_is_copied_aside_with_a_warning_and_replaced(byte[] corrupt)
    {
        // An older bad copy is already there, so the new one must overwrite it and not fail on the
        // taken name.
        File.WriteAllBytes(_folder.BadCopy, new byte[] { 0xAA });
        File.WriteAllBytes(_folder.SaveFile, corrupt);

        // First use of Instance, which loads the damaged file; both files must be written before
        // this line.
        var data = PlayerData.Instance;

        Assert.Equal(corrupt, File.ReadAllBytes(_folder.BadCopy));
        AssertHoldsANewRecord(data);
        var (level, text) = Assert.Single(_log.Sink.Lines);
        Assert.Equal(LogLevel.Warning, level);
        Assert.Contains(_folder.BadCopy, text);
    }

    [Fact]
    public void A_file_that_cannot_be_opened_is_replaced_without_a_copy()
    {
        var data = PlayerData.Instance;
        data.Money = 40;
        // The file vanishes after the record was loaded. Read then finds nothing to copy aside, so
        // it resets the record, losing the 40 in memory, writes a new file and warns. On first use
        // the same absence is silent.
        File.Delete(_folder.SaveFile);

        data.Read();

        Assert.False(File.Exists(_folder.BadCopy));
        AssertHoldsANewRecord(data);
        Assert.Equal(LogLevel.Warning, Assert.Single(_log.Sink.Lines).Level);
    }

    [Fact]
    public void Failed_writes_keep_the_last_good_file_and_the_record_in_memory()
    {
        var data = PlayerData.Instance;
        byte[] good = File.ReadAllBytes(_folder.SaveFile);
        // A directory where the temporary file goes makes every attempt fail.
        Directory.CreateDirectory(_folder.SaveFile + ".tmp");

        data.Money = 99;
        data.Save();

        // The save goes to the temporary name first, so a failure there never touches the good
        // file. The new balance stays in memory for a later save, and the repeated attempts give
        // one log line in all.
        Assert.Equal(good, File.ReadAllBytes(_folder.SaveFile));
        Assert.Equal(99, data.Money);
        var (level, text) = Assert.Single(_log.Sink.Lines);
        Assert.Equal(LogLevel.Error, level);
        Assert.Contains("3 attempts", text);
    }

    [Fact]
    public void A_vanished_data_folder_fails_the_write_without_throwing()
    {
        var data = PlayerData.Instance;
        // The save does not create the folder again: the file length stays 0 and the failure is
        // logged once as an error.
        Directory.Delete(_folder.Path, recursive: true);

        data.Money = 5;
        data.Save();

        Assert.Equal(0, data.GetSaveFileLength());
        Assert.Equal(LogLevel.Error, Assert.Single(_log.Sink.Lines).Level);
    }

    [Fact]
    public void A_record_without_a_save_file_neither_reads_nor_writes()
    {
        var detached = Fresh();
        detached.Money = 3;

        detached.Read();
        detached.Save();

        // Without a file the length counts as 0, and Read leaves the record as it was, so the 3 is
        // kept.
        Assert.Equal((0L, 3), (detached.GetSaveFileLength(), detached.Money));
        Assert.All(_log.Sink.Lines, line => Assert.Equal(LogLevel.Error, line.Level));
        Assert.Equal(2, _log.Sink.Lines.Count);
        // Instance is not used in this test, as its first use would write a file and spoil this
        // check.
        Assert.Empty(Directory.GetFiles(_folder.Path));
    }

    [Fact]
    public void An_unusable_data_folder_leaves_a_new_record_in_memory()
    {
        // A regular file stands where a parent folder is needed, so the data folder below it
        // cannot be created.
        string blocker = Path.Combine(_folder.Path, "not-a-folder");
        File.WriteAllBytes(blocker, new byte[] { 1 });
        PlayerData.UseDataFolder(Path.Combine(blocker, "data"));

        var data = PlayerData.Instance;
        data.Money = 8;
        data.Save();

        Assert.Equal((string.Empty, 8), (data.SaveFile, data.Money));
        Assert.Equal(new[] { "Default" }, data.UnlockedWeapons);
        // Both the setup of the folder and the save may log, so the test asks for at least two
        // errors and not for an exact number.
        Assert.True(_log.Sink.Count(LogLevel.Error) >= 2);
    }

    [Fact]
    public void AddMoney_raises_the_meta_currency_event_without_saving()
    {
        var scene = new Scene();
        int raised = 0;
        scene.Events.Register(InGameEvents.OnMetaCurrencyUpdated, () => raised++);
        var data = PlayerData.Instance;
        byte[] before = File.ReadAllBytes(_folder.SaveFile);

        data.AddMoney(30);
        data.AddMoney(-12);

        // 30 - 12 = 18, with one event per call, for spending as for earning. Writing the file is
        // left to the caller, who has to call Save.
        Assert.Equal((18, 2), (data.Money, raised));
        Assert.Equal(before, File.ReadAllBytes(_folder.SaveFile));
    }

    [Theory]
    [InlineData(SaveStore.MaxFileBytes, true)]
    [InlineData(SaveStore.MaxFileBytes + 1, false)]
    public void A_file_over_the_size_cap_is_moved_aside_unread(int length, bool loads)
    {
        // A good record with a tail: read whole it would load, so only the cap refuses it.
        var stored = Fresh();
        stored.Money = 77;
        byte[] bytes = new byte[length];
        // The record fills the start and zero bytes the rest, so the file has the wanted length
        // and still begins with valid data.
        stored.GetBinaryData().CopyTo(bytes, 0);
        File.WriteAllBytes(_folder.SaveFile, bytes);

        var data = PlayerData.Instance;

        // The cap itself is allowed: a file of exactly MaxFileBytes loads its 77, and one byte
        // more gives a new record with 0.
        Assert.Equal(loads ? 77 : 0, data.Money);
        Assert.Equal(!loads, File.Exists(_folder.BadCopy));
        if (loads) return;
        // The whole file is kept under the other name, not cut to the cap.
        Assert.Equal(length, new FileInfo(_folder.BadCopy).Length);
        AssertHoldsANewRecord(data);
        var (level, text) = Assert.Single(_log.Sink.Lines);
        Assert.Equal(LogLevel.Warning, level);
        Assert.Contains("larger than 1 MB", text);
        Assert.Contains("moved to " + _folder.BadCopy, text);
    }

    [Theory]
    [InlineData("pipe", "it is a named pipe, not a regular file")]
    [InlineData("device", "it is a device, not a regular file")]
    [InlineData("folder", "it is a folder, not a regular file")]
    public void A_save_that_is_no_regular_file_is_moved_aside_unopened(string kind, string problem)
    {
        // Pipes made with mkfifo and /dev/zero need Linux, so elsewhere the test ends here and
        // passes.
        if (!OperatingSystem.IsLinux()) return;
        // Opening the pipe would wait for a writer for ever; the device would never end.
        if (kind == "pipe") MakePipe(_folder.SaveFile);
        else if (kind == "folder") Directory.CreateDirectory(Path.Combine(_folder.SaveFile, "inside"));
        else File.CreateSymbolicLink(_folder.SaveFile, "/dev/zero");

        var data = PlayerData.Instance;

        AssertHoldsANewRecord(data);
        // Path.Exists also accepts a folder, for which File.Exists would answer false.
        Assert.True(Path.Exists(_folder.BadCopy));
        var (level, text) = Assert.Single(_log.Sink.Lines);
        Assert.Equal(LogLevel.Warning, level);
        Assert.Contains($"({problem}); it was moved to {_folder.BadCopy}", text);
    }

    [Theory]
    [InlineData("pipe at the temporary file")]
    [InlineData("link at the temporary file")]
    [InlineData("pipe at the bad copy")]
    public async Task What_is_left_at_the_names_the_save_writes_never_holds_up_or_redirects_a_write(string left)
    {
        if (!OperatingSystem.IsLinux()) return;
        // Stands for a file that is not the game's. If the save wrote through the link, this text
        // would change.
        string outside = Path.Combine(_folder.Path, "outside.txt");
        File.WriteAllText(outside, "not the game's");
        if (left == "pipe at the temporary file") MakePipe(_folder.SaveFile + ".tmp");
        if (left == "link at the temporary file") File.CreateSymbolicLink(_folder.SaveFile + ".tmp", outside);
        if (left == "pipe at the bad copy")
        {
            // Three bytes are no readable record, so loading wants to copy them aside, and the
            // pipe waits at just that name.
            File.WriteAllBytes(_folder.SaveFile, [1, 2, 3]);
            MakePipe(_folder.BadCopy);
        }

        // Opening a pipe to write waits for a reader that never comes; the test gives up instead of hanging.
        var use = Task.Run(() =>
        {
            var data = PlayerData.Instance;
            data.Money = 7;
            data.Save();
        });

        Assert.True(await Task.WhenAny(use, Task.Delay(TimeSpan.FromSeconds(20))) == use, "the save waited on " + left);
        // WhenAny does not pass on an exception from the finished task; awaiting it here makes a
        // failed save fail the test.
        await use;
        _folder.Reload();
        Assert.Equal(7, PlayerData.Instance.Money);
        Assert.Equal("not the game's", File.ReadAllText(outside));
        // Whatever stood at the temporary name is gone after the save. At the bad copy's name, the
        // pipe must have given way to a regular file with the three bytes.
        Assert.False(Path.Exists(_folder.SaveFile + ".tmp"));
        if (left == "pipe at the bad copy") Assert.Equal([1, 2, 3], File.ReadAllBytes(_folder.BadCopy));
    }

    /// <summary>
    /// Waits for the tool to end, so the pipe is there before the test goes on.
    /// </summary>
    private static void MakePipe(string path) => System.Diagnostics.Process.Start("mkfifo", [path])!.WaitForExit();

    [Fact]
    public void Meta_money_saturates_instead_of_wrapping_and_a_stored_balance_out_of_range_is_held_in_range()
    {
        var data = PlayerData.Instance;
        data.AddMoney(int.MaxValue);
        // In plain int arithmetic this second addition would wrap to -2; the balance must stop at
        // the cap instead. The large negative amount then stops at 0, so the balance never goes
        // below zero.
        data.AddMoney(int.MaxValue);
        Assert.Equal(MoneyMath.Cap, data.Money);
        data.AddMoney(int.MinValue);
        Assert.Equal(0, data.Money);

        // -2 is the very number such a wrap would have stored. The bytes are written to the file
        // directly, and loading must bring the balance back to 0.
        var wrapped = Fresh();
        wrapped.Money = -2;
        File.WriteAllBytes(_folder.SaveFile, wrapped.GetBinaryData());
        _folder.Reload();
        Assert.Equal(0, PlayerData.Instance.Money);
    }

    [Fact]
    public void The_folder_is_flushed_after_the_rename_where_the_platform_allows()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The result tells whether the flush worked; a missing folder gives false and not an
        // exception.
        Assert.True(DurableFiles.FlushFolder(_folder.Path));
        Assert.False(DurableFiles.FlushFolder(Path.Combine(_folder.Path, "missing")));
    }
}
