namespace Gatewarden.Platform.UI;

/// <summary>
/// Fits a label's text into its box: first by wrapping at spaces (explicit line breaks are kept), then,
/// when the wrapped block is still too wide or too tall, by shrinking the font step by step down to
/// <see cref="MinimumScale"/> of its size. Widths come from the host's <see cref="ITextMeasurer"/>, the
/// font that draws the text, so what fits here fits on screen. Nothing is allocated: lines are written
/// into the caller's buffer.
/// </summary>
public static class TextFitter
{
    /// <summary>Distance from one line's top to the next, as a fraction of the font size.</summary>
    public const float LineSpacing = 1.15f;

    /// <summary>The smallest a text is shrunk to, as a fraction of its own size.</summary>
    public const float MinimumScale = 0.6f;

    private const float ShrinkStep = 0.94f;

    /// <summary>Height of a block of <paramref name="lines"/> lines at <paramref name="fontSize"/>.</summary>
    public static float BlockHeight(int lines, float fontSize) =>
        lines <= 0 ? 0f : fontSize + (lines - 1) * fontSize * LineSpacing;

    public static TextFit Fit(ReadOnlySpan<char> text, float boxWidth, float boxHeight, float fontSize, bool bold,
        ITextMeasurer measurer, Span<TextLine> lines)
    {
        ArgumentNullException.ThrowIfNull(measurer);
        if (lines.Length == 0) throw new ArgumentException("The line buffer is empty.", nameof(lines));
        float floor = fontSize * MinimumScale;
        float size = fontSize;
        while (true)
        {
            var fit = Wrap(text, boxWidth, size, bold, measurer, lines);
            bool fits = fit.Fits && fit.Height <= boxHeight + 0.5f;
            float next = size * ShrinkStep;
            if (fits || next < floor) return fit with { Fits = fits };
            size = next;
        }
    }

    /// <summary>Greedy wrap at one size: as many words on each line as its width allows.</summary>
    private static TextFit Wrap(ReadOnlySpan<char> text, float boxWidth, float size, bool bold, ITextMeasurer measurer, Span<TextLine> lines)
    {
        int count = 0;
        float widest = 0f;
        bool fits = true;
        int paragraph = 0;
        while (paragraph <= text.Length)
        {
            int end = text[paragraph..].IndexOf('\n');
            end = end < 0 ? text.Length : paragraph + end;
            int lineStart = SkipSpaces(text, paragraph, end);
            int lineEnd = lineStart;
            float lineWidth = 0f;
            int at = lineStart;
            while (at < end)
            {
                int wordEnd = at;
                while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;
                float width = measurer.Width(text[lineStart..wordEnd], size, bold);
                if (width > boxWidth + 0.5f && lineEnd > lineStart)
                {
                    // The word goes to a line of its own.
                    if (!Add(lines, ref count, lineStart, lineEnd, lineWidth, ref widest)) return Overflow(size, count, widest, lines);
                    lineStart = at;
                    width = measurer.Width(text[lineStart..wordEnd], size, bold);
                }
                if (width > boxWidth + 0.5f) fits = false;
                lineEnd = wordEnd;
                lineWidth = width;
                at = SkipSpaces(text, wordEnd, end);
            }
            if (!Add(lines, ref count, lineStart, lineEnd, lineWidth, ref widest)) return Overflow(size, count, widest, lines);
            paragraph = end + 1;
        }
        return new TextFit(size, count, widest, BlockHeight(count, size), fits);
    }

    private static bool Add(Span<TextLine> lines, ref int count, int start, int end, float width, ref float widest)
    {
        if (count == lines.Length) return false;
        lines[count++] = new TextLine(start, end - start, width);
        widest = MathF.Max(widest, width);
        return true;
    }

    private static TextFit Overflow(float size, int count, float widest, Span<TextLine> lines) =>
        new(size, count, widest, BlockHeight(lines.Length + 1, size), false);

    private static int SkipSpaces(ReadOnlySpan<char> text, int at, int end)
    {
        while (at < end && text[at] == ' ') at++;
        return at;
    }
}
