/*
 * Simulates two fighters made from FighterLayout's capsules directly on Jitter2, without reading
 * the humanoid definition. Build sets up the world and floor, and AddFighter turns each bone into
 * a capsule body joined to its parent by a socket, two limits and a servo. Those constraints do
 * all the holding, so Step only advances the world. The world is the only state kept: Build must
 * come before Step, and TearDown disposes it.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Knockabout.Bench.Physics;

/// <summary>The baseline: the fighters built straight on Jitter2, no engine. Every joint is a ball socket with cone
/// and twist limits and an angular servo holding the standing pose; a fighter's own bodies do not collide; bodies
/// never sleep (muscles keep a fighting ragdoll awake).</summary>
internal sealed class RawJitterFighters : IPhysicsBenchSide
{
    private World? _world;

    public string Name => "raw Jitter2";

    public void Build(PhysicsBenchSettings settings)
    {
        var world = new World
        {
            SubstepCount = settings.Substeps,
            SolverIterations = (settings.SolverIterations, settings.RelaxationIterations),
            AllowDeactivation = false,
            BroadPhaseFilter = new SameFighterFilter(),
        };
        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(50, 1, 50));
        // Half the box's height below zero, which brings the floor's surface to y = 0, just under
        // the feet.
        floor.Position = new JVector(0, -0.5f, 0);
        floor.MotionType = MotionType.Static;
        for (var fighter = 0; fighter < PhysicsBenchSettings.Fighters; fighter++)
        {
            var offset = new Vector3(0, 0, fighter * PhysicsBenchSettings.FighterSpacing);
            var facing = fighter == 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            AddFighter(world, fighter, offset, facing);
        }
        _world = world;
    }

    /// <summary>
    /// Single-threaded, which keeps the solver's work on the calling thread.
    /// </summary>
    public void Step() => _world!.Step(PhysicsBenchSettings.StepSeconds, multiThread: false);

    public void TearDown()
    {
        _world?.Dispose();
        _world = null;
    }

    private static void AddFighter(World world, int fighter, Vector3 offset, Quaternion facing)
    {
        // Bodies are added in bone order, so a bone's Parent number is also its parent's index
        // here; FighterLayout lists parents first.
        var bodies = new List<RigidBody>();
        foreach (var bone in FighterLayout.Bones)
        {
            var body = world.CreateRigidBody();
            var lengthAxis = Vector3.Transform(bone.Axis, facing);
            body.Position = ToJitter(offset + Vector3.Transform(bone.Center, facing));
            // The capsule shape runs along Y, so the body is turned until Y lies on the bone's
            // direction. An upright bone such as the chest gets no turn, while the hips turn a
            // quarter.
            body.Orientation = JQuaternion.CreateFromToRotation(JVector.UnitY, ToJitter(lengthAxis));
            // Length includes the round caps, and the shape wants only the straight part: the
            // hips' 0.34 less twice 0.11 leaves 0.12.
            body.AddShape(new CapsuleShape(bone.Radius, MathF.Max(0, bone.Length - 2 * bone.Radius)));
            body.SetMassInertia(bone.Mass);
            body.Tag = fighter;
            bodies.Add(body);
            // The hips have parent -1 and stay free, with no joint or servo of their own.
            if (bone.Parent < 0) continue;

            var parent = bodies[bone.Parent];
            var anchor = ToJitter(offset + Vector3.Transform(bone.Joint, facing));
            var axis = ToJitter(lengthAxis);
            // Bodies already stand in the rest pose here, so one world anchor and one axis serve
            // both ends of the joint, and the limits are centred on standing.
            world.CreateConstraint<BallSocket>(parent, body).Initialize(anchor);
            world.CreateConstraint<ConeLimit>(parent, body).Initialize(axis, AngularLimit.FromDegree(0, 70));
            world.CreateConstraint<TwistAngle>(parent, body).Initialize(axis, axis, AngularLimit.FromDegree(-30, 30));
            var servo = world.CreateConstraint<AngularServo>(parent, body);
            servo.Initialize();
            servo.MaximumTorque = PhysicsBenchSettings.ServoTorque;
        }
    }

    private static JVector ToJitter(Vector3 v) => new(v.X, v.Y, v.Z);

    /// <summary>Bodies tagged with the same fighter index never collide.</summary>
    private sealed class SameFighterFilter : IBroadPhaseFilter
    {
        /// <summary>
        /// A pair is dropped only if both bodies carry the same fighter number; the floor has no
        /// tag, so its pairs pass.
        /// </summary>
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
            proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b ||
            a.RigidBody.Tag is not int fighterA || b.RigidBody.Tag is not int fighterB || fighterA != fighterB;
    }
}
