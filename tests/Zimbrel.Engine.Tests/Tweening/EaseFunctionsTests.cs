/*
 * Checks the ease curves against worked values at the quarters, and checks that progress outside 0
 * to 1 gives the end values.
 */
using Zimbrel.Engine.Tweening;

namespace Zimbrel.Engine.Tests.Tweening;

public class EaseFunctionsTests
{
    // Worked out by hand from the textbook formulas; back eases with the overshoot s = 1.70158.
    [Theory]
    [InlineData(Ease.Linear, 0.25, 0.5, 0.75)]
    [InlineData(Ease.InQuad, 0.0625, 0.25, 0.5625)]
    [InlineData(Ease.OutQuad, 0.4375, 0.75, 0.9375)]
    [InlineData(Ease.InOutQuad, 0.125, 0.5, 0.875)]
    [InlineData(Ease.InCubic, 0.015625, 0.125, 0.421875)]
    [InlineData(Ease.OutCubic, 0.578125, 0.875, 0.984375)]
    [InlineData(Ease.InOutCubic, 0.0625, 0.5, 0.9375)]
    [InlineData(Ease.OutBack, 0.817410, 1.087698, 1.064137)]
    [InlineData(Ease.InBack, -0.064137, -0.087698, 0.182590)]
    public void Each_ease_at_the_quarters_and_exactly_at_the_ends(Ease ease, double quarter, double half, double threeQuarters)
    {
        // The ends are compared without a tolerance, the quarters to five decimals. A back ease
        // must meet the ends too, though it overshoots between them: OutBack at 0.5 is 1 - 2.70158
        // * 0.125 + 1.70158 * 0.25 = 1.087698.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(quarter, EaseFunctions.Evaluate(ease, 0.25f), 5);
        Assert.Equal(half, EaseFunctions.Evaluate(ease, 0.5f), 5);
        Assert.Equal(threeQuarters, EaseFunctions.Evaluate(ease, 0.75f), 5);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
    }

    [Theory]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.InOutCubic)]
    public void Progress_outside_the_unit_range_is_clamped(Ease ease)
    {
        // The clamp is on the progress, not the result: InBack still goes below 0 within the
        // range.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, -0.5f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1.5f));
    }
}
