/*
 * These tests cut a line of interface text into plain runs and controller glyphs with GlyphRuns,
 * and check that HasGlyph agrees with the split.
 */
using Gatewarden.Desktop.Ui;
using Gatewarden.Platform.UI;

namespace Gatewarden.Desktop.Tests;

public sealed class GlyphRunsTests
{
    /// <summary>
    /// Rewrites a line as readable text by calling Next until it returns false; Next moves the
    /// cursor itself. A glyph other than GamepadSouth prints as &lt;start&gt;, and plain text is
    /// quoted so its spaces show.
    /// </summary>
    private static string Runs(string line)
    {
        var parts = new List<string>();
        int at = 0;
        while (GlyphRuns.Next(line, ref at, out var run))
        {
            parts.Add(run.IsGlyph
                ? run.Glyph == UiGlyphs.GamepadSouth ? "<south>" : "<start>"
                : string.Concat("'", line.AsSpan(run.Start, run.Length), "'"));
        }
        return string.Join(" ", parts);
    }

    [Theory]
    [InlineData("press A", "'press A'", false)]
    [InlineData("press \uE000 to buy", "'press ' <south> ' to buy'", true)]
    [InlineData("\uE001\uE000", "<start> <south>", true)]
    [InlineData("Walk, é \uE000", "'Walk, é ' <south>", true)]
    // Other private-use characters are left to the font, as any other character.
    [InlineData("x\uE005y", "'x\uE005y'", false)]
    [InlineData("", "", false)]
    public void A_line_splits_into_plain_runs_and_glyphs(string line, string expected, bool hasGlyph)
    {
        Assert.Equal(expected, Runs(line));
        Assert.Equal(hasGlyph, GlyphRuns.HasGlyph(line));
    }
}
