/*
 * Compares AngularDrive, a motor that turns one body toward a target orientation relative to
 * another, with Jitter2's own AngularServo, and checks its torque limit and its off switch. Worlds
 * come from NewWorld, without gravity or collisions, so the bodies move only through their
 * constraints. Chain builds the same body twice, once with a drive and once with a servo, so the
 * two can be stepped side by side. The drive is aimed before it is stepped and, in the moving
 * tests, again before each step.
 */
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using Knockabout.Engine.Physics;

namespace Knockabout.Engine.Tests.Physics;

public class AngularDriveTests
{
    private const float StepSeconds = 0.02f;
    /// <summary>
    /// Each step of 0.02 s is solved in 4 substeps of 0.005 s. The drive is given the length of a
    /// substep, not of the whole step.
    /// </summary>
    private const int Substeps = 4;

    /// <summary>A forearm-sized capsule hangs from a fixed pivot (or floats free) without gravity, 0.5 rad off its
    /// target. The drive closes the error as Jitter2's servo does: within 15 % of the servo's error at every step.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_drive_closes_an_error_as_the_servo_it_replaces(bool pivoted)
    {
        var target = JQuaternion.CreateFromAxisAngle(JVector.UnitX, 0.5f);
        var drive = new Chain(pivoted, (world, parent, body) =>
        {
            var d = world.CreateConstraint<AngularDrive>(parent, body);
            // The target is set anew before each step, while the servo below keeps its own from
            // Initialize and has nothing to do between steps.
            return () => d.Aim(target, 200, StepSeconds / Substeps);
        });
        var servo = new Chain(pivoted, (world, parent, body) =>
        {
            var s = world.CreateConstraint<AngularServo>(parent, body);
            s.Initialize(target);
            s.MaximumTorque = 200;
            return () => { };
        });

        for (var step = 1; step <= 25; step++)
        {
            drive.Step();
            servo.Step();
            var (driven, served) = (drive.ErrorTo(target), servo.ErrorTo(target));
            // The tolerance is 15 % of the servo's error plus 0.001 rad; the fixed part keeps the
            // check meaningful once both errors are close to zero.
            Assert.True(MathF.Abs(driven - served) <= 0.15f * served + 1e-3f,
                $"step {step}, pivoted {pivoted}: drive error {driven:0.0000} rad, servo error {served:0.0000} rad");
        }
        // After 25 steps, or 0.5 s, an error decaying at 5 per second would be 0.5 × exp(-2.5),
        // about 0.041 rad. Letting that rate vary by 20 % either way gives a range of about 0.025
        // to 0.068 rad. This ties the drive to a fixed speed as well as to the servo.
        Assert.InRange(drive.ErrorTo(target), 0.5f * MathF.Exp(-5 * 0.5f * 1.2f), 0.5f * MathF.Exp(-5 * 0.5f * 0.8f));
    }

    /// <summary>Two free bodies, a turn of 1 rad apart and a weak drive: each step neither gains more angular momentum
    /// than the torque limit allows, and what one gains the other loses.</summary>
    [Fact]
    public void Two_free_bodies_turn_toward_each_other_within_the_torque_limit_with_equal_and_opposite_impulses()
    {
        const float torque = 0.5f;
        var world = NewWorld();
        var first = AddCapsule(world, new JVector(-0.5f, 0, 0), 4);
        var second = AddCapsule(world, new JVector(0.5f, 0, 0), 1);
        var drive = world.CreateConstraint<AngularDrive>(first, second);
        var target = JQuaternion.CreateFromAxisAngle(JVector.UnitZ, 1f);

        for (var step = 0; step < 20; step++)
        {
            var before = Momentum(second);
            drive.Aim(target, torque, StepSeconds / Substeps);
            world.Step(StepSeconds, multiThread: false);
            var gained = (Momentum(second) - before).Length();
            // A torque of 0.5 N·m over 0.02 s can give at most 0.01 N·m·s; the factor 1.001 leaves
            // room for rounding.
            Assert.True(gained <= torque * StepSeconds * 1.001f, $"step {step}: body 2 gained {gained:0.00000} N·m·s");
            // Both bodies start at rest and nothing outside the pair acts on them, so their
            // angular momenta must keep cancelling out, even though their masses are 4 and 1 kg.
            Assert.True((Momentum(first) + Momentum(second)).Length() < 1e-4f, $"step {step}: the pair's angular momentum is not zero");
        }
        Assert.True(second.AngularVelocity.Z > 0.1f && first.AngularVelocity.Z < 0, "the bodies did not turn toward the target");
    }

