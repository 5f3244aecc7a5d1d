/*
 * Checks the text that TextProcessor.GetAmount gives for an integer under a culture set just for
 * that case.
 */
using System.Globalization;
using Gatewarden.Game.Core;

namespace Gatewarden.Game.Tests.Core;

public sealed class TextProcessorTests
{
    /// <summary>
    /// The number of decimals follows the amount before rounding: 9999 is below 10000, so it keeps
    /// two and rounds to 10.00K, while 10000 gets one. Both -1500 and 1000000 come back in full.
    /// </summary>
    [Theory]
    [InlineData(-1500, "en-US", "-1500")]
    [InlineData(0, "en-US", "0")]
    [InlineData(999, "en-US", "999")]
    [InlineData(1000, "en-US", "1.00K")]
    [InlineData(1234, "en-US", "1.23K")]
    [InlineData(9999, "en-US", "10.00K")]
    [InlineData(10000, "en-US", "10.0K")]
    [InlineData(12345, "en-US", "12.3K")]
    [InlineData(99999, "en-US", "100.0K")]
    [InlineData(100000, "en-US", "100K")]
    [InlineData(123456, "en-US", "123K")]
    [InlineData(999999, "en-US", "1,000K")]
    [InlineData(1000000, "en-US", "1000000")]
    [InlineData(1234, "de-DE", "1,23K")]
    [InlineData(999999, "de-DE", "1.000K")]
    public void Amounts_shorten_by_size_with_the_current_culture(int amount, string culture, string expected)
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            Assert.Equal(expected, TextProcessor.GetAmount(amount));
        }
        finally
        {
            // The culture belongs to the thread and would leak into later tests, so it is put back
            // even when the assertion fails.
            CultureInfo.CurrentCulture = previous;
        }
    }
}
