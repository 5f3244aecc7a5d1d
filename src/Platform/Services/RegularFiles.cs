using System.Runtime.InteropServices;
using System.Text;

namespace Gatewarden.Platform.Services;

/// <summary>
/// Reads files that come from outside the program (saves, settings, content, recordings): only regular
/// files are opened, so a named pipe cannot hang the start and a device cannot be read for ever, and
/// no more than a stated number of bytes is read, however large the file is or grows while it is read.
/// Links are followed: what counts is the file they lead to.
/// </summary>
public static class RegularFiles
{
    private const int ChunkSize = 16 * 1024;
    private const string NotRegular = ", not a regular file";
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const int StatxSize = 256;
    private const int StatxModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int NoSuchFile = 2;
    private const int NotAFolder = 20;

    /// <summary>
    /// The kind of file at <paramref name="path"/>. Linux reports it exactly; elsewhere, or when the system
    /// will not say, anything that is neither missing nor a folder counts as regular and the size cap
    /// still bounds the read.
    /// </summary>
    public static FileKind KindOf(string path)
    {
        if (OperatingSystem.IsLinux() && TryStatxKind(path, out var kind)) return kind;
        if (Directory.Exists(path)) return FileKind.Folder;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>Opens a regular file for reading; anything else is refused before it is opened.</summary>
    public static FileStream OpenRead(string path)
    {
        var kind = KindOf(path);
        if (kind == FileKind.Missing) throw new FileNotFoundException($"Could not find file '{path}'.", path);
        if (kind != FileKind.Regular) throw new RefusedFileException(path, Describe(kind) + NotRegular);
        return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
    }

    /// <summary>The whole file, refused once it passes <paramref name="maxBytes"/>.</summary>
    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        using var file = OpenRead(path);
        using var memory = new MemoryStream();
        if (!CopyAtMost(file, memory, maxBytes)) throw new RefusedFileException(path, "larger than " + Size(maxBytes));
        return memory.ToArray();
    }

    /// <summary>
    /// Copies <paramref name="source"/> to its end into <paramref name="target"/>; false, and the copy stopped,
    /// as soon as it would pass <paramref name="maxBytes"/>, however much more the source holds or goes on giving.
    /// </summary>
    public static bool CopyAtMost(Stream source, Stream target, long maxBytes)
    {
        var chunk = new byte[ChunkSize];
        long copied = 0;
        int read;
        while ((read = source.Read(chunk, 0, chunk.Length)) > 0)
        {
            copied += read;
            if (copied > maxBytes) return false;
            target.Write(chunk, 0, read);
        }
        return true;
    }

    /// <summary>The whole file as UTF-8 text (a byte-order mark is dropped), refused once it passes <paramref name="maxBytes"/>.</summary>
    public static string ReadAllText(string path, int maxBytes)
    {
        byte[] bytes = ReadAllBytes(path, maxBytes);
        var text = bytes.AsSpan();
        if (text.StartsWith(Encoding.UTF8.Preamble)) text = text[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(text);
    }

    /// <summary>
    /// Whether a file the program is about to make can go to <paramref name="path"/>: its folder is made,
    /// and anything but a regular file in its place (a device, a named pipe that would hold the write
    /// until someone reads it, a folder) is refused with the reason, before any of the run is spent.
    /// </summary>
    public static bool CanWriteTo(string path, out string problem)
    {
        problem = string.Empty;
        if (WriteRefusal(path) is { } refusal)
        {
            problem = "it is " + refusal;
            return false;
        }
        try
        {
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"its folder cannot be made ({e.Message.TrimEnd('.')})";
            return false;
        }
    }

    /// <summary>
    /// What stands at <paramref name="path"/> that a file the program is about to open for writing must not go
    /// to, to follow "is" ("a named pipe, not a regular file": a pipe would hold the write until someone reads
    /// it, a device would swallow it); null when a regular file or nothing is there.
    /// </summary>
    public static string? WriteRefusal(string path)
    {
        var kind = KindOf(path);
        return kind is FileKind.Regular or FileKind.Missing ? null : Describe(kind) + NotRegular;
    }

    /// <summary>A byte count as people write it: "64 MB", "16 KB", "300 bytes".</summary>
    public static string Size(long bytes)
    {
        const long Kilo = 1024, Mega = Kilo * Kilo;
        if (bytes >= Mega && bytes % Mega == 0) return $"{bytes / Mega} MB";
        if (bytes >= Kilo && bytes % Kilo == 0) return $"{bytes / Kilo} KB";
        return $"{bytes} bytes";
    }

    /// <summary>The kind as a phrase: "a named pipe", "a folder".</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Folder => "a folder",
        FileKind.Pipe => "a named pipe",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        FileKind.Regular => "a regular file",
        _ => "missing",
    };

    private static bool TryStatxKind(string path, out FileKind kind)
    {
        kind = FileKind.Missing;
        var buffer = new byte[StatxSize];
        int result;
        try
        {
            result = Statx(AtCurrentFolder, path, 0, StatxType, buffer);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without statx (before glibc 2.28): the portable checks stand in.
            return false;
        }
        if (result != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            // Anything else (a sandbox refusing the call, say) leaves the portable checks to decide.
            return error is NoSuchFile or NotAFolder;
        }
        kind = (BitConverter.ToUInt16(buffer, StatxModeOffset) & TypeMask) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Folder,
            0x1000 => FileKind.Pipe,
            0x2000 or 0x6000 => FileKind.Device,
            0xC000 => FileKind.Socket,
            _ => FileKind.Device,
        };
        return true;
    }

    // statx's record has the same layout on every Linux architecture, unlike stat's.
    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] record);
}
