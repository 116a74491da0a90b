/*
 * Pins Easing.Evaluate to known numbers. One theory checks the two ends and the midpoint of the
 * listed eases, a second samples the pieces of the piecewise curves, and a loop over the enum
 * catches a member for which no finite value comes back. The ends are compared without tolerance
 * because tweens are expected to land exactly on their goals.
 */
using Knockabout.Engine.Tweening;

namespace Knockabout.Engine.Tests.Tweening;

public class EasingTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InBounce, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    [InlineData(Ease.OutSine, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    public void Eases_start_at_0_pass_the_standard_midpoint_and_end_exactly_at_1(Ease ease, float atHalf)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 1e-5f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    /// <summary>
    /// OutBounce is four parabolas: 0.2, 0.8 and 0.95 fall in the first, third and fourth, and the
    /// midpoint test's 0.5 in the second. At 0.2 the value is 7.5625 × 0.04 = 0.3025.
    /// </summary>
    [Theory]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    [InlineData(Ease.OutBounce, 0.8f, 0.94f)]
    [InlineData(Ease.OutBounce, 0.95f, 0.98453125f)]
    public void Piecewise_eases_take_the_right_branch(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-5f);

    [Fact]
    public void Every_ease_is_covered_by_the_formulas()
    {
        foreach (var ease in Enum.GetValues<Ease>()) Assert.True(float.IsFinite(Easing.Evaluate(ease, 0.3f)), ease.ToString());
    }
}
