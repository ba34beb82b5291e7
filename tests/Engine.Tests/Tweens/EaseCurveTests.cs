/*
 * Pins EaseMath.Evaluate to known values of the easing formulas. The first test samples each
 * listed curve at 0, 0.5 and 1, and the second adds points between them, where a wrong half of an
 * in-out curve would show. Evaluate is called directly with a progress from 0 to 1, so no
 * HeadlessHost or frame clock is involved.
 */
using Engine;

namespace Engine.Tests.Tweens;

public class EaseCurveTests
{
    // Values from the textbook formulas (overshoot 1.70158 for back).
    [Theory]
    [InlineData(Ease.Linear, 0f, 0.5f, 1f)]
    [InlineData(Ease.InQuad, 0f, 0.25f, 1f)]
    [InlineData(Ease.OutQuad, 0f, 0.75f, 1f)]
    [InlineData(Ease.InOutQuad, 0f, 0.5f, 1f)]
    [InlineData(Ease.InCubic, 0f, 0.125f, 1f)]
    [InlineData(Ease.OutCubic, 0f, 0.875f, 1f)]
    [InlineData(Ease.InOutCubic, 0f, 0.5f, 1f)]
    [InlineData(Ease.InQuart, 0f, 0.0625f, 1f)]
    [InlineData(Ease.OutQuart, 0f, 0.9375f, 1f)]
    [InlineData(Ease.InOutQuart, 0f, 0.5f, 1f)]
    [InlineData(Ease.InQuint, 0f, 0.03125f, 1f)]
    [InlineData(Ease.OutQuint, 0f, 0.96875f, 1f)]
    [InlineData(Ease.InOutQuint, 0f, 0.5f, 1f)]
    [InlineData(Ease.InSine, 0f, 0.29289322f, 1f)]
    [InlineData(Ease.OutSine, 0f, 0.70710678f, 1f)]
    [InlineData(Ease.InOutSine, 0f, 0.5f, 1f)]
    [InlineData(Ease.InExpo, 0f, 0.03125f, 1f)]
    [InlineData(Ease.OutExpo, 0f, 0.96875f, 1f)]
    [InlineData(Ease.InOutExpo, 0f, 0.5f, 1f)]
    [InlineData(Ease.InBack, 0f, -0.0876975f, 1f)]
    [InlineData(Ease.OutBack, 0f, 1.0876975f, 1f)]
    [InlineData(Ease.InOutBack, 0f, 0.5f, 1f)]
    [InlineData(Ease.Unset, 0f, 0.75f, 1f)] // the default is out-quad
    public void Curves_match_the_standard_formulas(Ease ease, float at0, float atHalf, float at1)
    {
        // Four decimals are tight enough to matter at the ends: the bare InExpo formula gives
        // 2^-10, about 0.00098, at 0, which would not pass as 0.
        Assert.Equal(at0, EaseMath.Evaluate(ease, 0f, EaseMath.DefaultOvershoot, null), 4);
        // For InBack at 0.5 this is 0.25 * (2.70158 * 0.5 - 1.70158) = -0.0876975, so results
        // outside 0 to 1 must not be clamped.
        Assert.Equal(atHalf, EaseMath.Evaluate(ease, 0.5f, EaseMath.DefaultOvershoot, null), 4);
        Assert.Equal(at1, EaseMath.Evaluate(ease, 1f, EaseMath.DefaultOvershoot, null), 4);
    }

    /// <summary>
    /// The InOutBack values use the overshoot scaled by 1.525, about 2.59491: at 0.25 that is 0.125
    /// * (3.59491 * 0.5 - 2.59491) = -0.09968.
    /// </summary>
    [Theory]
    [InlineData(Ease.InBack, 0.25f, -0.0641365f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.InOutBack, 0.75f, 1.0996818f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    public void Back_and_in_out_curves_between_the_ends(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseMath.Evaluate(ease, t, EaseMath.DefaultOvershoot, null), 4);
}
