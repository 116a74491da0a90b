/*
 * Checks that colliders on child objects act as parts of the Rigidbody on their parent, both in
 * movement and in contact reports. Dumbbell builds a body with two spheres on child objects, and
 * AddBall makes each of them. Changes to bodies and colliders are followed by a step of the scene
 * before they are checked. The tests cover resting on the floor, who hears which contact, turning
 * the body off and on, and the place of a collider that joins late.
 */
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Physics;

namespace Knockabout.Engine.Tests.Physics;

public class CompoundColliderTests
{
    /// <summary>A dumbbell: one 2 kg body whose two spheres sit on child objects with their own tags.</summary>
    private static (PhysicsScene Scene, Rigidbody Body, SphereCollider Left, SphereCollider Right) Dumbbell()
    {
        var scene = new PhysicsScene();
        var root = new SceneObject("dumbbell");
        root.Transform.Position = new Vector3(0, 0.5f, 0);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 2;
        var left = AddBall(root, "left", new Vector3(-0.5f, 0, 0), "Fist");
        var right = AddBall(root, "right", new Vector3(0.5f, 0, 0), "Untagged");
        return (scene, body, left, right);
    }

    /// <summary>
    /// The child gets its parent and local position before the collider is added, so the collider
    /// finds its object already in place.
    /// </summary>
    private static SphereCollider AddBall(SceneObject parent, string name, Vector3 localPosition, string tag)
    {
        var ball = new SceneObject(name, parent.Transform) { Tag = tag };
        ball.Transform.LocalPosition = localPosition;
        var collider = ball.AddComponent<SphereCollider>();
        collider.Radius = 0.1f;
        return collider;
    }

    [Fact]
    public void Child_colliders_form_one_body_that_rests_on_both()
    {
        var (scene, body, left, right) = Dumbbell();

        scene.Advance(1.5f);

        // Sorting by name, "left" before "right", makes the check independent of the order in
        // which the body lists its colliders.
        Assert.Equal(new Collider[] { left, right }, body.Colliders.OrderBy(c => c.GameObject.Name));
        Assert.Same(body, left.AttachedRigidbody);
        // A sphere of radius 0.1 resting on the floor has its centre at 0.1; up to 11 mm of
        // sinking in is accepted.
        Assert.InRange(body.Transform.Position.Y, 0.089f, 0.1f);
        Assert.InRange(MathF.Abs(left.Transform.Position.Y - right.Transform.Position.Y), 0, 0.002f);
        // The centres sit at -0.5 and 0.5, so they must stay 1 m apart however the body moves.
        Assert.InRange(Vector3.Distance(left.Transform.Position, right.Transform.Position), 0.9999f, 1.0001f);
    }

    [Fact]
    public void A_body_listener_hears_every_collider_and_a_child_listener_only_its_own()
    {
        var (scene, body, left, right) = Dumbbell();
        var bodyRecorder = body.GameObject.AddComponent<ContactRecorder>();
        var leftRecorder = left.GameObject.AddComponent<ContactRecorder>();
        var floorRecorder = scene.Floor!.GameObject.AddComponent<ContactRecorder>();

        scene.Advance(0.5f);

        Assert.Contains(bodyRecorder.Contacts, c => c.Report.Collider == left);
        Assert.Contains(bodyRecorder.Contacts, c => c.Report.Collider == right);
        Assert.NotEmpty(leftRecorder.Contacts);
        Assert.All(leftRecorder.Contacts, c => Assert.Same(left, c.Report.Collider));
        // From the floor's side, the other object in the report is the child with its own tag, not
        // the body's root object.
        Assert.Contains(floorRecorder.Contacts, c => c.Report.OtherTag == "Fist" && c.Report.OtherGameObject == left.GameObject);
        // However many points touch, a collider gives the body's listener at most one report per
        // step in this scene, where the floor is the only other thing to hit.
        var perStep = bodyRecorder.Contacts.GroupBy(c => (c.Step, c.Report.Collider));
        Assert.All(perStep, g => Assert.Single(g));
    }

    [Fact]
    public void A_collider_turns_static_when_its_body_goes_and_rejoins_when_it_returns()
    {
        var (scene, body, left, _) = Dumbbell();
        // One step with the body active comes first, so that turning it off below is a real
        // change.
        scene.Step();

        body.Enabled = false;
        scene.Step();
        Assert.Null(left.AttachedRigidbody);
        // Without its body the collider doesn't vanish from the world but gets a static body of
        // its own.
        Assert.NotNull(left.StaticBody);

        body.Enabled = true;
        scene.Step();
        Assert.Same(body, left.AttachedRigidbody);
        // Both spheres must return, each once: a count above 2 would mean that one had been added
        // twice.
        Assert.Equal(2, body.Colliders.Count);
    }

    [Fact]
    public void A_collider_joining_a_body_moved_by_hand_sits_where_its_object_is()
    {
        var scene = new PhysicsScene(withFloor: false);
        var root = new SceneObject("root");
        var body = root.AddComponent<Rigidbody>();
        // A kinematic body doesn't fall, so after the step it is still where it was put by hand.
        body.IsKinematic = true;
        // The object moves after its Rigidbody was added and before any step, so the physics body
        // may not have followed yet when the ball joins. The ball must be placed by its object's
        // position all the same.
        root.Transform.Position = new Vector3(3, 0, 0);
        var ball = AddBall(root, "ball", new Vector3(0, 1, 0), "Untagged");

        scene.Step();

        Assert.True(scene.World.Raycast(new Vector3(3, 5, 0), -Vector3.UnitY, 10, out var hit), "nothing under the ball's object");
        Assert.Same(ball, hit.Collider);
        // The ball's centre is at (3, 1, 0) and its radius is 0.1, so a ray from above meets its
        // top at a height of 1.1.
        Assert.InRange(hit.Point.Y, 1.099f, 1.101f);
    }
}
