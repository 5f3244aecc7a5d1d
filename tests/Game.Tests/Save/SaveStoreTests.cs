/*
 * Exercises SaveStore on a real temporary folder with arbitrary bytes: whole-file replacement, the
 * reason given for a failed read, and the .bad copy. KeepAside acts on the result of a read, whose
 * MoveAside flag decides whether the original stays in place.
 */
using Gatewarden.Game.Save;

namespace Gatewarden.Game.Tests.Save;

/// <summary>The store on its own, with bytes that are no record at all: it keeps files, it does not read them.</summary>
public sealed class SaveStoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gatewarden-store-" + Guid.NewGuid().ToString("N"));
    private readonly SaveStore _store;

    public SaveStoreTests()
    {
        Directory.CreateDirectory(_folder);
        _store = new SaveStore(Path.Combine(_folder, "save.bin"));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_write_replaces_the_whole_file_leaves_no_temporary_behind_and_reads_back_as_written()
    {
        Assert.True(_store.Write(new byte[] { 1, 2, 3, 4, 5, 6 }));
        // The second write is shorter, so any of the first six bytes left over would show in the
        // content and the length.
        Assert.True(_store.Write(new byte[] { 9, 8 }));

        var read = _store.Read();
        Assert.Equal(new byte[] { 9, 8 }, read.Bytes);
        Assert.False(read.MoveAside);
        Assert.Equal(2, _store.Length);
        Assert.Equal(new[] { "save.bin" }, Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_file_that_cannot_be_read_gives_its_reason_and_is_kept_aside_by_copy_or_by_move_when_too_large()
    {
        var missing = _store.Read();
        Assert.Null(missing.Bytes);
        Assert.NotEmpty(missing.Problem);
        Assert.False(_store.KeepAside(missing));

        File.WriteAllBytes(_store.FilePath, new byte[] { 7, 7 });
        // The hand-made result has MoveAside false, so the file is copied and must still exist
        // afterwards.
        Assert.True(_store.KeepAside(new SaveFileRead(null, false, "unreadable")));
        Assert.Equal(new byte[] { 7, 7 }, File.ReadAllBytes(_store.BadCopyPath));
        Assert.True(_store.Exists);

        // One byte over the limit is the smallest size refused.
        File.WriteAllBytes(_store.FilePath, new byte[SaveStore.MaxFileBytes + 1]);
        var large = _store.Read();
        Assert.True(large.MoveAside);
        Assert.Null(large.Bytes);
        Assert.True(_store.KeepAside(large));
        Assert.False(_store.Exists);
        // The large file has replaced the two-byte copy kept earlier.
        Assert.Equal(SaveStore.MaxFileBytes + 1, new FileInfo(_store.BadCopyPath).Length);
    }
}
