/*
 * Checks how a hand grip takes, carries, hands over and releases a prop. Setting
 * PropMuscle.CurrentProp picks a prop up and setting it to null drops it, while PuppetProp.Holder
 * must agree from the other side. xUnit builds a new instance of the class for each test, so the
 * constructor gives each one a fresh arena, fighter, loose stick and empty event list. Both hands
 * write to that one list, which lets a test check the order of events across them.
 */
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Physics;
using Knockabout.Engine.Puppets;

namespace Knockabout.Engine.Tests.Puppets;

public class PropMuscleTests
{
    private readonly PuppetArena _arena = new();
    private readonly Puppet _puppet;
    private readonly PropMuscle _left;
    private readonly PropMuscle _right;
    private readonly PuppetProp _stick;
    private readonly List<string> _events = new();

    public PropMuscleTests()
    {
        _puppet = _arena.AddFighter(PuppetArena.Definition());
        _left = Grip(HumanoidMuscles.LeftHand);
        _right = Grip(HumanoidMuscles.RightHand);
        // Subscribed before a test assigns a prop, so the first pick-up is recorded too.
        foreach (var (grip, side) in new[] { (_left, "left"), (_right, "right") })
        {
            grip.OnPickUp += prop => _events.Add($"{side} picked up {prop.Name}");
            grip.OnDrop += prop => _events.Add($"{side} dropped {prop.Name}");
        }
        // The stick starts without a parent, a metre to the side and just above the floor, so a
        // pick-up has to bring it to the hand.
        var stick = new SceneObject("Stick");
        stick.Transform.Position = new Vector3(1, 0.05f, 0);
        stick.AddComponent<Rigidbody>().Mass = 1;
        // The collider sits on a child object carrying the tag that the collision test filters on.
        // Its centre lies 0.35 m above the grip point (0.3 against -0.05).
        var collider = new SceneObject("StickCollider", stick.Transform) { Tag = "Prop" }.AddComponent<CapsuleCollider>();
        (collider.Radius, collider.Height, collider.Center) = (0.03f, 0.8f, new Vector3(0, 0.3f, 0));
        _stick = stick.AddComponent<PuppetProp>();
        _stick.GripPoint = new Vector3(0, -0.05f, 0);
        _arena.Advance(0.5f);
    }

    [Fact]
    public void A_picked_up_prop_sits_on_the_grip_follows_the_hand_and_knows_its_holder()
    {
        _right.CurrentProp = _stick;
        // A quarter turn about +Z takes a hanging arm from -Y to +X, the fighter's right. Only the
        // skeleton is posed; the hand body has to follow it and bring the stick along.
        var raised = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        _puppet.Skeleton[HumanoidMuscles.RightUpperArm].LocalRotation = raised;
        _arena.Advance(1);

        Assert.Equal(["right picked up Stick"], _events);
        Assert.Same(_right, _stick.Holder);
        var grip = _stick.Transform.TransformPoint(_stick.GripPoint);
        Assert.True(Vector3.Distance(_right.Transform.Position, grip) < 0.01f, $"grip at {grip}, hand frame at {_right.Transform.Position}");
        Assert.True(Vector3.Dot(_stick.Transform.Up, _right.Transform.Up) > 0.99f, $"stick runs {_stick.Transform.Up}, grip y {_right.Transform.Up}");
        Assert.True(grip.X > 0.6f, $"the raised arm carries the stick out to the side, grip at {grip}");
        Assert.True(PuppetArena.MaxTargetError(_puppet) < 0.05f, PuppetArena.Describe(_puppet));
    }

    [Fact]
    public void A_dropped_prop_keeps_its_velocity_and_falls_free()
    {
        _right.CurrentProp = _stick;
        _arena.Advance(0.5f);
        // A kinematic puppet puts its bodies on their targets each step, so moving the skeleton
        // root carries the hand at a known speed.
        _puppet.Mode = PuppetMode.Kinematic;
        var root = _puppet.Skeleton.Root;
        for (var i = 0; i < 15; i++)
        {
            // Moves 1.5 / 60 = 0.025 m a frame, which is 1.5 m/s; 15 frames cover 0.375 m.
            root.Position += new Vector3(0, 0, 1.5f * PuppetArena.FrameSeconds);
            _arena.Advance(PuppetArena.FrameSeconds);
        }
        var carried = _stick.GetComponent<Rigidbody>()!.Velocity;

        _right.CurrentProp = null;
        // No frame runs between the two velocity readings, so they can be compared exactly: the
        // drop itself must leave the velocity alone.
        var dropped = _stick.GetComponent<Rigidbody>()!.Velocity;
        var heightAtDrop = _stick.Transform.Position.Y;
        _arena.Advance(0.2f);

        Assert.Equal(["right picked up Stick", "right dropped Stick"], _events);
        Assert.Null(_stick.Holder);
        Assert.True(carried.Z > 1f, $"carried at {carried}");
        Assert.Equal(carried, dropped);
        // Free fall for 0.2 s covers about 0.2 m, twice the distance asked for.
        Assert.True(_stick.Transform.Position.Y < heightAtDrop - 0.1f, $"the stick fell from {heightAtDrop} to {_stick.Transform.Position.Y}");
    }

    [Fact]
    public void Handing_a_held_prop_to_the_other_hand_drops_it_there_first()
    {
        _left.CurrentProp = _stick;
        // The left hand is not emptied first; this assignment has to do it, and its drop must be
        // reported before the new pick-up.
        _right.CurrentProp = _stick;

        Assert.Equal(["left picked up Stick", "left dropped Stick", "right picked up Stick"], _events);
        Assert.Null(_left.CurrentProp);
        Assert.Same(_right, _stick.Holder);
    }

    [Fact]
    public void A_held_prop_does_not_collide_with_its_holder_and_is_let_go_when_disabled()
    {
        var behaviour = _puppet.GameObject.AddComponent<RecordingBehaviour>();
        _right.CurrentProp = _stick;
        _arena.Advance(1);

        Assert.DoesNotContain(behaviour.Collisions, c => c.OtherTag == "Prop");
        _stick.Enabled = false;

        // No frame is run after disabling the prop, so the release must happen at once.
        Assert.Equal(["right picked up Stick", "right dropped Stick"], _events);
        Assert.Null(_right.CurrentProp);
    }

    [Fact]
    public void A_prop_built_in_the_hand_is_held_from_the_start_and_leaves_the_hand_when_dropped()
    {
        var armed = _arena.AddFighter(PuppetArena.Definition());
        var hand = armed.Muscles[HumanoidMuscles.LeftHand].GameObject.GetComponentInChildren<PropMuscle>()!;
        // CurrentProp is never assigned a prop here; the hold has to come from the club being
        // parented under the grip.
        var club = new SceneObject("Club", hand.Transform);
        club.AddComponent<Rigidbody>().Mass = 1;
        new SceneObject("ClubCollider", club.Transform).AddComponent<SphereCollider>().Radius = 0.05f;
        var prop = club.AddComponent<PuppetProp>();
        _arena.Advance(0.2f);

        Assert.Same(hand, prop.Holder);
        hand.CurrentProp = null;
        _arena.Advance(0.5f);

        // A club still parented to the grip would go on moving with the hand instead of falling.
        Assert.Null(club.Transform.Parent);
        Assert.True(club.Transform.Position.Y < 0.2f, $"the dropped club fell to {club.Transform.Position}");
    }

    private PropMuscle Grip(int hand) => _puppet.Muscles[hand].GameObject.GetComponentInChildren<PropMuscle>()!;
}
