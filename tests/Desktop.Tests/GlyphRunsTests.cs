using System.Text;
using Gatewarden.Desktop.Ui;
using Gatewarden.Platform.UI;

namespace Gatewarden.Desktop.Tests;

public sealed class GlyphRunsTests
{
    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text + "\0");

    private static string Runs(string text)
    {
        var bytes = Utf8(text);
        var parts = new List<string>();
        int at = 0;
        while (GlyphRuns.Next(bytes, ref at, out var run))
        {
            parts.Add(run.Kind switch
            {
                GlyphRuns.Kind.Glyph => run.Glyph == UiGlyphs.GamepadSouth ? "<south>" : "<start>",
                GlyphRuns.Kind.LineBreak => "<br>",
                _ => "'" + Encoding.UTF8.GetString(bytes, run.Start, run.Length) + "'",
            });
        }
        return string.Join(" ", parts);
    }

    [Theory]
    [InlineData("press A", "'press A'", false)]
    [InlineData("press \uE000 to buy", "'press ' <south> ' to buy'", true)]
    [InlineData("\uE001\uE000", "<start> <south>", true)]
    [InlineData("Walk, é\n\uE000 buys", "'Walk, é' <br> <south> ' buys'", true)]
    // Other private-use characters are left to the font, as any other character.
    [InlineData("x\uE005y", "'x\uE005y'", false)]
    public void A_text_splits_into_plain_runs_glyphs_and_line_breaks(string text, string expected, bool hasGlyph)
    {
        Assert.Equal(expected, Runs(text));
        Assert.Equal(hasGlyph, GlyphRuns.HasGlyph(Utf8(text)));
    }
}
