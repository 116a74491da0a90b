/*
 * Compares two ways of jointing the same chain of bodies: a DrivenBallSocket per joint, or a
 * BallSocket plus an AngularDrive per joint. Links builds either chain in a world of its own and
 * hides the difference behind IAngularDrive, so both get identical commands. The test steps the
 * two in lockstep and compares every body after each step, which only works because both worlds
 * are set up alike and solved deterministically.
 */
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using Knockabout.Engine.Physics;

namespace Knockabout.Engine.Tests.Physics;

public class DrivenBallSocketTests
{
    private const float StepSeconds = 0.02f;
    private const int Substeps = 4;

    /// <summary>A three-link chain under gravity swinging from a fixed body, its drives switched on and off as a limp
    /// limb's are: jointed by driven sockets it moves bit for bit as when jointed by Jitter2's ball sockets each
    /// followed by its own drive. Fusing the pair is a saving, never a change of the arithmetic.</summary>
    [Fact]
    public void A_driven_socket_moves_its_bodies_exactly_as_a_ball_socket_followed_by_a_drive()
    {
        var separate = new Links(fused: false);
        var fused = new Links(fused: true);

        for (var step = 0; step < 150; step++)
        {
            // Driving is on for steps 0 to 29 and off for 30 to 49, then repeats, so 150 steps
            // cover three cycles, or 3 s of simulated time.
            var driving = step % 50 < 30;
            separate.Step(driving, step);
            fused.Step(driving, step);
            for (var i = 0; i < Links.Count; i++)
            {
                // The comparison is exact, without a tolerance. Each step starts from the last
                // one's result, so the first differing step is the one to look at.
                Assert.True(separate.Bodies[i].Position == fused.Bodies[i].Position && separate.Bodies[i].Orientation == fused.Bodies[i].Orientation,
                    $"step {step}, link {i}: {fused.Bodies[i].Position} against {separate.Bodies[i].Position}");
            }
        }
        // Equal motion alone would not show that the joint holds, so the two anchors of the middle
        // joint must also still meet within 1 mm.
        Assert.True((fused.Anchor1(1) - fused.Anchor2(1)).Length() < 1e-3f, "the fused joint came apart");
    }

    private sealed class Links
    {
        public const int Count = 3;
        /// <summary>
        /// Deterministic solving, along with the single-threaded step below, keeps the order of the
        /// arithmetic the same in both worlds. Deactivation is off so that no body goes to sleep
        /// during the run.
        /// </summary>
        private readonly World _world = new()
        {
            SubstepCount = Substeps,
            SolverIterations = (PhysicsWorld.DefaultSolverIterations, PhysicsWorld.DefaultRelaxationIterations),
            SolveMode = SolveMode.Deterministic,
            AllowDeactivation = false,
        };
        private readonly IAngularDrive[] _drives = new IAngularDrive[Count];
        /// <summary>
        /// Filled only in the fused chain, where each entry is the same object as in _drives.
        /// Anchor1 and Anchor2 therefore fail on a separate chain.
        /// </summary>
        private readonly DrivenBallSocket?[] _sockets = new DrivenBallSocket?[Count];

        public Links(bool fused)
        {
            var pivot = _world.CreateRigidBody();
            pivot.AddShape(new SphereShape(0.05f));
            pivot.MotionType = MotionType.Static;
            var parent = pivot;
            for (var i = 0; i < Count; i++)
            {
                var body = _world.CreateRigidBody();
                body.AddShape(new CapsuleShape(0.045f, 0.2f));
                body.SetMassInertia(1.5f + i);
                body.Position = new JVector(0.3f * (i + 1), -0.05f * i, 0.02f * i);
                body.Orientation = JQuaternion.CreateFromAxisAngle(JVector.UnitZ, 1.2f + 0.3f * i);
                Bodies[i] = body;
                // Along X each anchor lies midway between the two bodies it joins: 0.15 between
                // the pivot at 0 and the first link at 0.3, then 0.45 and 0.75.
                var anchor = new JVector(0.3f * i + 0.15f, -0.05f * i, 0.01f * i);
                if (fused)
                {
                    var socket = _world.CreateConstraint<DrivenBallSocket>(parent, body);
                    socket.Initialize(anchor);
                    _sockets[i] = socket;
                    _drives[i] = socket;
                }
                else
                {
                    // The socket is created before its drive, matching the pair order the test
                    // compares against.
                    _world.CreateConstraint<BallSocket>(parent, body).Initialize(anchor);
                    _drives[i] = _world.CreateConstraint<AngularDrive>(parent, body);
                }
                parent = body;
            }
        }

        public RigidBody[] Bodies { get; } = new RigidBody[Count];

        public JVector Anchor1(int link) => _sockets[link]!.Anchor1;
        public JVector Anchor2(int link) => _sockets[link]!.Anchor2;

        public void Step(bool driving, int step)
        {
            for (var i = 0; i < Count; i++)
            {
                // The first link's drive stays on throughout, so only the other two are switched.
                var on = driving || i == 0;
                if (_drives[i].DriveEnabled != on) _drives[i].DriveEnabled = on;
                // Aim comes before the world steps and takes the length of a substep, 0.02 / 4 =
                // 0.005 s, not of a whole step. The target turns by 0.01 rad a step, from 0.4 to
                // 1.89 rad at step 149.
                if (on) _drives[i].Aim(JQuaternion.CreateFromAxisAngle(JVector.UnitY, 0.4f + 0.01f * step), 40f, StepSeconds / Substeps);
            }
            _world.Step(StepSeconds, multiThread: false);
        }
    }
}
