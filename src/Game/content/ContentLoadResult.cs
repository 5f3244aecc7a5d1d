namespace Gatewarden.Game.Content;

/// <summary>The outcome of loading the content: the validated content, or the first error; warnings either way.</summary>
public sealed class ContentLoadResult
{
    private ContentLoadResult(GameContent? content, ContentException? error, IReadOnlyList<string> warnings)
    {
        Content = content;
        Error = error;
        Warnings = warnings;
    }

    public GameContent? Content { get; }
    public ContentException? Error { get; }
    public IReadOnlyList<string> Warnings { get; }

    public bool Succeeded => Content is not null;

    internal static ContentLoadResult Success(GameContent content, IReadOnlyList<string> warnings) => new(content, null, warnings);

    internal static ContentLoadResult Failure(ContentException error, IReadOnlyList<string> warnings) => new(null, error, warnings);
}
