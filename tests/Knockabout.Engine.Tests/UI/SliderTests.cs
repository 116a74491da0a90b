/*
 * Checks a slider's value range, change reports, fill anchors and response to a finger.
 * BuildSlider assembles an 800 by 60 track with a fill image, and each test then sets a range,
 * value or direction on it. Only the dragging test runs frames through the UiWorld; the others
 * read the slider straight after writing to it, so those results must be up to date without a
 * frame.
 */
using System.Numerics;
using Knockabout.Engine.UI;

namespace Knockabout.Engine.Tests.UI;

public class SliderTests
{
    private readonly UiWorld _world = new();

    private static Slider BuildSlider(SliderDirection direction = SliderDirection.LeftToRight)
    {
        var track = UiWorld.Box("levelSlider", UiWorld.Canvas("canvas").Transform, Vector2.Zero, new Vector2(800, 60));
        track.GameObject.AddComponent<Image>();
        var slider = track.GameObject.AddComponent<Slider>();
        slider.Direction = direction;
        var fill = RectTransform.Create("fill", track.Transform);
        fill.GameObject.AddComponent<Image>();
        // The fill adds no size of its own, so its extent comes from the anchors the slider sets.
        fill.SizeDelta = Vector2.Zero;
        slider.FillRect = fill;
        return slider;
    }

    [Theory]
    [InlineData(0f, 1f, 0.5f, 0.5f)]
    [InlineData(0f, 1f, 1.7f, 1f)]
    [InlineData(0f, 1f, -3f, 0f)]
    [InlineData(10f, 20f, 25f, 20f)]
    [InlineData(10f, 20f, 0f, 10f)]
    [InlineData(5f, 5f, 7f, 5f)]
    public void The_value_is_clamped_into_the_range(float min, float max, float written, float expected)
    {
        var slider = BuildSlider();
        // The range goes in before the value, because a write is clamped against the range in
        // force at that moment. A range of 5 to 5 is allowed and turns every written value into 5.
        slider.SetRange(min, max);
        slider.Value = written;
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Narrowing_the_range_pulls_the_value_in_and_reports_the_change()
    {
        var slider = BuildSlider();
        slider.SetRange(0, 100);
        slider.Value = 80;
        var reported = new List<float>();
        // Subscribing after the value reaches 80 keeps the set-up out of the recorded list.
        slider.ValueChanged += reported.Add;
        // Lowering the maximum to 50 moves the value from 80 to 50 and reports it; writing 50
        // again changes nothing and must stay silent, which leaves one entry.
        slider.MaxValue = 50;
        slider.Value = 50;
        Assert.Equal(new[] { 50f }, reported);
        // A minimum above the current maximum of 50 is refused, and so is NaN, which cannot be
        // clamped into a range.
        Assert.Throws<ArgumentException>(() => slider.MinValue = 60);
        Assert.Throws<ArgumentException>(() => slider.Value = float.NaN);
    }

    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0f, 0f, 0.25f, 1f)]
    [InlineData(SliderDirection.RightToLeft, 0.75f, 0f, 1f, 1f)]
    [InlineData(SliderDirection.BottomToTop, 0f, 0f, 1f, 0.25f)]
    [InlineData(SliderDirection.TopToBottom, 0f, 0.75f, 1f, 1f)]
    public void The_fill_covers_the_value_from_the_slider_start(SliderDirection direction, float minX, float minY, float maxX, float maxY)
    {
        var slider = BuildSlider(direction);
        slider.Value = 0.25f;
        // Anchors are fractions of the track: a value of 0.25 from right to left spans 0.75 to 1
        // in X and all of Y.
        Assert.Equal(new Vector2(minX, minY), slider.FillRect!.AnchorMin);
        Assert.Equal(new Vector2(maxX, maxY), slider.FillRect.AnchorMax);
    }

    [Theory]
    [InlineData(true, 0.75f)]
    [InlineData(false, 0f)]
    public void Only_an_interactable_slider_follows_a_dragging_finger(bool interactable, float expected)
    {
        var slider = BuildSlider();
        slider.Interactable = interactable;
        _world.Frame();
        // The 800-unit track spans pixels 70 to 470 of the 540-pixel window.
        _world.Touch(new Vector2(100, 480));
        // The first touch lies at (100 - 70) / 400 = 0.075 of the track and this one at (370 - 70)
        // / 400 = 0.75, so the expected value proves the slider followed the move and not just the
        // press.
        _world.Touch(new Vector2(370, 480));
        _world.Lift();
        Assert.Equal(expected, slider.Value, 0.001f);
    }
}
