/*
 * Turns the text of a JSON content file into whatever the caller's reader builds from it,
 * reporting unreadable files and malformed JSON as ContentException. Load fetches the text within
 * the size limit and passes it to Parse, which also accepts text already in memory. Parse checks
 * the whole tree for repeated keys before the reader sees the root.
 */
using System.Text.Json;
using Gatewarden.Platform.Services;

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
            text = RegularFiles.ReadAllText(full, ContentLimits.MaxFileBytes);
        }
        catch (RefusedFileException e)
        {
            throw new ContentException(file, "", $"is {e.Problem}");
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
        using (document)
        {
            RefuseRepeatedKeys(document.RootElement, file, "");
            // The document is disposed once this returns, so the reader must copy values out; a
            // JsonElement kept for later would throw when used.
            return read(new ContentNode(document.RootElement, file, ""));
        }
    }

    /// <summary>A key given twice in one object would otherwise let the last one win unseen.</summary>
    private static void RefuseRepeatedKeys(JsonElement element, string file, string path)
    {
        if (element.ValueKind == JsonValueKind.Array)
        {
            int i = 0;
            foreach (var item in element.EnumerateArray()) RefuseRepeatedKeys(item, file, $"{path}[{i++}]");
            return;
        }
        if (element.ValueKind != JsonValueKind.Object) return;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            // The path grows with the descent: a key b repeated in the second item of array a is
            // reported as a[1].b.
            string at = path.Length == 0 ? property.Name : $"{path}.{property.Name}";
            if (!seen.Add(property.Name)) throw new ContentException(file, at, "is given twice; each key may appear once");
            RefuseRepeatedKeys(property.Value, file, at);
        }
    }
}
