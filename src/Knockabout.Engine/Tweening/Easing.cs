/*
 * Maps normalised time to progress for tweens that have no custom ease function. Evaluate settles
 * both ends itself and picks a formula for the times between; both bounce eases share OutBounce,
 * the in version by running it backwards.
 */
namespace Knockabout.Engine.Tweening;

/// <summary>The easing formulas: progress from normalised time t, 0 at t ≤ 0 and exactly 1 at t ≥ 1; the back and
/// elastic eases overshoot in between.</summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the back eases overshoot: InBack dips to about -0.1 near t = 0.42.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    /// <summary>
    /// This is BounceSpan squared, so the first arc reaches exactly 1 at t = 1 / BounceSpan;
    /// changing one alone breaks the joins.
    /// </summary>
    private const float BounceScale = 7.5625f;
    private const float BounceSpan = 2.75f;

    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0) return 0;
        // Needed for an exact goal: the OutElastic formula alone would give about 1.0005 at 1.
        if (t >= 1) return 1;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1 - (1 - t) * (1 - t),
            Ease.InOutQuad => t < 0.5f ? 2 * t * t : 1 - Square(-2 * t + 2) / 2,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1 - Cube(1 - t),
            Ease.InOutCubic => t < 0.5f ? 4 * t * t * t : 1 - Cube(-2 * t + 2) / 2,
            Ease.InBack => (BackOvershoot + 1) * t * t * t - BackOvershoot * t * t,
            Ease.OutBack => 1 + (BackOvershoot + 1) * Cube(t - 1) + BackOvershoot * Square(t - 1),
            Ease.InBounce => 1 - OutBounce(1 - t),
            Ease.OutBounce => OutBounce(t),
            Ease.OutElastic => MathF.Pow(2, -10 * t) * MathF.Sin((t * 10 - 0.75f) * (2 * MathF.PI / 3)) + 1,
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1) / 2,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
        };
    }

    /// <summary>
    /// Four parabolas that meet at 1, with low points of 0.75, 0.9375 and 0.984375 between the
    /// bounces.
    /// </summary>
    private static float OutBounce(float t)
    {
        if (t < 1 / BounceSpan) return BounceScale * t * t;
        if (t < 2 / BounceSpan) return BounceScale * Square(t - 1.5f / BounceSpan) + 0.75f;
        if (t < 2.5f / BounceSpan) return BounceScale * Square(t - 2.25f / BounceSpan) + 0.9375f;
        return BounceScale * Square(t - 2.625f / BounceSpan) + 0.984375f;
    }

    private static float Square(float x) => x * x;
    private static float Cube(float x) => x * x * x;
}
