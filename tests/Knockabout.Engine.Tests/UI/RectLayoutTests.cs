/*
 * Checks the arithmetic from anchors, pivots, offsets and transforms to window pixels. A UiWorld
 * must exist before BuildWidgets creates its boxes, and a frame must run before ScreenBounds is
 * read. Layout units have y pointing up, while window pixels count down from the top. The canvas
 * scale is the smaller of the width and height ratios to the reference size, and the spare space
 * on the other axis widens or heightens the canvas.
 */
using System.Numerics;
using Knockabout.Engine.UI;

namespace Knockabout.Engine.Tests.UI;

public class RectLayoutTests
{
    /// <summary>Widgets laid out in the 1080 × 1920 reference space: a corner button, a bottom bar stretched across,
    /// a child pinned to the corner of a panel scaled by half through its transform, and a turned box.</summary>
    private static Dictionary<string, RectTransform> BuildWidgets()
    {
        var canvas = UiWorld.Canvas("canvas");
        var corner = RectTransform.Create("corner", canvas.Transform);
        // Anchor and pivot both sit at the top right, so the offset of -40 is a margin. At 540 ×
        // 960 the right edge is at (1080 - 40) / 2 = 520 px, and the left edge 100 px before it at
        // 420.
        corner.SetAnchors(Vector2.One, Vector2.One);
        corner.Pivot = Vector2.One;
        corner.AnchoredPosition = new Vector2(-40, -40);
        corner.SizeDelta = new Vector2(200, 100);

        var bar = RectTransform.Create("bar", canvas.Transform);
        bar.SetAnchors(Vector2.Zero, Vector2.UnitX);
        bar.Pivot = new Vector2(0.5f, 0);
        bar.AnchoredPosition = new Vector2(0, 50);
        // On a stretched axis the size is added to the anchored width, so -100 gives 1080 - 100 =
        // 980 units, or 490 px. The height isn't stretched and stays 80.
        bar.SizeDelta = new Vector2(-100, 80);

        var panel = UiWorld.Box("panel", canvas.Transform, Vector2.Zero, new Vector2(400, 400));
        // The scale acts on top of the canvas scale, so the pinned child's default 100 units
        // become 100 × 0.5 × 0.5 = 25 px.
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var pinned = RectTransform.Create("pinned", panel.Transform);
        pinned.SetAnchors(Vector2.Zero, Vector2.Zero);
        pinned.Pivot = Vector2.Zero;

        var turned = UiWorld.Box("turned", canvas.Transform, Vector2.Zero, new Vector2(200, 100));
        // A quarter turn swaps the sides: 200 × 100 units cover 50 × 100 px around the centre
        // (270, 480), so the bounds start at (245, 430).
        turned.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);

        return new[] { corner, bar, pinned, turned }.ToDictionary(r => r.Name);
    }

    [Theory]
    // Portrait window of the reference aspect: half a pixel per unit.
    [InlineData(540, 960, "corner", 420, 20, 100, 50)]
    [InlineData(540, 960, "bar", 25, 895, 490, 40)]
    [InlineData(540, 960, "pinned", 220, 505, 25, 25)]
    [InlineData(540, 960, "turned", 245, 430, 50, 100)]
    // Landscape window: the height fits (0.375 px per unit) and the canvas widens to 3413⅓ units.
    [InlineData(1280, 720, "corner", 1190, 15, 75, 37.5)]
    [InlineData(1280, 720, "bar", 18.75, 671.25, 1242.5, 30)]
    [InlineData(1280, 720, "pinned", 602.5, 378.75, 18.75, 18.75)]
    [InlineData(1280, 720, "turned", 621.25, 322.5, 37.5, 75)]
    public void Boxes_land_on_the_window_where_anchors_pivots_and_transforms_put_them(
        int width, int height, string widget, float x, float y, float w, float h)
    {
        var world = new UiWorld(width, height);
        var widgets = BuildWidgets();
        world.Frame();

        var bounds = widgets[widget].ScreenBounds;
        Assert.Equal(x, bounds.X, 0.01f);
        Assert.Equal(y, bounds.Y, 0.01f);
        Assert.Equal(w, bounds.Width, 0.01f);
        Assert.Equal(h, bounds.Height, 0.01f);
    }

    [Fact]
    public void A_resized_window_is_laid_out_again_on_the_next_frame()
    {
        var world = new UiWorld();
        var corner = BuildWidgets()["corner"];
        world.Frame();
        world.Runtime.Screen.Resize(1280, 720);
        world.Frame();
        // Compared without tolerance, which works because 0.375 and the resulting pixel values are
        // exact in binary.
        Assert.Equal(new Rect(1190, 15, 75, 37.5f), corner.ScreenBounds);
    }

    [Fact]
    public void The_canvas_scale_fits_the_whole_reference_area_into_the_window()
    {
        Assert.Equal(0.5f, Canvas.ScaleFor(new Vector2(540, 960), Canvas.DefaultReferenceResolution));
        Assert.Equal(0.375f, Canvas.ScaleFor(new Vector2(1280, 720), Canvas.DefaultReferenceResolution));
        // A window taller than the reference is limited by its width: the smaller of 1080/1080 and
        // 2340/1920 is 1.
        Assert.Equal(1f, Canvas.ScaleFor(new Vector2(1080, 2340), Canvas.DefaultReferenceResolution));
    }

    [Fact]
    public void Setters_refuse_values_that_cannot_be_laid_out()
    {
        _ = new UiWorld();
        var rect = RectTransform.Create("mask");
        // The message must name both the property and the object, so that a bad value can be
        // traced to its widget.
        var error = Assert.Throws<ArgumentException>(() => rect.AnchorMin = new Vector2(1.5f, 0));
        Assert.Contains("RectTransform.AnchorMin on 'mask' must be from 0 to 1", error.Message);
        Assert.Throws<ArgumentException>(() => rect.SizeDelta = new Vector2(float.NaN, 0));
        // Each corner is in range here; the pair is refused because the minimum exceeds the
        // maximum.
        Assert.Throws<ArgumentException>(() => rect.SetAnchors(Vector2.One, Vector2.Zero));
    }
}
