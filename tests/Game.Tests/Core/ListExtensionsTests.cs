/*
 * Checks the list helpers, the random ones by replay: a second GameRandom with the scene's seed
 * repeats the expected draws, so results can be compared exactly. This depends on both generators
 * being used in the same order and equally often.
 */
using Gatewarden.Game.Core;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;

namespace Gatewarden.Game.Tests.Core;

public sealed class ListExtensionsTests
{
    private const int Seed = 4242;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    public void Shuffle_swaps_from_the_back_with_one_draw_per_element_but_the_first(int count)
    {
        var reference = new GameRandom(Seed);
        var expected = Enumerable.Range(10, count).ToList();
        // For a count of 7 the ranges shrink from 0–6 to 0–1, six draws in all; counts of 0 and 1
        // draw nothing. A draw of n − 1 leaves the element in place.
        for (int n = count; n > 1; n--)
        {
            int k = reference.Range(0, n);
            (expected[k], expected[n - 1]) = (expected[n - 1], expected[k]);
        }

        var scene = new Scene(Seed);
        var list = Enumerable.Range(10, count).ToList();
        list.Shuffle(scene.Random);

        Assert.Equal(expected, list);
        // The next draw lines up only when the shuffle drew exactly count − 1 numbers.
        Assert.Equal(reference.Range(0, int.MaxValue), scene.Random.Range(0, int.MaxValue));
    }

    [Fact]
    public void Random_element_draws_from_the_given_source_and_reaches_every_index()
    {
        var reference = new GameRandom(Seed);
        var scene = new Scene(Seed);
        int[] list = { 5, 6, 7 };

        // ToList makes the 300 draws at once and fixes the picks for both comparisons below.
        var picks = Enumerable.Range(0, 300).Select(_ => list.GetRandomElement(scene.Random)).ToList();

        Assert.Equal(Enumerable.Range(0, 300).Select(_ => list[reference.Range(0, 3)]), picks);
        Assert.Equal(new[] { 5, 6, 7 }, picks.Distinct().Order());
    }

    [Fact]
    public void AddIfNotExist_appends_only_new_values_in_first_seen_order()
    {
        var list = new List<int> { 1, 2 };

        list.AddIfNotExist(2);
        list.AddIfNotExist(9);
        // From 1, 2, 9 this adds 3 and 4 only. The second 3 and 4 are skipped because values added
        // earlier in the same call count as present.
        list.AddIfNotExist(new List<int> { 3, 2, 3, 4, 1, 4 });

        Assert.Equal(new[] { 1, 2, 9, 3, 4 }, list);
    }
}
