using Gatewarden.Platform.UI;

namespace Gatewarden.Platform.Tests.UI;

public sealed class TextFitterTests
{
    /// <summary>Every character, space included, half the font size wide: easy sums.</summary>
    private sealed class HalfEm : ITextMeasurer
    {
        public float Width(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * fontSize * 0.5f;
    }

    public static TheoryData<string, float, float, float, string[], float> Cases => new()
    {
        // text, box width, box height, size → lines, fitted size
        { "GO NOW", 100f, 30f, 20f, new[] { "GO NOW" }, 20f },
        // Too wide for one line: wraps at the space, and two lines fit the height as they are.
        { "RESTART LEVEL", 100f, 50f, 20f, new[] { "RESTART", "LEVEL" }, 20f },
        // The same box one line tall: shrinks in steps of 6% until one line fits (13 characters of 0.5 em in 100 px).
        { "RESTART LEVEL", 100f, 30f, 20f, new[] { "RESTART LEVEL" }, 20f * 0.94f * 0.94f * 0.94f * 0.94f * 0.94f },
        // Explicit breaks stay, and each paragraph wraps on its own.
        { "one two\nthree", 80f, 100f, 20f, new[] { "one two", "three" }, 20f },
        { "one two three\nfour", 80f, 100f, 20f, new[] { "one two", "three", "four" }, 20f },
        // Spaces around words never start or end a line.
        { "  lots   of  room ", 1000f, 30f, 20f, new[] { "lots   of  room" }, 20f },
        // One word wider than the box shrinks rather than breaking inside the word.
        { "Durability", 80f, 30f, 20f, new[] { "Durability" }, 20f * 0.94f * 0.94f * 0.94f * 0.94f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Text_wraps_at_spaces_first_and_shrinks_only_when_wrapping_is_not_enough(string text, float width, float height, float size, string[] expected, float fitted)
    {
        var lines = new TextLine[8];
        var fit = TextFitter.Fit(text, width, height, size, bold: false, new HalfEm(), lines);

        Assert.True(fit.Fits);
        Assert.Equal(expected, lines[..fit.LineCount].Select(l => text.Substring(l.Start, l.Length)).ToArray());
        Assert.Equal(fitted, fit.FontSize, 1);
        Assert.True(fit.Width <= width && fit.Height <= height, $"{fit.Width}x{fit.Height} in {width}x{height}");
        Assert.All(lines[..fit.LineCount], l => Assert.Equal(l.Length * fit.FontSize * 0.5f, l.Width, 2));
    }

    [Theory]
    [InlineData("Far too long a sentence for this box", 60f, 20f)]
    [InlineData("a\nb\nc\nd\ne\nf\ng\nh\ni", 1000f, 1000f)] // more lines than the buffer holds
    public void Text_that_cannot_fit_says_so_at_the_smallest_size_it_may_take(string text, float width, float height)
    {
        var lines = new TextLine[8];
        var fit = TextFitter.Fit(text, width, height, 20f, bold: false, new HalfEm(), lines);

        Assert.False(fit.Fits);
        Assert.True(fit.FontSize >= 20f * TextFitter.MinimumScale && fit.FontSize < 20f * TextFitter.MinimumScale / 0.94f);
        Assert.InRange(fit.LineCount, 1, lines.Length);
    }

    [Fact]
    public void An_empty_line_buffer_is_refused()
    {
        Assert.Throws<ArgumentException>(() => TextFitter.Fit("x", 10f, 10f, 10f, false, new HalfEm(), Span<TextLine>.Empty));
    }
}
