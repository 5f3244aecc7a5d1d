/*
 * Reads JSON content from disk or from text already in memory: Load turns read failures into
 * ContentException and passes the text on to Parse, which does the same for syntax errors.
 * Exceptions thrown by the reader pass through unchanged.
 */
using System.Text.Json;

namespace Gatewarden.Game.Content;

/// <summary>Opens one content file of the data folder and hands its root to a reader; any fault names the file.</summary>
internal static class ContentFile
{
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    public static T Load<T>(string folder, string file, Func<ContentNode, T> read)
    {
        string full = Path.Combine(folder, file);
        string text;
        try
        {
            text = File.ReadAllText(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(file, "", File.Exists(full) ? $"cannot be read: {e.Message}" : $"file not found (looked for {full})");
        }
        return Parse(text, file, read);
    }

    public static T Parse<T>(string text, string file, Func<ContentNode, T> read)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
        {
            throw new ContentException(file, $"line {(e.LineNumber ?? 0) + 1}, position {(e.BytePositionInLine ?? 0) + 1}", "is not valid JSON");
        }
        // The document is disposed once the reader returns, so the reader must copy its values
        // out; a node kept for later would point into a disposed document.
        using (document) return read(new ContentNode(document.RootElement, file, ""));
    }
}