    [Fact]
    public void A_disabled_drive_leaves_its_body_alone()
    {
        var world = NewWorld();
        var body = AddCapsule(world, JVector.Zero, 1);
        var drive = world.CreateConstraint<AngularDrive>(world.NullBody, body);
        drive.Aim(JQuaternion.CreateFromAxisAngle(JVector.UnitY, 1f), 200, StepSeconds / Substeps);
        drive.IsEnabled = false;

        for (var step = 0; step < 10; step++) world.Step(StepSeconds, multiThread: false);

        // Exactly zero is expected, since without gravity, contacts or an active drive nothing
        // ever sets the body in motion.
        Assert.Equal(0f, body.AngularVelocity.Length());
    }

    /// <summary>
    /// Angular momentum is the world-space inertia times the angular velocity. The body holds the
    /// inverse of that inertia, so it is inverted back first.
    /// </summary>
    private static JVector Momentum(RigidBody body)
    {
        JSymmetricMatrix.Inverse(body.Data.InverseInertiaWorld, out var inertia);
        return JVector.Transform(body.AngularVelocity, inertia);
    }

    /// <summary>
    /// Deactivation is off so that slow bodies don't fall asleep in the middle of a measurement,
    /// and the deterministic mode keeps the results repeatable. The solver iterations are those of
    /// PhysicsWorld, so the drive is tested under the engine's own defaults.
    /// </summary>
    private static World NewWorld() => new()
    {
        Gravity = JVector.Zero,
        SubstepCount = Substeps,
        SolverIterations = (PhysicsWorld.DefaultSolverIterations, PhysicsWorld.DefaultRelaxationIterations),
        SolveMode = SolveMode.Deterministic,
        AllowDeactivation = false,
        BroadPhaseFilter = new NothingCollides(),
    };

    private static RigidBody AddCapsule(World world, JVector position, float mass)
    {
        var body = world.CreateRigidBody();
        body.AddShape(new CapsuleShape(0.045f, 0.17f));
        // This comes after the shape is added, because the inertia is worked out from the shapes
        // the body has.
        body.SetMassInertia(mass);
        body.Position = position;
        return body;
    }

    /// <summary>A 1.6 kg capsule, jointed at its top to a fixed body or floating free, with a muscle made by
    /// <c>create</c> (which returns what to do before each step).</summary>
    private sealed class Chain
    {
        private readonly World _world = NewWorld();
        private readonly RigidBody _parent;
        private readonly RigidBody _body;
        private readonly Action _beforeStep;

        /// <summary>
        /// The capsule is 0.17 + 2 × 0.045 = 0.26 m long, so with its centre at -0.13 its top
        /// touches the origin, where the joint sits. The static parent above it ends at the same
        /// point. Without a pivot the parent is the world's fixed null body. The muscle is made
        /// last, when both bodies are in place.
        /// </summary>
        public Chain(bool pivoted, Func<World, RigidBody, RigidBody, Action> create)
        {
            _body = AddCapsule(_world, new JVector(0, -0.13f, 0), 1.6f);
            _parent = _world.NullBody;
            if (pivoted)
            {
                _parent = AddCapsule(_world, new JVector(0, 0.13f, 0), 2.5f);
                _parent.MotionType = MotionType.Static;
                _world.CreateConstraint<BallSocket>(_parent, _body).Initialize(JVector.Zero);
            }
            _beforeStep = create(_world, _parent, _body);
        }

        public void Step()
        {
            _beforeStep();
            _world.Step(StepSeconds, multiThread: false);
        }

        /// <summary>
        /// The angle, in radians, between the body and its target relative to the parent. A
        /// quaternion and its negative mean the same rotation, so the absolute value of W gives the
        /// shorter way round. Min keeps a W that rounding has pushed above 1 from turning Acos into
        /// NaN.
        /// </summary>
        public float ErrorTo(JQuaternion target)
        {
            var error = JQuaternion.Conjugate(_parent.Orientation * target) * _body.Orientation;
            return 2 * MathF.Acos(MathF.Min(1, MathF.Abs(error.W)));
        }
    }

    private sealed class NothingCollides : Jitter2.Collision.IBroadPhaseFilter
    {
        /// <summary>
        /// Rejecting each pair keeps contacts between the capsules from disturbing the turn that is
        /// measured.
        /// </summary>
        public bool Filter(Jitter2.Collision.IDynamicTreeProxy proxyA, Jitter2.Collision.IDynamicTreeProxy proxyB) => false;
    }
}
