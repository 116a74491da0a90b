/*
 * Checks what a running tween writes and when it finishes: eased values, exact goals, world-space
 * turns, time scale, delays and refused arguments. Objects and tweens are never handed the
 * Runtime, so one must be constructed first, and its frames then drive them. TweenRig supplies
 * fixed frames of 1/60 s, which turns durations into frame counts, such as 0.5 s into 30.
 * In-between values are compared with a tolerance, while most goals must match exactly.
 */
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Tweening;

namespace Knockabout.Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// Frames are duration × 60, so 0.7 s must take 42; rounding in the summed frame times must not
    /// cost a 43rd. A zero duration still needs one frame, since the tween finishes when stepped
    /// and not when created.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.25f, 15)]
    [InlineData(1f, 60)]
    [InlineData(0.7f, 42)]
    public void A_scale_tween_lands_exactly_on_its_goal_after_its_duration_and_completes_once(float seconds, int frames)
    {
        var runtime = new Runtime();
        var box = new SceneObject("box");
        var goal = new Vector3(0.8f, 0.8f, 1f);
        var completed = 0;
        var tween = Tween.ScaleTo(box, goal, seconds).SetEase(Ease.InOutQuad).OnComplete(() => completed++);

        Assert.Equal(frames, runtime.FramesUntil(() => completed > 0));
        Assert.Equal(goal, box.Transform.LocalScale);
        Assert.False(tween.IsActive);
        // Keeps running past the end to show that the completion handler is not called again.
        runtime.Step(30);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Values_in_between_follow_the_ease_from_the_start_value()
    {
        var runtime = new Runtime();
        var box = new SceneObject("box");
        box.Transform.LocalPosition = new Vector3(1, 2, 3);
        Tween.MoveLocal(box.Transform, new Vector3(5, 2, -1), 1f).SetEase(Ease.InQuad);
        // Half the time gives InQuad 0.25, so the position is (1, 2, 3) + 0.25 × (4, 0, -4) = (2,
        // 2, 2).
        runtime.Step(30);
        Assert.True(Vector3.Distance(new Vector3(2, 2, 2), box.Transform.LocalPosition) < 1e-4f, $"{box.Transform.LocalPosition}");
        runtime.Step(30);
        Assert.Equal(new Vector3(5, 2, -1), box.Transform.LocalPosition);
    }

    [Fact]
    public void A_custom_ease_curve_shapes_the_tween_and_its_value_at_1_is_kept()
    {
        var runtime = new Runtime();
        var values = new List<float>();
        // This curve peaks at the middle and returns to about 0 at the end. The last value must
        // therefore be near 0 and not the goal of 10: the finish applies the curve's own value at
        // 1.
        Tween.Value(0, 10, 0.5f, values.Add).SetEase(t => MathF.Sin(t * MathF.PI));
        runtime.Step(40);
        Assert.Equal(30, values.Count);
        // Index 14 is the 15th of 30 frames, where t is 0.5 and the sine is 1, giving the full 10.
        Assert.Equal(10f, values[14], 1e-3f);
        Assert.Equal(0f, values[^1], 1e-4f);
    }

    [Fact]
    public void A_value_tween_reports_every_frame_and_ends_on_its_goal()
    {
        var runtime = new Runtime();
        var values = new List<float>();
        var completed = 0;
        Tween.Value(10, 20, 0.5f, values.Add).OnComplete(() => completed++);
        runtime.Step(60);

        Assert.Equal(30, values.Count);
        // The first report comes after one frame has passed, so it is 1/30 of the way and the
        // start value 10 itself is not reported.
        Assert.Equal(10f + 10f / 30, values[0], 1e-4f);
        Assert.Equal(20f, values[^1]);
        Assert.True(values.Zip(values.Skip(1)).All(p => p.Second > p.First));
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Turning_about_a_world_axis_ends_exactly_and_chains_into_an_endless_turn()
    {
        var runtime = new Runtime();
        var star = new SceneObject("star");
        var turns = 0;
        // The completion handler starts the next half turn from inside the tween step that ended
        // the last one, so new tweens must be accepted at that moment.
        void TurnHalf() => Tween.RotateAround(star.Transform, Vector3.UnitY, 180, 1f).OnComplete(() =>
        {
            turns++;
            TurnHalf();
        });
        TurnHalf();

        runtime.Step(30);
        Assert.True(Vector3.Distance(Vector3.UnitX, star.Transform.Forward) < 1e-4f, $"quarter turn: {star.Transform.Forward}");
        runtime.Step(30);
        Assert.Equal(1, turns);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, star.Transform.Forward) < 1e-5f, $"half turn: {star.Transform.Forward}");
        // Frames 61 to 180 hold two more half turns. Their completions must fall on frames 120 and
        // 180, so a chained tween neither loses a frame nor carries its error onward; 540° then
        // faces the same way as 180°.
        runtime.Step(120);
        Assert.Equal(3, turns);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, star.Transform.Forward) < 1e-3f, $"three half turns: {star.Transform.Forward}");
        Assert.Equal(Vector3.Zero, star.Transform.Position);
    }

    [Fact]
    public void The_turn_axis_is_in_world_space_under_a_turned_parent()
    {
        var runtime = new Runtime();
        var parent = new SceneObject("parent");
        // The parent's quarter turn about X carries its own Y axis onto world Z, so a turn about
        // the parent's Y would give a clearly different result.
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        var child = new SceneObject("child", parent.Transform);
        var start = child.Transform.Rotation;

        Tween.RotateAround(child.Transform, Vector3.UnitY, 90, 0.5f);
        runtime.Step(30);

        // Quaternion multiplication applies the right operand first, so putting the turn on the
        // left applies it about the world axis, after the starting rotation.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2) * start;
        // The absolute value is needed because q and -q describe the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, child.Transform.Rotation)) > 1 - 1e-6f, $"{child.Transform.Rotation}");
    }

    /// <summary>
    /// The tween lasts 0.5 s, or 30 frames. At half speed that becomes 60, and at time scale 0 a
    /// scaled tween never ends, which FramesUntil reports as -1 after its 300-frame limit.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 30)]
    [InlineData(0.5f, false, 60)]
    [InlineData(0f, false, -1)]
    [InlineData(0f, true, 30)]
    [InlineData(0.25f, true, 30)]
    public void Scaled_tweens_follow_the_time_scale_and_unscaled_ones_ignore_it(float timeScale, bool ignoreTimeScale, int frames)
    {
        var runtime = new Runtime();
        runtime.Clock.TimeScale = timeScale;
        var box = new SceneObject("box");
        var tween = Tween.ScaleTo(box, new Vector3(2), 0.5f).SetIgnoreTimeScale(ignoreTimeScale);

        Assert.Equal(frames, runtime.FramesUntil(() => !tween.IsActive, limit: 300));
        if (frames < 0) Assert.Equal(Vector3.One, box.Transform.LocalScale);
    }

    [Fact]
    public void A_delayed_tween_reads_its_start_value_when_the_delay_ends()
    {
        var runtime = new Runtime();
        var box = new SceneObject("box");
        Tween.ScaleTo(box, new Vector3(2), 0.5f).SetDelay(0.5f);
        runtime.Step(15);
        // Changes the scale halfway through the 30-frame delay. The tween must start from 4, so
        // its middle is 3; a start value read at creation would give 1.5 there.
        box.Transform.LocalScale = new Vector3(4);
        runtime.Step(15);
        Assert.True(Vector3.Distance(new Vector3(4), box.Transform.LocalScale) < 1e-4f, $"{box.Transform.LocalScale}");
        runtime.Step(15);
        Assert.True(Vector3.Distance(new Vector3(3), box.Transform.LocalScale) < 1e-4f, $"{box.Transform.LocalScale}");
        runtime.Step(15);
        Assert.Equal(new Vector3(2), box.Transform.LocalScale);
    }

    [Fact]
    public void Bad_arguments_are_refused()
    {
        _ = new Runtime();
        var box = new SceneObject("box");
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.ScaleTo(box, Vector3.One, -1));
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.ScaleTo(box, Vector3.One, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.ScaleTo(box, new Vector3(float.NaN), 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.RotateAround(box.Transform, Vector3.Zero, 90, 1));
        // The tween itself is valid here; the refusal comes from SetDelay.
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.Value(0, 1, 1, _ => { }).SetDelay(-0.1f));
    }
}
