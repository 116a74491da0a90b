/*
 * Checks how Rigidbody settings, moves and pushes show up in the transform and velocity after
 * whole fixed steps. Most tests switch gravity off through Weightless and several set damping to
 * zero, so the expected numbers follow from simple arithmetic. The nested-body and disabled-body
 * tests keep gravity, because falling is what they observe.
 */
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Physics;

namespace Knockabout.Engine.Tests.Physics;

public class RigidbodyTests
{
    private static PhysicsScene Weightless()
    {
        var scene = new PhysicsScene(withFloor: false);
        scene.World.Gravity = Vector3.Zero;
        return scene;
    }

    [Fact]
    public void A_kinematic_move_reaches_its_target_in_one_step_and_then_stops()
    {
        var scene = Weightless();
        var body = scene.AddBox("mover", new Vector3(1, 2, 3), new Vector3(0.2f), mass: 1);
        body.IsKinematic = true;
        var targetRotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1, 2, 3)), 1.2f);

        // The moves are requests that the next step carries out, so both are made before Step.
        body.MovePosition(new Vector3(1.5f, 2, 2.8f));
        body.MoveRotation(targetRotation);
        scene.Step();

        Assert.True(Vector3.Distance(new Vector3(1.5f, 2, 2.8f), body.Transform.Position) < 1e-4f, $"position {body.Transform.Position}");
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is ignored.
        Assert.True(MathF.Abs(Quaternion.Dot(targetRotation, body.Transform.Rotation)) > 0.99999f, $"rotation {body.Transform.Rotation}");
        // The velocity is the distance over one step: 0.539 m in 0.02 s is about 26.9 m/s.
        var expectedSpeed = new Vector3(0.5f, 0, -0.2f).Length() / PhysicsScene.StepSeconds;
        Assert.InRange(body.Velocity.Length(), expectedSpeed * 0.999f, expectedSpeed * 1.001f);

        scene.Step();
        // Without a new move request the body must stop completely, not coast at the speed of the
        // last move.
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        Assert.True(Vector3.Distance(new Vector3(1.5f, 2, 2.8f), body.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void Moving_the_transform_by_hand_teleports_the_body_and_keeps_its_velocity()
    {
        var scene = Weightless();
        var body = scene.AddSphere("ball", Vector3.Zero, radius: 0.1f, mass: 1);
        body.LinearDamping = 0;
        body.Velocity = new Vector3(1, 0, 0);
        // Moves the ball to x = 0.02 first, so the write below has to override a simulated
        // position.
        scene.Step();

        body.Transform.Position = new Vector3(0, 5, 0);
        scene.Step();

        // X is a single step of travel from the new place, which shows that the teleport replaced
        // the earlier 0.02 and kept the speed.
        var expected = new Vector3(PhysicsScene.StepSeconds, 5, 0);
        Assert.True(Vector3.Distance(expected, body.Transform.Position) < 1e-4f, $"position {body.Transform.Position}");
        Assert.Equal(new Vector3(1, 0, 0), body.Velocity);
    }

    /// <summary>The child's body is registered first, so writing in registration order would let the parent's
    /// write drag the child off its body and the next step would take that as a teleport.</summary>
    [Fact]
    public void A_body_nested_under_another_body_follows_its_own_simulation()
    {
        var scene = new PhysicsScene(withFloor: false);
        // Falls freely with no parent or child, giving the path the nested parent must match.
        var reference = scene.AddSphere("reference", new Vector3(-5, 0, 0), radius: 0.1f, mass: 1);
        reference.LinearDamping = 0;
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(2, 0, 0);
        // The order matters: the child's body has to be added before the parent's to exercise the
        // case.
        var childBody = child.AddComponent<Rigidbody>();
        // The child must hang still at (2, 0, 0) while its parent falls away, so inherited motion
        // would show at once.
        childBody.UseGravity = false;
        var parentBody = parent.AddComponent<Rigidbody>();
        parentBody.LinearDamping = 0;
        childBody.LinearDamping = 0;

        scene.Advance(1);

        // Free fall for 1 s covers about 9.81 / 2 = 4.9 m.
        Assert.InRange(parent.Transform.Position.Y, -5f, -4.5f);
        Assert.InRange(parent.Transform.Position.Y - reference.Transform.Position.Y, -1e-4f, 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(2, 0, 0), child.Transform.Position) < 1e-4f, $"child at {child.Transform.Position}");
        // The transform and the simulated body must agree, or the gap would count as a move by
        // hand.
        Assert.True(Vector3.Distance(child.Transform.Position, childBody.JitterBody.Position.ToNumerics()) < 1e-5f);
    }

    [Fact]
    public void Impulses_and_forces_change_velocity_by_their_amount_over_the_mass()
    {
        var scene = Weightless();
        var pushed = scene.AddSphere("pushed", Vector3.Zero, radius: 0.1f, mass: 4);
        var kicked = scene.AddSphere("kicked", new Vector3(5, 0, 0), radius: 0.1f, mass: 4);
        pushed.LinearDamping = 0;
        kicked.LinearDamping = 0;

        // Changes the velocity once, by 2 / 4 = 0.5 m/s.
        kicked.AddImpulse(new Vector3(0, 0, 2));
        var steps = (int)(1 / PhysicsScene.StepSeconds);
        for (var i = 0; i < steps; i++)
        {
            // A force acts for one step, so it is applied again before each: 8 N on 4 kg for 1 s
            // adds 2 m/s.
            pushed.AddForce(new Vector3(8, 0, 0));
            scene.Step();
        }

        Assert.True(Vector3.Distance(new Vector3(0, 0, 0.5f), kicked.Velocity) < 1e-5f, $"kicked {kicked.Velocity}");
        Assert.True(Vector3.Distance(new Vector3(2, 0, 0), pushed.Velocity) < 1e-4f, $"pushed {pushed.Velocity}");
    }

    /// <summary>
    /// The remaining fraction is exp(-rate × time): exp(-1) = 0.3679 and exp(-3) = 0.0498.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0.3679f)]
    [InlineData(3f, 0.0498f)]
    public void Damping_is_a_decay_rate_per_second(float rate, float remainingAfterOneSecond)
    {
        var scene = Weightless();
        var body = scene.AddSphere("ball", Vector3.Zero, radius: 0.1f, mass: 1);
        body.LinearDamping = rate;
        body.AngularDamping = rate;
        body.Velocity = new Vector3(10, 0, 0);
        body.AngularVelocity = new Vector3(0, 10, 0);

        scene.Advance(1);

        Assert.InRange(body.Velocity.X / 10, remainingAfterOneSecond * 0.98f, remainingAfterOneSecond * 1.02f);
        Assert.InRange(body.AngularVelocity.Y / 10, remainingAfterOneSecond * 0.98f, remainingAfterOneSecond * 1.02f);
    }

    [Fact]
    public void A_disabled_body_leaves_the_world_and_comes_back_where_its_transform_is()
    {
        var scene = new PhysicsScene();
        var platform = scene.AddBox("platform", new Vector3(0, 1, 0), new Vector3(1, 0.2f, 1), mass: 1);
        platform.IsKinematic = true;
        var box = scene.AddBox("box", new Vector3(0, 1.35f, 0), new Vector3(0.5f), mass: 1);
        scene.Advance(0.5f);
        // The platform's top is at 1.1 and the box's half height is 0.25, so it rests near 1.35.
        Assert.InRange(box.Transform.Position.Y, 1.33f, 1.36f);

        platform.GameObject.SetActive(false);
        // Long enough to fall about 0.44 m, to roughly y = 0.91, yet short enough to leave the
        // underside above the platform's next top at 0.6.
        scene.Advance(0.3f);
        Assert.True(box.Transform.Position.Y < 1.1f, $"box at {box.Transform.Position}");

        // Moved while inactive, so the body has to pick up this position when it returns.
        platform.Transform.Position = new Vector3(0, 0.5f, 0);
        platform.GameObject.SetActive(true);
        scene.Advance(1);
        // Resting on the moved platform means 0.6 + 0.25 = 0.85; on the floor the box would lie
        // near 0.25.
        Assert.InRange(box.Transform.Position.Y, 0.83f, 0.86f);
        Assert.InRange(platform.Transform.Position.Y, 0.4999f, 0.5001f);
    }
}
