/*
 * Checks when two overlapping bodies collide, depending on their collision groups and on a joint
 * between them. OverlappingPair sets up two capsules that would push each other apart, and a
 * ContactRecorder on the first notes contacts and exits. The tests set groups or a joint, advance
 * the scene and then read both the gap and the recorder, so that the movement and the reported
 * contacts must agree.
 */
using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using Knockabout.Engine.Physics;

namespace Knockabout.Engine.Tests.Physics;

public class CollisionFilterTests
{
    /// <summary>Two weightless capsules side by side along Z whose surfaces overlap by 5 cm. Colliding, they part to
    /// 19 cm (Jitter2 leaves 1 cm of overlap uncorrected).</summary>
    private static (PhysicsScene Scene, Rigidbody A, Rigidbody B, ContactRecorder RecorderA) OverlappingPair(int groupA, int groupB)
    {
        var scene = new PhysicsScene(withFloor: false);
        scene.World.Gravity = Vector3.Zero;
        var a = scene.AddCapsule("a", new Vector3(0, 1, 0), radius: 0.1f, height: 0.6f, CapsuleAxis.X, mass: 2);
        var b = scene.AddCapsule("b", new Vector3(0, 1, 0.15f), radius: 0.1f, height: 0.6f, CapsuleAxis.X, mass: 2);
        a.CollisionGroup = groupA;
        b.CollisionGroup = groupB;
        return (scene, a, b, a.GameObject.AddComponent<ContactRecorder>());
    }

    /// <summary>
    /// The distance between centres, not surfaces: it starts at 0.15 m, and the surfaces just touch
    /// at 0.2 m.
    /// </summary>
    private static float Gap(Rigidbody a, Rigidbody b) => Vector3.Distance(a.Transform.Position, b.Transform.Position);

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)]
    public void Overlapping_bodies_push_apart_unless_their_group_has_self_collision_off(bool sameGroup, bool selfCollision, bool pushApart)
    {
        var (scene, a, b, recorder) = OverlappingPair(0, 0);
        var group = scene.World.CreateCollisionGroup();
        a.CollisionGroup = group;
        b.CollisionGroup = sameGroup ? group : scene.World.CreateCollisionGroup();
        // Self-collision is set on the first body's group alone. In the third case it is off, but
        // the other body is in a different group, so the two still collide.
        scene.World.SetSelfCollision(group, selfCollision);

        scene.Advance(0.5f);

        var context = $"same group {sameGroup}, self-collision {selfCollision}: gap {Gap(a, b):F4}";
        if (pushApart)
        {
            // The limit lies between the starting gap of 0.15 and the 0.19 at which the bodies
            // stop parting, closer to the latter.
            Assert.True(Gap(a, b) > 0.185f, context);
            Assert.NotEmpty(recorder.With(b.GetComponent<Collider>()!));
        }
        else
        {
            // With no gravity and no contact nothing moves the bodies, so the gap stays at 0.15
            // apart from rounding.
            Assert.InRange(Gap(a, b), 0.1499f, 0.1501f);
            Assert.Empty(recorder.Contacts);
        }
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Jointed_neighbours_do_not_collide_while_the_joint_is_enabled(bool jointEnabled, bool pushApart)
    {
        var (scene, a, b, recorder) = OverlappingPair(0, 0);
        var group = scene.World.CreateCollisionGroup();
        a.CollisionGroup = group;
        b.CollisionGroup = group;
        var joint = scene.World.JitterWorld.CreateConstraint<DistanceLimit>(a.JitterBody, b.JitterBody);
        // The limits of -10 to 10 m are far wider than any distance reached here, so the joint
        // never pulls or pushes. The result depends on the joint merely being there and enabled.
        joint.Initialize(new JVector(0, 1, 0), new JVector(0, 1, 0.15f), new LinearLimit(-10, 10));
        joint.IsEnabled = jointEnabled;

        scene.Advance(0.5f);

        Assert.Equal(pushApart, Gap(a, b) > 0.185f);
        Assert.Equal(pushApart, recorder.Contacts.Count > 0);
    }

    [Fact]
    public void Turning_self_collision_off_ends_contacts_at_once()
    {
        var (scene, a, b, recorder) = OverlappingPair(0, 0);
        var group = scene.World.CreateCollisionGroup();
        a.CollisionGroup = group;
        b.CollisionGroup = group;
        // The first body moves toward the second, which keeps them in contact while the setting is
        // changed.
        a.Velocity = new Vector3(0, 0, 0.5f);
        scene.Step(3);
        Assert.NotEmpty(recorder.Contacts);
        // Contacts from before the change are dropped, so the check below sees new ones only.
        recorder.Contacts.Clear();

        scene.World.SetSelfCollision(group, false);
        scene.Advance(0.5f);

        Assert.Empty(recorder.Contacts);
        // The contact that was cut off must still be reported as ended, and just once.
        Assert.Single(recorder.Exits);
        // Below 0.2 m the surfaces still overlap, so the contact ended because of the setting and
        // not because the bodies had parted.
        Assert.True(Gap(a, b) < 0.2f, $"gap {Gap(a, b):F4}");
    }
}
