namespace Gatewarden.Platform.Services;

/// <summary>What a path names, as far as reading it goes: only a regular file can be read to its end.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Folder,

    /// <summary>A named pipe: opening it waits for a writer that may never come.</summary>
    Pipe,

    /// <summary>A character or block device (/dev/zero never ends).</summary>
    Device,

    Socket,
}
