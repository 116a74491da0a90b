/*
 * Drives TurnGesture with simulated fingers and checks how far, and about which axis, its pivot
 * turns. Each test takes a fresh rig, gesture and pivot from Setup, presses and moves fingers
 * through the rig, then reads the pivot's transform, mostly through YawDegrees. Finger 1 has to be
 * pressed before it is moved, since a turn comes from the movement after the press. The tests
 * cover the turn angle, which fingers qualify, the drag events and a custom axis.
 */
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Input;

namespace Knockabout.Engine.Tests.Gestures;

public class TurnGestureTests
{
    /// <summary>
    /// The pivot stands away from the origin, so a turn that also carried it around the world
    /// origin would change its position and be noticed.
    /// </summary>
    private static (TouchRig Rig, TurnGesture Gesture, Transform Pivot) Setup()
    {
        var rig = new TouchRig();
        var pivot = new SceneObject("pivot").Transform;
        pivot.Position = new Vector3(0, -1, 3);
        var gesture = new SceneObject("turner").AddComponent<TurnGesture>();
        gesture.Pivot = pivot;
        return (rig, gesture, pivot);
    }

    /// <summary>
    /// Yaw is zero when forward is +Z and grows toward +X: a forward of (1, 0, 0) gives 90 degrees.
    /// Any vertical part of forward is left out, which is why tilt is checked separately through
    /// the pivot's up vector.
    /// </summary>
    private static float YawDegrees(Transform pivot)
    {
        var forward = pivot.Forward;
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }

    [Theory]
    [InlineData(0.25f, 10f, 4, 10f)]
    [InlineData(0.5f, -6f, 5, -15f)]
    [InlineData(-0.2f, 20f, 3, -12f)]
    public void The_pivot_turns_about_world_up_by_horizontal_movement_times_sensitivity(
        float degreesPerPixel, float pixelsPerFrame, int frames, float expectedDegrees)
    {
        var (rig, gesture, pivot) = Setup();
        gesture.DegreesPerPixel = degreesPerPixel;
        var at = new Vector2(300, 900);
        rig.Press(1, at);
        // Offsets count from the press point, so each frame adds one pixelsPerFrame. In the first
        // case 4 frames of 10 pixels make 40 pixels, and 40 × 0.25 gives 10 degrees. The 7 pixels
        // of vertical movement per frame must have no effect.
        for (var i = 1; i <= frames; i++) rig.Move(1, at + new Vector2(pixelsPerFrame * i, 7 * i));

        Assert.Equal(expectedDegrees, YawDegrees(pivot), 1e-3f);
        Assert.Equal(new Vector3(0, -1, 3), pivot.Position);
        Assert.True(Vector3.Distance(Vector3.UnitY, pivot.Up) < 1e-5f, "vertical movement must not tilt the pivot");
    }

    public enum Scenario { FreeFinger, OverUi, OnSelectable, OnSelectableAllowed, TwoFingers, HoldingRequired, NotHoldingRequired }

    [Theory]
    [InlineData(Scenario.FreeFinger, true)]
    [InlineData(Scenario.OverUi, false)]
    [InlineData(Scenario.OnSelectable, false)]
    [InlineData(Scenario.OnSelectableAllowed, true)]
    [InlineData(Scenario.TwoFingers, false)]
    [InlineData(Scenario.HoldingRequired, true)]
    [InlineData(Scenario.NotHoldingRequired, false)]
    public void Only_a_single_qualifying_finger_turns(Scenario scenario, bool turns)
    {
        var (rig, gesture, pivot) = Setup();
        var control = rig.AddSelectable("control", Vector3.Zero);
        var onControl = rig.ScreenOf(Vector3.Zero);
        var elsewhere = new Vector2(100, 100);
        var start = scenario is Scenario.OnSelectable or Scenario.OnSelectableAllowed or Scenario.HoldingRequired ? onControl : elsewhere;
        if (scenario == Scenario.OverUi) rig.Fingers.PointerOverUi = _ => true;
        if (scenario == Scenario.OnSelectableAllowed) gesture.IgnoreFingersOnSelectables = false;
        if (scenario is Scenario.HoldingRequired or Scenario.NotHoldingRequired) gesture.RequiredSelectable = control;
        // The second finger goes down first, so two fingers are already touching when finger 1
        // starts to move.
        if (scenario == Scenario.TwoFingers) rig.Press(2, new Vector2(900, 1500));

        rig.Press(1, start);
        rig.Move(1, start + new Vector2(40, 0));

        // The comparison with 1 degree binds tighter than the equality, so this reads as: turns
        // equals (yaw is above 1 degree).
        Assert.True(turns == MathF.Abs(YawDegrees(pivot)) > 1f, $"{scenario}: yaw {YawDegrees(pivot)}");
    }

    [Fact]
    public void Drag_start_and_end_are_reported_once_per_drag()
    {
        var (rig, gesture, _) = Setup();
        var log = new List<string>();
        gesture.OnDragStarted += () => log.Add("start");
        gesture.OnDragEnded += () => log.Add("end");

        rig.Press(1, new Vector2(100, 100));
        rig.Move(1, new Vector2(150, 100));
        rig.Move(1, new Vector2(200, 100));
        Assert.True(gesture.IsDragging);
        rig.Release(1);
        rig.Step();

        // The second drag ends by disabling the gesture instead of lifting the finger, and must
        // still report its end exactly once.
        rig.Press(2, new Vector2(100, 100));
        gesture.Enabled = false;
        rig.Step();

        Assert.False(gesture.IsDragging);
        Assert.Equal(new[] { "start", "end", "start", "end" }, log);
    }

    [Fact]
    public void A_custom_axis_turns_about_that_axis()
    {
        var (rig, gesture, pivot) = Setup();
        // The axis has length 2, yet 90 pixels at 1 degree each must turn the pivot by 90 degrees,
        // so its length must not scale the angle. A quarter turn about +X takes forward from +Z to
        // -Y.
        gesture.Axis = new Vector3(2, 0, 0);
        gesture.DegreesPerPixel = 1f;
        rig.Press(1, new Vector2(100, 100));
        rig.Move(1, new Vector2(190, 100));

        Assert.True(Vector3.Distance(new Vector3(0, -1, 0), pivot.Forward) < 1e-4f, $"forward {pivot.Forward}");
        Assert.Throws<ArgumentOutOfRangeException>(() => gesture.Axis = Vector3.Zero);
    }
}
