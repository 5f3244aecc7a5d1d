/*
 * Checks the built-in easing functions at known points and the curves made from keyframes. Both
 * turn a progress value into an eased one; the built-in ones must run from 0 to 1, while a
 * keyframe curve goes wherever its keys lead.
 */
using Gatewarden.Platform.Tweening;

namespace Gatewarden.Platform.Tests.Tweening;

public sealed class EaseTests
{
    /// <summary>
    /// Back eases leave the 0 to 1 range on purpose: InBack dips to about -0.088 halfway and
    /// OutBack mirrors it at about 1.088. InOutQuad at 0.25 is 2 * 0.25 * 0.25 = 0.125.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    public void Eases_follow_their_curves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Every_ease_starts_at_zero_and_ends_at_one()
    {
        // Reading the values from the enum brings a newly added ease under this check without
        // editing the test.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        }
    }

    [Fact]
    public void A_smooth_arc_curve_rises_to_its_peak_and_comes_back()
    {
        // The keys are given out of time order, and the curve must still run through them by time.
        var arc = new EaseCurve(new Keyframe(1f, 0f), new Keyframe(0f, 0f), new Keyframe(0.5f, 1f));
        Assert.Equal(0f, arc.Evaluate(0f));
        Assert.Equal(1f, arc.Evaluate(0.5f));
        Assert.Equal(0f, arc.Evaluate(1f));
        float quarter = arc.Evaluate(0.25f);
        // A straight line would give 0.5 here, so the lower bound shows that the arc bows above
        // it.
        Assert.InRange(quarter, 0.55f, 0.95f);
        Assert.Equal(quarter, arc.Evaluate(0.75f), 5);
        // The peak is flat: no point of the arc rises above it.
        for (float t = 0f; t <= 1f; t += 0.05f) Assert.True(arc.Evaluate(t) <= 1.0001f);
    }

    [Fact]
    public void A_linear_curve_joins_its_keys_with_straight_lines_and_holds_its_ends()
    {
        var curve = new EaseCurve(CurveInterpolation.Linear, new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0.5f));
        // Halfway between the keys 0 and 1 is 0.5; halfway between 1 and 0.5 is 0.75. Outside the
        // keys the nearest end value holds, so 2 gives 0.5.
        Assert.Equal(0.5f, curve.Evaluate(0.25f), 5);
        Assert.Equal(0.75f, curve.Evaluate(0.75f), 5);
        Assert.Equal(0f, curve.Evaluate(-1f));
        Assert.Equal(0.5f, curve.Evaluate(2f));
    }

    [Fact]
    public void A_curve_without_keys_or_with_non_finite_keys_is_refused()
    {
        Assert.Throws<ArgumentException>(() => new EaseCurve());
        Assert.Throws<ArgumentException>(() => new EaseCurve(new Keyframe(float.NaN, 0f)));
    }
}
