/*
 * Drives a DragAlongPlane with scripted fingers and checks where the held object ends up, on the
 * plane and on the screen. Setup places a selectable object at the plane's origin and gives it the
 * drag component; a test then presses on the object, moves the finger and reads the object's
 * position in the plane's local space. Finger positions come from projecting world points through
 * the rig's camera, so each expected result can be given in plane units.
 */
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Input;

namespace Knockabout.Engine.Tests.Gestures;

public class DragAlongPlaneTests
{
    private static (TouchRig Rig, DragAlongPlane Drag, Transform Plane) Setup(Vector3 planePosition, Quaternion planeRotation)
    {
        var rig = new TouchRig();
        var plane = new SceneObject("plane").Transform;
        plane.SetPositionAndRotation(planePosition, planeRotation);
        // The object starts on the plane's origin, so pressing at the projected plane position
        // grabs it with no finger offset.
        var handle = rig.AddSelectable("handle", planePosition);
        var drag = handle.GameObject.AddComponent<DragAlongPlane>();
        drag.Plane = plane;
        return (rig, drag, plane);
    }

    [Fact]
    public void The_held_object_stays_under_the_finger_on_a_turned_plane()
    {
        // The right-hand factor applies first: a tilt of 0.3 about X, then a turn of 0.5 about Y.
        // The plane thus faces neither the camera nor a world axis.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
        var (rig, drag, plane) = Setup(new Vector3(0.5f, -0.5f, 2), turned);
        var start = rig.ScreenOf(drag.Transform.Position);
        rig.Press(1, start);

        foreach (var offset in new[] { new Vector2(120, 0), new Vector2(-80, 200), new Vector2(300, -350) })
        {
            // Offsets count from the first press, not from the previous position.
            rig.Move(1, start + offset);
            var local = plane.InverseTransformPoint(drag.Transform.Position);
            // Two checks are needed: an object can be under the finger at the wrong depth, or on
            // the plane but away from the finger.
            Assert.True(MathF.Abs(local.Z) < 1e-4f, $"off the plane by {local.Z} at finger offset {offset}");
            var onScreen = rig.ScreenOf(drag.Transform.Position);
            Assert.True(Vector2.Distance(onScreen, start + offset) < 0.05f, $"object at {onScreen}, finger at {start + offset}");
        }
    }

    [Fact]
    public void The_object_keeps_the_offset_it_had_from_the_finger_when_grabbed()
    {
        var (rig, drag, _) = Setup(Vector3.Zero, Quaternion.Identity);
        var grabOffset = new Vector2(25, -15);
        var grab = rig.ScreenOf(Vector3.Zero) + grabOffset;
        rig.Press(1, grab);
        // The grab is about 29 pixels off centre, still within picking range; without a selection
        // the move below would prove nothing.
        Assert.True(drag.GetComponent<Selectable>()!.IsSelected);

        rig.Move(1, grab + new Vector2(140, 90));

        var onScreen = rig.ScreenOf(drag.Transform.Position);
        // The plane is parallel to the screen here, so depth is constant and the grab offset stays
        // the same in pixels.
        Assert.True(Vector2.Distance(onScreen + grabOffset, grab + new Vector2(140, 90)) < 0.05f, $"object at {onScreen}");
        Assert.Equal(0f, drag.Transform.Position.Z, 1e-4f);
    }

    /// <summary>The plane is turned a quarter about Z, so its local X runs along world Y: a clamp done in world X would miss.</summary>
    [Theory]
    [InlineData(3f, 1f)]
    [InlineData(-3f, -0.5f)]
    [InlineData(0.4f, 0.4f)]
    public void Local_x_is_clamped_on_the_plane(float fingerLocalX, float expectedLocalX)
    {
        var quarterAboutZ = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var (rig, drag, plane) = Setup(new Vector3(1, 0, 0), quarterAboutZ);
        drag.MinLocalX = -0.5f;
        drag.MaxLocalX = 1f;
        rig.Press(1, rig.ScreenOf(plane.Position));

        // For a finger at local (3, 0.3) the world point is (0.7, 3, 0); clamping local X to 1
        // leaves the object at (0.7, 1, 0), with local Y untouched.
        rig.Move(1, rig.ScreenOf(plane.TransformPoint(new Vector3(fingerLocalX, 0.3f, 0))));

        var local = plane.InverseTransformPoint(drag.Transform.Position);
        Assert.Equal(expectedLocalX, local.X, 1e-3f);
        Assert.Equal(0.3f, local.Y, 1e-3f);
        Assert.Equal(0f, local.Z, 1e-4f);
    }

    /// <summary>
    /// The third row tells a radius limit from a limit on each axis: (30, 0.3) shrinks along its
    /// own direction to length 2, giving (2, 0.02), while an axis clamp would keep Y at 0.3.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.3f, 0.5f, 0.3f)]
    [InlineData(0.5f, -2f, 0.5f, -0.2f)]
    [InlineData(30f, 0.3f, 2f, 0.02f)]
    [InlineData(0f, 40f, 0f, 2f)]
    public void A_finger_far_out_leaves_the_object_at_the_edge_of_its_reach(float fingerX, float fingerY, float expectedX, float expectedY)
    {
        var (rig, drag, plane) = Setup(Vector3.Zero, Quaternion.Identity);
        drag.MinLocalY = -0.2f;
        drag.MaxRadius = 2f;
        rig.Press(1, rig.ScreenOf(plane.Position));

        rig.Move(1, rig.ScreenOf(plane.TransformPoint(new Vector3(fingerX, fingerY, 0))));

        var local = plane.InverseTransformPoint(drag.Transform.Position);
        // The tolerance is wider than in the clamp test, yet still far below the 0.28 that
        // separates the two readings in the third row.
        Assert.Equal(expectedX, local.X, 2e-2f);
        Assert.Equal(expectedY, local.Y, 2e-2f);
    }

    [Fact]
    public void Nothing_moves_without_a_selection_or_while_the_drag_is_disabled()
    {
        var (rig, drag, _) = Setup(Vector3.Zero, Quaternion.Identity);
        var far = rig.ScreenOf(new Vector3(2, 0, 0));
        // This finger lands two units from the object, so it holds nothing and its move must have
        // no effect.
        rig.Press(1, far);
        rig.Move(1, far + new Vector2(100, 0));
        Assert.Equal(Vector3.Zero, drag.Transform.Position);

        drag.Enabled = false;
        // The second finger lands right on the object, so this time only the disabled drag can
        // keep it in place.
        rig.Press(2, rig.ScreenOf(Vector3.Zero));
        rig.Move(2, rig.ScreenOf(Vector3.Zero) + new Vector2(100, 0));
        Assert.Equal(Vector3.Zero, drag.Transform.Position);
    }

    [Fact]
    public void Limits_must_be_finite()
    {
        var (_, drag, _) = Setup(Vector3.Zero, Quaternion.Identity);
        Assert.Throws<ArgumentOutOfRangeException>(() => drag.MaxLocalX = float.PositiveInfinity);
        Assert.Throws<ArgumentOutOfRangeException>(() => drag.MaxRadius = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => drag.MinLocalY = float.NaN);
        // Null is accepted and means no limit on that side.
        drag.MaxLocalX = null;
        Assert.Null(drag.MaxLocalX);
    }
}
