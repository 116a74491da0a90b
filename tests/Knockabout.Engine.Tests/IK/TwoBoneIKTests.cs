/*
 * Tests the two-bone solver as plain geometry, with no scene or runtime. Solve takes a root, two
 * bone lengths, a target and a bend hint, and returns the middle and end points. With bones of 0.4
 * and 0.3 the end can lie between 0.1 and 0.7 from the root; one test stays inside that range and
 * the other goes past both ends.
 */
using System.Numerics;
using Knockabout.Engine.IK;

namespace Knockabout.Engine.Tests.IK;

public class TwoBoneIKTests
{
    [Theory]
    [InlineData(0.5f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0.2f, -0.3f, 0.1f, 0f, 0f, 1f)]
    [InlineData(0f, 0f, 0.69f, 1f, 0f, 0f)]       // nearly straight
    [InlineData(0.05f, 0.1f, 0f, 0f, 0f, -1f)]    // folded close to the root
    public void A_reachable_target_is_reached_with_the_bone_lengths_kept_and_the_bend_on_the_hint_side(
        float tx, float ty, float tz, float hx, float hy, float hz)
    {
        // A root away from the origin catches a result that forgets to add it.
        var root = new Vector3(1f, 2f, 3f);
        var target = root + new Vector3(tx, ty, tz);
        var hint = new Vector3(hx, hy, hz);

        var (middle, end) = TwoBoneIK.Solve(root, 0.4f, 0.3f, target, hint);

        Assert.True(Vector3.Distance(end, target) < 1e-4f, $"end {end}, target {target}");
        Assert.Equal(0.4f, Vector3.Distance(root, middle), 4);
        Assert.Equal(0.3f, Vector3.Distance(middle, end), 4);
        var axis = Vector3.Normalize(target - root);
        // The middle joint's offset across the axis. For the first row it is 0.24 along Y, with
        // the joint 0.32 along X, which keeps both lengths.
        var bend = middle - root - axis * Vector3.Dot(middle - root, axis);
        Assert.True(Vector3.Dot(bend, hint) > 0f, $"middle {middle} bends away from hint {hint}");
    }

    [Theory]
    [InlineData(3f, 0f, 0f, 0.7f)]      // too far: straight toward the target
    [InlineData(0.01f, 0f, 0f, 0.1f)]   // too close: folded as far as the bones allow
    public void Out_of_reach_targets_give_the_nearest_reachable_end_on_the_line_to_them(float tx, float ty, float tz, float expectedReach)
    {
        var target = new Vector3(tx, ty, tz);

        var (middle, end) = TwoBoneIK.Solve(Vector3.Zero, 0.4f, 0.3f, target, Vector3.UnitY);

        // At distance 0.01 the end goes past the target to 0.1, the closest the folded bones can
        // bring it.
        Assert.True(Vector3.Distance(Vector3.Normalize(target) * expectedReach, end) < 1e-4f, $"end {end}");
        Assert.Equal(0.4f, middle.Length(), 4);
        Assert.Equal(0.3f, Vector3.Distance(middle, end), 4);
    }
}
