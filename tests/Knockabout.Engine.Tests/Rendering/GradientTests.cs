/*
 * Checks that Gradient blends its colour keys and its alpha keys as two separate tracks, and that
 * SetKeys replaces both and validates them before Evaluate is used.
 */
using Knockabout.Engine.Rendering;

namespace Knockabout.Engine.Tests.Rendering;

public class GradientTests
{
    /// <summary>
    /// Alpha keys take the value first and the time second, so these run from alpha 1 at time 0.2
    /// down to alpha 0 at time 1.
    /// </summary>
    private static Gradient ThreeStops()
    {
        var gradient = new Gradient();
        // Given out of order on purpose: keys are sorted by time.
        gradient.SetKeys(
            [new(new Color(0, 0, 1), 1f), new(new Color(1, 0, 0), 0f), new(new Color(0, 1, 0), 0.5f)],
            [new(0f, 1f), new(1f, 0.2f)]);
        return gradient;
    }

    /// <summary>
    /// At 0.25 the colour is halfway from red to green, while alpha is 1 - 0.05 / 0.8 = 0.9375.
    /// Before time 0.2 alpha holds at 1.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f, 0f, 1f)]
    [InlineData(0f, 1f, 0f, 0f, 1f)]
    [InlineData(0.25f, 0.5f, 0.5f, 0f, 0.9375f)]
    [InlineData(0.5f, 0f, 1f, 0f, 0.625f)]
    [InlineData(1f, 0f, 0f, 1f, 0f)]
    [InlineData(2f, 0f, 0f, 1f, 0f)]
    public void Blends_between_keys_and_holds_past_the_ends(float t, float r, float g, float b, float a)
    {
        var color = ThreeStops().Evaluate(t);

        Assert.Equal(r, color.R, 4);
        Assert.Equal(g, color.G, 4);
        Assert.Equal(b, color.B, 4);
        Assert.Equal(a, color.A, 4);
    }

    [Fact]
    public void Animating_the_alpha_key_keeps_the_colour()
    {
        var gradient = new Gradient();
        var lineColor = Color.FromHex("#FFCC00");
        foreach (var alpha in new[] { 1f, 0.5f, 0f })
        {
            gradient.SetKeys([new(lineColor, 0)], [new(alpha, 0)]);
            // A single key holds for the whole range, so sampling at 0.7, away from the key's time
            // of 0, must still give it.
            Assert.Equal(lineColor.WithAlpha(alpha), gradient.Evaluate(0.7f));
        }
    }

    /// <summary>
    /// The message has to name the track and the index of the bad key, so that a caller with long
    /// key lists can find it.
    /// </summary>
    [Fact]
    public void Rejects_keys_it_cannot_evaluate()
    {
        var gradient = new Gradient();
        Assert.Throws<ArgumentException>(() => gradient.SetKeys([], [new(1, 0)]));
        var late = Assert.Throws<ArgumentException>(() => gradient.SetKeys([new(Color.White, 1.5f)], [new(1, 0)]));
        Assert.Contains("colour key 0", late.Message);
        var nan = Assert.Throws<ArgumentException>(() => gradient.SetKeys([new(Color.White, 0)], [new(float.NaN, 0)]));
        Assert.Contains("alpha key 0", nan.Message);
    }
}
