/*
 * Checks which Selectable a finger picks when it goes down, and when that selection ends. Picking
 * uses screen distance to the object against a radius scaled to the window, and a held object
 * isn't offered to further fingers. A selection ends by lifting the finger, calling Deselect,
 * disabling the component or destroying the object. Tests press and lift through TouchRig, which
 * runs a frame for each action, and count OnDeselected calls where a double release would be a
 * risk.
 */
using System.Numerics;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.Tests.Gestures;

public class SelectableTests
{
    /// <summary>
    /// The rows bracket the radius by a pixel either way: about 60 at height 1920, 30 at 960 and 34
    /// at 1080. That fits scaling by height (60 * 1080 / 1920 = 33.75); scaling by width would
    /// enlarge it in the last two rows.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 59f, true)]
    [InlineData(1080, 1920, 61f, false)]
    [InlineData(540, 960, 29f, true)]
    [InlineData(540, 960, 31f, false)]
    [InlineData(1920, 1080, 33f, true)]
    [InlineData(1920, 1080, 35f, false)]
    public void A_finger_picks_within_the_radius_scaled_to_the_window(int width, int height, float pixelsAway, bool picked)
    {
        var rig = new TouchRig(width, height);
        var handle = rig.AddSelectable("handle", Vector3.Zero);
        rig.Press(1, rig.ScreenOf(Vector3.Zero) + new Vector2(0, pixelsAway));
        Assert.True(picked == handle.IsSelected, $"{width}x{height}, {pixelsAway} px away, radius {handle.ScreenRadius} px");
    }

    [Fact]
    public void The_nearest_selectable_wins_and_a_held_one_is_left_to_the_next_finger()
    {
        var rig = new TouchRig();
        var left = rig.AddSelectable("left", Vector3.Zero);
        var right = rig.AddSelectable("right", new Vector3(0.2f, 0, 0));
        var nearRight = rig.ScreenOf(new Vector3(0.15f, 0, 0));
        // Guards the test's own setup: if the left object were out of reach, the second finger
        // would miss it for the wrong reason.
        Assert.True(Vector2.Distance(nearRight, rig.ScreenOf(Vector3.Zero)) < left.ScreenRadius, "both must be in reach");

        var first = rig.Press(1, nearRight);
        var second = rig.Press(2, nearRight);
        // Both objects are held by now, so the third finger finds nothing, although it is at the
        // same spot.
        var third = rig.Press(3, nearRight);

        Assert.Same(first, right.SelectingFinger);
        Assert.Same(second, left.SelectingFinger);
        Assert.False(third.StartedOverSelectable);
    }

    [Fact]
    public void Selection_ends_when_the_finger_lifts()
    {
        var rig = new TouchRig();
        var handle = rig.AddSelectable("handle", Vector3.Zero);
        var log = new List<string>();
        handle.OnSelected += f => log.Add($"selected {f.Index}");
        handle.OnDeselected += f => log.Add($"deselected {f.Index}");

        rig.Press(4, rig.ScreenOf(Vector3.Zero));
        // The finger moves far from the object while holding it; distance matters only for the
        // pick, so the selection must last.
        rig.Move(4, new Vector2(5, 5));
        Assert.True(handle.IsSelected);
        rig.Release(4);

        Assert.False(handle.IsSelected);
        Assert.Null(handle.SelectingFinger);
        Assert.Equal(new[] { "selected 4", "deselected 4" }, log);
    }

    [Fact]
    public void A_disabled_selectable_is_never_picked_and_disabling_a_held_one_releases_it_once()
    {
        var rig = new TouchRig();
        var handle = rig.AddSelectable("handle", Vector3.Zero);
        var at = rig.ScreenOf(Vector3.Zero);
        var released = 0;
        handle.OnDeselected += _ => released++;

        handle.Enabled = false;
        rig.Press(1, at);
        Assert.False(handle.IsSelected);
        rig.Release(1);

        handle.Enabled = true;
        rig.Press(2, at);
        Assert.True(handle.IsSelected);
        handle.Enabled = false;
        // Disabling releases at once, with no frame in between.
        Assert.False(handle.IsSelected);
        // Enabling again while the finger is still down must not pick the object up again, and the
        // later lift must not raise a second release.
        handle.Enabled = true;
        rig.Step();
        rig.Release(2);

        Assert.False(handle.IsSelected);
        Assert.Equal(1, released);
    }

    [Fact]
    public void Objects_behind_the_camera_or_inactive_are_not_picked()
    {
        var rig = new TouchRig();
        // The camera is at Z -10 looking along +Z, so this object is 10 units behind it but on its
        // axis. Projected without a depth check, it would land at the screen centre, right under
        // the finger.
        var behind = rig.AddSelectable("behind", new Vector3(0, 0, -20));
        var inactive = rig.AddSelectable("inactive", Vector3.Zero);
        inactive.GameObject.SetActive(false);
        rig.Press(1, rig.ScreenOf(Vector3.Zero));
        Assert.False(behind.IsSelected);
        Assert.False(inactive.IsSelected);
    }

    [Fact]
    public void A_script_selects_with_a_finger_that_is_elsewhere_and_the_lift_releases_it()
    {
        var rig = new TouchRig();
        var handle = rig.AddSelectable("handle", Vector3.Zero);
        var finger = rig.Press(9, new Vector2(5, 5));
        Assert.False(handle.IsSelected);

        // Select doesn't ask where the finger is, so a script can attach one that went down out of
        // range.
        Assert.True(handle.Select(finger));
        Assert.Same(finger, handle.SelectingFinger);
        handle.Deselect();
        Assert.False(handle.IsSelected);

        handle.Select(finger);
        rig.Release(9);
        Assert.False(handle.IsSelected);
        // A finger that has been lifted is refused, since no later lift would come to end the
        // selection.
        Assert.False(handle.Select(finger));
    }

    [Fact]
    public void Destroying_a_held_selectable_releases_it()
    {
        var rig = new TouchRig();
        var handle = rig.AddSelectable("handle", Vector3.Zero);
        var released = 0;
        handle.OnDeselected += _ => released++;
        rig.Press(1, rig.ScreenOf(Vector3.Zero));

        SceneObject.Destroy(handle.GameObject);
        // Lets a frame pass after the destroy before the finger lifts, so a release from either
        // step would be counted.
        rig.Step();
        rig.Release(1);

        Assert.Equal(1, released);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    public void The_radius_must_be_a_positive_number(float radius)
    {
        var handle = new TouchRig().AddSelectable("handle", Vector3.Zero);
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => handle.Radius = radius);
        // The message must name the object, so the bad one can be found in a scene.
        Assert.Contains("'handle'", error.Message);
    }
}
