/*
 * Follows fingers from press to lift, both scripted ones and the mouse, through the rig's
 * FingerTracker and its events. Pointer changes are queued on the input first and become visible
 * on fingers when the next frame runs, so each change is followed by a step before anything is
 * checked. The tests also cover fingers that start over the UI and the misuse that scripted
 * pointers refuse.
 */
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Input;

namespace Knockabout.Engine.Tests.Gestures;

public class FingerTests
{
    [Fact]
    public void A_scripted_finger_goes_down_moves_and_lifts_over_frames()
    {
        var rig = new TouchRig();
        var log = new List<string>();
        rig.Fingers.FingerDown += f => log.Add($"down {f.Index}");
        rig.Fingers.FingerUpdate += f => log.Add($"update {f.Index} {f.ScreenDelta.X}");
        rig.Fingers.FingerUp += f => log.Add($"up {f.Index}");

        Fingers.BeginVirtual(7, new Vector2(100, 200));
        rig.Step();
        // The same Finger object is kept for the whole touch, so the checks below read this
        // reference even after the lift.
        var finger = Assert.Single(rig.Fingers.Active);
        Assert.True(finger.Began);
        Assert.Equal(0f, finger.Age);

        Fingers.MoveVirtual(7, new Vector2(130, 190));
        rig.Step();
        Assert.False(finger.Began);
        Assert.Equal(new Vector2(30, -10), finger.ScreenDelta);
        Assert.Equal(new Vector2(100, 200), finger.StartScreenPosition);
        Assert.Equal(TouchRig.FrameStep, finger.Age, 1e-6f);

        // A frame without a move must reset the delta rather than repeat the last one.
        rig.Step();
        Assert.Equal(Vector2.Zero, finger.ScreenDelta);

        Fingers.EndVirtual(7);
        rig.Step();
        Assert.True(finger.Ended);
        Assert.Empty(rig.Fingers.Active);
        // The frame of the press raises an update with zero delta right after the down event,
        // while the frame of the lift raises only the up event.
        Assert.Equal(new[] { "down 7", "update 7 0", "update 7 30", "update 7 0", "up 7" }, log);
    }

    [Fact]
    public void The_mouse_and_scripted_fingers_are_fingers_side_by_side()
    {
        var rig = new TouchRig();
        rig.Runtime.Input.QueuePointers(new[] { (InputState.MousePointerId, new Vector2(10, 10)) });
        rig.Runtime.Input.BeginVirtualPointer(100, new Vector2(50, 50));
        rig.Step();
        Assert.Equal(new[] { InputState.MousePointerId, 100 }, rig.Fingers.Active.Select(f => f.Index));

        // An empty list lifts the mouse, as it is no longer among the queued pointers. The
        // scripted finger isn't part of that list and must stay down.
        rig.Runtime.Input.QueuePointers(Array.Empty<(int, Vector2)>());
        rig.Step();
        Assert.Equal(100, Assert.Single(rig.Fingers.Active).Index);
        Assert.Contains(rig.Runtime.Input.Contacts, c => c.Id == 100 && !c.Began && !c.Ended);
    }

    [Fact]
    public void A_finger_that_goes_down_over_the_ui_is_marked_and_selects_nothing()
    {
        var rig = new TouchRig();
        var handle = rig.AddSelectable("handle", Vector3.Zero);
        var atHandle = rig.ScreenOf(Vector3.Zero);
        // Covers the handle's screen position with a pretend UI, so only that can stop the first
        // finger from selecting it.
        rig.Fingers.PointerOverUi = p => p.Y < atHandle.Y + 1;

        var overUi = rig.Press(1, atHandle);
        Assert.True(overUi.StartedOverUi);
        Assert.False(handle.IsSelected);

        rig.Release(1);
        rig.Fingers.PointerOverUi = null;
        // A new finger is needed, because both marks describe where a finger went down.
        var free = rig.Press(2, atHandle);
        Assert.False(free.StartedOverUi);
        Assert.True(free.StartedOverSelectable);
        Assert.Same(free, handle.SelectingFinger);
    }

    [Fact]
    public void Scripted_pointers_refuse_a_double_press_and_moving_or_lifting_one_that_is_up()
    {
        var input = new TouchRig().Runtime.Input;
        input.BeginVirtualPointer(3, Vector2.Zero);
        // No frame has run since the first press, so the refusal can't depend on the tracker
        // having seen the finger.
        Assert.Throws<InvalidOperationException>(() => input.BeginVirtualPointer(3, Vector2.One));
        Assert.Throws<InvalidOperationException>(() => input.MoveVirtualPointer(4, Vector2.One));
        Assert.Throws<InvalidOperationException>(() => input.EndVirtualPointer(4));
        // Pointer 3 is down, so only the NaN coordinate can be the cause here.
        Assert.Throws<ArgumentException>(() => input.MoveVirtualPointer(3, new Vector2(float.NaN, 0)));
    }
}
