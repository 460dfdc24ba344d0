/*
 * Checks the easing formulas directly, then once through a running tween. The two theories call
 * EaseCurves.Evaluate as a plain function of ease and t, so no frame has to pass. The last test
 * builds a value tween and steps the host, which makes the default ease visible in the value.
 */
using PlinthParade.Kits.Tweening;

namespace PlinthParade.Kits.Tests.Tweening;

public class EaseCurveTests : KitTestBase
{
    /// <summary>
    /// OutBack and OutElastic overshoot, so their midpoints lie above 1: OutBack gives 1 - 2.70158
    /// * 0.125 + 1.70158 * 0.25 = 1.0876975.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InOutQuart, 0.5f)]
    [InlineData(Ease.InOutQuint, 0.5f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InOutExpo, 0.5f)]
    [InlineData(Ease.InOutCirc, 0.5f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    public void Every_curve_starts_at_0_ends_at_1_and_passes_its_midpoint(Ease ease, float midpoint)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f), 5);
        Assert.Equal(midpoint, EaseCurves.Evaluate(ease, 0.5f), 4);
    }

    /// <summary>
    /// InOutCubic at 0.25 is 4 * 0.25^3 = 0.0625, far below the linear 0.25.
    /// </summary>
    [Theory]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutQuart, 0.75f, 0.96875f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InOutCirc, 0.25f, 0.0669873f)]
    public void In_out_curves_are_slow_at_both_ends(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 4);

    [Fact]
    public void A_value_tween_without_an_ease_uses_out_quad()
    {
        var value = 0f;
        Tweens.To(() => value, v => value = v, 1f, 1f);

        Host.Run(0.5f);

        // Half way, out quad gives 1 - 0.5^2 = 0.75 where a linear tween would give 0.5.
        Assert.Equal(0.75f, value, 2);
    }
}
