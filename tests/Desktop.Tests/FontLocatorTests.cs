/*
 * Checks the search for a system font and the choice of atlas size. The locator walks its
 * candidate paths in a fixed order and returns the first that exists, or null; existence is a
 * passed-in function, so these tests invent the installed fonts and give the same result on any
 * machine.
 */
using Gatewarden.Desktop.Text;

namespace Gatewarden.Desktop.Tests;

public class FontLocatorTests
{
    /// <summary>
    /// The order of the present paths has no effect; only the locator's own order decides.
    /// </summary>
    private static string? Find(bool bold, string? windows, params string[] present) =>
        FontLocator.Find(bold, windows, p => present.Contains(p));

    [Fact]
    public void DejaVu_wins_over_later_families_and_the_bold_face_is_looked_up_on_its_own()
    {
        const string dejavu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        const string liberation = "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf";
        const string noto = "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf";
        const string notoBold = "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf";

        Assert.Equal(dejavu, Find(false, null, noto, liberation, dejavu));
        Assert.Equal(liberation, Find(false, null, noto, liberation));
        // The regular DejaVu is installed, but a bold request skips it and goes on to a later
        // family's bold face.
        Assert.Equal(notoBold, Find(true, null, dejavu, notoBold));
    }

    [Fact]
    public void Windows_fonts_come_from_the_system_folder_before_the_mac_paths()
    {
        string arial = Path.Combine(@"C:\Windows", "Fonts", "arial.ttf");
        const string macArial = "/System/Library/Fonts/Supplemental/Arial.ttf";

        Assert.Equal(arial, Find(false, @"C:\Windows", macArial, arial));
        // Without a Windows folder its Arial is not a candidate, even though the path is listed as
        // present.
        Assert.Equal(macArial, Find(false, null, macArial, arial));
        Assert.DoesNotContain(FontLocator.Candidates(false, null), p => p.Contains("Fonts" + Path.DirectorySeparatorChar + "arial"));
    }

    [Fact]
    public void No_font_anywhere_means_the_built_in_one()
    {
        Assert.Null(Find(false, @"C:\Windows"));
        Assert.Null(Find(true, null, "/somewhere/else.ttf"));
    }

    [Theory]
    [InlineData(10f, 18)]
    [InlineData(18f, 18)]
    [InlineData(18.5f, 28)]
    [InlineData(64f, 80)]
    [InlineData(500f, 112)]
    public void Text_is_drawn_from_the_smallest_atlas_not_below_its_size(float pixels, int atlas)
    {
        // PickSize returns an index into Sizes, not a size. An exact 18 keeps 18, 18.5 moves up to
        // 28, and 500 gets the largest, 112.
        Assert.Equal(atlas, FontSet.Sizes[FontSet.PickSize(pixels)]);
    }
}
