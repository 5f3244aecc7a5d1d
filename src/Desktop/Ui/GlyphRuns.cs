using Gatewarden.Platform.UI;

namespace Gatewarden.Desktop.Ui;

/// <summary>
/// Splits a zero-terminated UTF-8 text into what the renderer draws in turn: runs of plain text, the
/// controller glyphs of <see cref="UiGlyphs"/>, and line breaks. Works on the bytes in place, so
/// drawing a text with glyphs allocates nothing.
/// </summary>
public static class GlyphRuns
{
    public enum Kind
    {
        Text,
        Glyph,
        LineBreak,
    }

    public readonly record struct Run(Kind Kind, int Start, int Length, char Glyph);

    // Private-use characters U+E000..U+E03F encode as EE 80 xx.
    private const byte Lead = 0xEE;
    private const byte Second = 0x80;

    /// <summary>Whether the text carries any glyph.</summary>
    public static bool HasGlyph(ReadOnlySpan<byte> text)
    {
        for (int i = 0; i + 2 < text.Length && text[i] != 0; i++)
            if (GlyphAt(text, i) is not null) return true;
        return false;
    }

    /// <summary>The next run from <paramref name="at"/>, which moves past it; false at the end of the text.</summary>
    public static bool Next(ReadOnlySpan<byte> text, ref int at, out Run run)
    {
        run = default;
        if (at >= text.Length || text[at] == 0) return false;
        if (text[at] == (byte)'\n')
        {
            run = new Run(Kind.LineBreak, at, 1, '\0');
            at++;
            return true;
        }
        if (GlyphAt(text, at) is char glyph)
        {
            run = new Run(Kind.Glyph, at, 3, glyph);
            at += 3;
            return true;
        }
        int start = at;
        while (at < text.Length && text[at] != 0 && text[at] != (byte)'\n' && GlyphAt(text, at) is null) at++;
        run = new Run(Kind.Text, start, at - start, '\0');
        return true;
    }

    private static char? GlyphAt(ReadOnlySpan<byte> text, int i)
    {
        if (i + 2 >= text.Length || text[i] != Lead || text[i + 1] != Second) return null;
        char c = (char)(0xE000 | (text[i + 2] & 0x3F));
        return UiGlyphs.IsGlyph(c) ? c : null;
    }
}
