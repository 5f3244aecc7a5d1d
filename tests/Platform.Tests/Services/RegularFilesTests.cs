/*
 * Checks that file access is limited to regular files of bounded size, for reading and for
 * choosing a file to overwrite. Each test case works in its own temporary folder, made in the
 * constructor and removed in Dispose, and fills it with pipes, links, folders and plain files to
 * try.
 */
using System.Diagnostics;
using Gatewarden.Platform.Services;

namespace Gatewarden.Platform.Tests.Services;

public sealed class RegularFilesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gw-regular-" + Guid.NewGuid().ToString("N"));

    public RegularFilesTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string At(string name) => Path.Combine(_folder, name);

    [Theory]
    [InlineData("pipe", "a named pipe, not a regular file")]
    [InlineData("zeros", "a device, not a regular file")]
    [InlineData("folder", "a folder, not a regular file")]
    [InlineData("big", "larger than 1 KB")]
    public void Only_a_regular_file_within_the_cap_is_read_and_anything_else_is_refused_without_waiting(string name, string problem)
    {
        // mkfifo and /dev/zero are needed here, so on other systems the case passes without
        // checking anything.
        if (!OperatingSystem.IsLinux()) return;
        // A named pipe with no writer would block the open for ever; a link to /dev/zero would never end.
        Process.Start("mkfifo", [At("pipe")])!.WaitForExit();
        // The link is judged by its target: the expected refusal speaks of a device.
        File.CreateSymbolicLink(At("zeros"), "/dev/zero");
        Directory.CreateDirectory(At("folder"));
        File.WriteAllBytes(At("big"), new byte[1025]);
        // Exactly at the cap and still readable, while one byte more, as in "big", is refused.
        File.WriteAllBytes(At("full"), new byte[1024]);

        var refused = Assert.Throws<RefusedFileException>(() => RegularFiles.ReadAllBytes(At(name), 1024));

        Assert.Equal($"{At(name)} is {problem}", refused.Message);
        Assert.Equal(problem, refused.Problem);
        Assert.Equal(1024, RegularFiles.ReadAllBytes(At("full"), 1024).Length);
        // Callers that catch IOException therefore handle a refusal too.
        Assert.IsAssignableFrom<IOException>(refused);
    }

    [Theory]
    [InlineData("pipe", "a named pipe, not a regular file")]
    [InlineData("zeros", "a device, not a regular file")]
    [InlineData("folder", "a folder, not a regular file")]
    [InlineData("file", null)]
    [InlineData("none", null)]
    public void A_file_about_to_be_written_may_replace_only_a_regular_file_or_nothing(string name, string? refusal)
    {
        if (!OperatingSystem.IsLinux()) return;
        Process.Start("mkfifo", [At("pipe")])!.WaitForExit();
        File.CreateSymbolicLink(At("zeros"), "/dev/zero");
        Directory.CreateDirectory(At("folder"));
        File.WriteAllBytes(At("file"), [1]);

        // Null means the write may go ahead, both for the plain file and for "none", which was
        // never created.
        Assert.Equal(refusal, RegularFiles.WriteRefusal(At(name)));
    }

    [Fact]
    public void Text_drops_its_byte_order_mark_and_a_missing_file_is_not_found()
    {
        // The first three bytes are the UTF-8 byte order mark, so five bytes on disk must read as
        // two characters.
        File.WriteAllBytes(At("text"), [0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}']);

        Assert.Equal("{}", RegularFiles.ReadAllText(At("text"), 16));
        Assert.Equal(FileKind.Missing, RegularFiles.KindOf(At("none")));
        // Assert.Throws wants this exact type, so a missing file is kept apart from a refused one.
        Assert.Throws<FileNotFoundException>(() => RegularFiles.ReadAllBytes(At("none"), 16));
    }
}
