/*
 * Checks the polygons and boxes that ShapeGeometry produces, by area and position. Fill cases go
 * through Filled, which outlines a shape and then cuts that outline by method and amount, and
 * FanArea, which turns the resulting points into an area to compare with a hand-computed share.
 * Everything is measured on one 100 by 100 square centred on the origin, so a full rectangle is
 * 10000, a full circle is pi times 2500, and an amount of 0.3 should leave 3000.
 */
using System.Numerics;
using Knockabout.Engine.UI;

namespace Knockabout.Engine.Tests.UI;

public class ShapeGeometryTests
{
    private static readonly Rect Square = new(-50, -50, 100, 100);

    private static float FanArea(List<Vector2> fan)
    {
        var area = 0f;
        // Triangles share point 0, so a fill of fewer than three points has no triangle and
        // measures 0.
        for (var i = 1; i + 1 < fan.Count; i++)
        {
            var a = fan[i] - fan[0];
            var b = fan[i + 1] - fan[0];
            // Half the length of the cross product is a triangle's area; the absolute value makes
            // the winding irrelevant, but overlapping triangles would add up instead of
            // cancelling.
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) * 0.5f;
        }
        return area;
    }

    private static List<Vector2> Filled(ImageShape shape, FillMethod method, float amount)
    {
        var outline = new List<Vector2>();
        ShapeGeometry.Outline(shape, Square, 20, 32, outline);
        var fill = new List<Vector2>();
        ShapeGeometry.Fill(outline, Square, method, amount, fill);
        return fill;
    }

    [Theory]
    [InlineData(ImageShape.Rectangle, FillMethod.Horizontal, 0.3f, 3000f)]
    [InlineData(ImageShape.Rectangle, FillMethod.Vertical, 0.65f, 6500f)]
    // On a square, the radial sweep covers area in proportion to its angle at every eighth of a turn.
    [InlineData(ImageShape.Rectangle, FillMethod.Radial, 0.125f, 1250f)]
    [InlineData(ImageShape.Rectangle, FillMethod.Radial, 0.5f, 5000f)]
    [InlineData(ImageShape.Rectangle, FillMethod.Radial, 0.875f, 8750f)]
    [InlineData(ImageShape.Circle, FillMethod.Radial, 0.3f, 0.3f * MathF.PI * 2500f)]
    [InlineData(ImageShape.Circle, FillMethod.Horizontal, 0.5f, 0.5f * MathF.PI * 2500f)]
    [InlineData(ImageShape.RoundedRectangle, FillMethod.Horizontal, 1f, 10000f - (4 - MathF.PI) * 400f)]
    [InlineData(ImageShape.Rectangle, FillMethod.Radial, 0f, 0f)]
    public void A_fill_covers_its_share_of_the_shape(ImageShape shape, FillMethod method, float amount, float expectedArea)
    {
        // The tolerance is half a percent, 15.01 for an expected 3000, because curves are made of
        // straight edges; the added 0.01 keeps it above zero when the expected area is 0.
        Assert.Equal(expectedArea, FanArea(Filled(shape, method, amount)), expectedArea * 0.005f + 0.01f);
    }

    [Fact]
    public void A_radial_fill_starts_at_twelve_o_clock_and_turns_clockwise()
    {
        var quarter = Filled(ImageShape.Rectangle, FillMethod.Radial, 0.25f);
        // Positive Y is up here, so a sweep in the wrong direction or from another start would
        // give a negative coordinate; 0.001 absorbs rounding.
        Assert.All(quarter, p => Assert.True(p.X >= -0.001f && p.Y >= -0.001f, $"{p} is outside the upper right quarter"));
    }

    [Theory]
    [InlineData(2f, -50, -25, 100, 50)]
    [InlineData(0.5f, -25, -50, 50, 100)]
    [InlineData(1f, -50, -50, 100, 100)]
    public void Preserving_the_aspect_centres_the_largest_box_that_fits(float aspect, float x, float y, float w, float h)
    {
        Assert.Equal(new Rect(x, y, w, h), ShapeGeometry.FitAspect(Square, aspect));
    }
}
