namespace Gatewarden.Platform.Services;

/// <summary>
/// A file the game will not read: not a regular file, or larger than the most it may hold. An
/// <see cref="IOException"/>, so every reader that already copes with an unreadable file copes with it.
/// </summary>
public sealed class RefusedFileException : IOException
{
    public RefusedFileException(string path, string problem) : base($"{path} is {problem}")
    {
        FilePath = path;
        Problem = problem;
    }

    public string FilePath { get; }

    /// <summary>What is wrong, to follow "is": "a named pipe, not a regular file", "larger than 1 MB".</summary>
    public string Problem { get; }
}
