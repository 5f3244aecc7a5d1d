/*
 * Keeps the bounds table in the content folder's README.md and the public constants of
 * ContentLimits in step. The regex turns table rows into a map from name to number, reflection
 * builds the same map from the constants, and the two must agree in both directions.
 */
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using Gatewarden.Game.Content;

namespace Gatewarden.Game.Tests.Content;

/// <summary>The data README's table of bounds says what <see cref="ContentLimits"/> holds, name for name and value for value.</summary>
public sealed partial class ContentLimitsTests
{
    /// <summary>
    /// Multiline anchors ^ at each row. A value cell holding a minus sign or a unit does not match,
    /// so that bound surfaces as a missing name.
    /// </summary>
    [GeneratedRegex(@"^\| `(\w+)` \| ([\d,.]+) \|", RegexOptions.Multiline)]
    private static partial Regex BoundRow();

    [Fact]
    public void The_readmes_table_of_bounds_lists_every_named_bound_with_its_value()
    {
        string readme = File.ReadAllText(Path.Combine(ContentLoader.DefaultFolder, "README.md"));
        var table = BoundRow().Matches(readme).ToDictionary(
            m => m.Groups[1].Value,
            m => double.Parse(m.Groups[2].Value.Replace(",", "", StringComparison.Ordinal), CultureInfo.InvariantCulture));
        var named = typeof(ContentLimits).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .ToDictionary(f => f.Name, f => Convert.ToDouble(f.GetRawConstantValue(), CultureInfo.InvariantCulture));

        Assert.Equal(named.Keys.Order(), table.Keys.Order());
        // The key sets were found equal above, so this lookup cannot miss.
        Assert.All(named, bound => Assert.Equal(bound.Value, table[bound.Key], 4));
    }
}
