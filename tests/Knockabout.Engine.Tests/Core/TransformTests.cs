/*
 * Checks how Transform converts between local and world space when objects are parented, moved and
 * turned. World values are compared with ones worked out by hand or through System.Numerics, using
 * the two Near helpers, since float arithmetic rarely matches exactly. Each test builds a Runtime
 * before its scene objects and needs no frames, because transforms answer as soon as they are set.
 */
using System.Numerics;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.Tests.Core;

public class TransformTests
{
    private const float Tolerance = 1e-4f;

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// q and -q describe the same rotation, so only the size of the dot product counts. For unit
    /// quaternions, 1 - 0.0001 allows a difference of about 1.6 degrees.
    /// </summary>
    private static void Near(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1 - Tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Reparenting_keeps_the_world_pose()
    {
        _ = new Runtime();
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(1, 2, 3);
        parent.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0.2f, -0.3f);
        // The scale is uniform on purpose: an uneven scale combined with these rotations would
        // shear the child, and its world pose could not be kept exactly.
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child");
        child.Transform.Position = new Vector3(-4, 5, 0.5f);
        child.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(-1.1f, 0.4f, 0.1f);

        child.Transform.SetParent(parent.Transform);

        Near(new Vector3(-4, 5, 0.5f), child.Transform.Position);
        Near(Quaternion.CreateFromYawPitchRoll(-1.1f, 0.4f, 0.1f), child.Transform.Rotation);
        // The world scale stays 1 under a parent scaled by 2, so the child's local scale has to
        // become 0.5.
        Near(Vector3.One, child.Transform.LossyScale);
        Near(parent.Transform.InverseTransformPoint(new Vector3(-4, 5, 0.5f)), child.Transform.LocalPosition);
    }

    [Fact]
    public void Child_follows_its_parent_in_world_space()
    {
        _ = new Runtime();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        parent.Transform.Position = new Vector3(10, 0, 0);

        // A quarter turn about Y takes the child's (0, 0, 1) to (1, 0, 0), and adding the parent's
        // position gives (11, 0, 0).
        Near(new Vector3(11, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        Near(child.Transform.Position, parent.Transform.TransformPoint(child.Transform.LocalPosition));
    }

    [Fact]
    public void World_rotation_composes_parent_then_local()
    {
        _ = new Runtime();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        var parentTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        var localTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
        parent.Transform.Rotation = parentTurn;
        child.Transform.LocalRotation = localTurn;

        var direction = new Vector3(0.2f, 0.5f, 1);
        // The local turn applies first, then the parent's. The axes differ, so swapping the order
        // would give another direction.
        Near(Vector3.Transform(Vector3.Transform(direction, localTurn), parentTurn), child.Transform.TransformDirection(direction));
    }

    [Fact]
    public void Setting_a_non_finite_position_fails_with_the_object_name()
    {
        _ = new Runtime();
        var obj = new SceneObject("hand");
        // The setter rejects the value right away, so the error points at the object that was
        // given it, before it can spread to children.
        var error = Assert.Throws<ArgumentException>(() => obj.Transform.Position = new Vector3(float.NaN, 0, 0));
        Assert.Contains("hand", error.Message);
    }

    [Fact]
    public void Find_walks_child_paths()
    {
        _ = new Runtime();
        var root = new SceneObject("root");
        var a = new SceneObject("Marionette", root.Transform);
        var b = new SceneObject("Hips", a.Transform);
        // Find follows a slash-separated path of child names, while FindDeep matches a single name
        // below the direct children.
        Assert.Same(b.Transform, root.Transform.Find("Marionette/Hips"));
        Assert.Same(b.Transform, root.Transform.FindDeep("Hips"));
        // A path whose last name has no match gives null, not the deepest object reached.
        Assert.Null(root.Transform.Find("Marionette/Head"));
    }
}
