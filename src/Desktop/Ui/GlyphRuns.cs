using Gatewarden.Platform.UI;

namespace Gatewarden.Desktop.Ui;

/// <summary>
/// Splits one line of text into what the renderer draws in turn: runs of plain text and the controller
/// glyphs of <see cref="UiGlyphs"/>, which it paints itself. Works on the characters in place.
/// </summary>
public static class GlyphRuns
{
    public readonly record struct Run(int Start, int Length, char Glyph)
    {
        public bool IsGlyph => Glyph != '\0';
    }

    public static bool HasGlyph(ReadOnlySpan<char> line)
    {
        foreach (char c in line)
            if (UiGlyphs.IsGlyph(c)) return true;
        return false;
    }

    /// <summary>The next run from <paramref name="at"/>, which moves past it; false at the end of the line.</summary>
    public static bool Next(ReadOnlySpan<char> line, ref int at, out Run run)
    {
        run = default;
        if (at >= line.Length) return false;
        if (UiGlyphs.IsGlyph(line[at]))
        {
            run = new Run(at, 1, line[at]);
            at++;
            return true;
        }
        int start = at;
        while (at < line.Length && !UiGlyphs.IsGlyph(line[at])) at++;
        run = new Run(start, at - start, '\0');
        return true;
    }
}
