using System.Text;
using Gatewarden.Platform.UI;

namespace Gatewarden.Desktop.Ui;

/// <summary>A label's text as zero-terminated UTF-8 for raylib, re-encoded only when the text changes.</summary>
public sealed class Utf8Text
{
    private string? _source;
    private UiText? _label;
    private int _version;

    public byte[] Bytes { get; private set; } = { 0 };

    /// <summary>The text carries controller glyphs, which the renderer paints itself.</summary>
    public bool HasGlyphs { get; private set; }

    /// <summary>Encodes when <paramref name="text"/> is not the string last seen; returns whether it did.</summary>
    public bool Update(string text)
    {
        if (_label is null && ReferenceEquals(text, _source)) return false;
        _source = text;
        _label = null;
        Encode(text);
        return true;
    }

    /// <summary>Encodes the label's characters when it is another label or its text changed since; returns whether it did.</summary>
    public bool Update(UiText label)
    {
        if (ReferenceEquals(label, _label) && label.Version == _version) return false;
        _label = label;
        _version = label.Version;
        _source = null;
        Encode(label.Chars);
        return true;
    }

    private void Encode(ReadOnlySpan<char> text)
    {
        int count = Encoding.UTF8.GetByteCount(text);
        if (Bytes.Length < count + 1) Bytes = new byte[count + 1];
        Encoding.UTF8.GetBytes(text, Bytes);
        Bytes[count] = 0;
        HasGlyphs = GlyphRuns.HasGlyph(Bytes);
    }
}
