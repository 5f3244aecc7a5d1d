/*
 * Checks the contrast ratio between two colours, in both argument orders and to two decimals, and
 * the blending of a half-transparent colour over an opaque one.
 */
using Gatewarden.Platform.Core;

namespace Gatewarden.Platform.Tests.Core;

public sealed class ColorContrastTests
{
    public static TheoryData<Color, Color, float> Pairs => new()
    {
        { Color.Black, Color.White, 21f },
        { Color.White, Color.White, 1f },
        // The published figures for two familiar pairs.
        { Color.FromBytes(0x77, 0x77, 0x77), Color.White, 4.48f },
        { Color.FromBytes(0x00, 0x00, 0xFF), Color.White, 8.59f },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Contrast_ratio_follows_the_relative_luminance_either_way_round(Color a, Color b, float expected)
    {
        Assert.Equal(expected, Color.ContrastRatio(a, b), 2);
        Assert.Equal(expected, Color.ContrastRatio(b, a), 2);
    }

    [Fact]
    public void A_see_through_colour_is_laid_over_its_background_by_its_alpha()
    {
        // Each channel mixes as 1 * 0.5 + 0 * (1 - 0.5) = 0.5, and the result must equal a colour
        // built from three channels alone.
        var half = new Color(1f, 1f, 1f, 0.5f).Over(Color.Black);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), half);
    }
}
