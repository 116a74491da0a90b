/*
 * Simulates the two fighters directly on Jitter2 and keeps them upright by overwriting body
 * velocities instead of using muscle constraints. Build creates the world, the floor and both
 * fighters, and AddFighter records each body with its rest pose in _bodies. Step reads that list
 * to steer every body, then advances the world. TearDown disposes the world and empties the list,
 * so the instance can be built again. Build must run before Step, and TearDown before the next
 * Build, or the list would still hold the old world's bodies.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using Knockabout.Engine.Physics;
using Knockabout.Engine.Puppets;

namespace Knockabout.Bench.Physics;

/// <summary>The puppets' bodies, joints (ball socket, swing cone, twist) and collision filter built straight on
/// Jitter2, kept standing by the least possible drive: before every step each body's velocity and angular velocity
/// are set toward its rest pose. No engine, animation, IK, weights, servos or contact reports.</summary>
internal sealed class LeastDriveFighters(HumanoidDefinition definition) : IPhysicsBenchSide
{
    /// <summary>
    /// Speed per unit of error, in 1/s: a body 0.1 m off gets 1 m/s and closes about 10 × 0.02 =
    /// 20% of the gap in one step. A rate above 50 would overshoot within a single step.
    /// </summary>
    private const float DriveRate = 10f;

    private readonly List<(RigidBody Body, Vector3 Position, Quaternion Rotation)> _bodies = new();
    private World? _world;

    public string Name => "raw least drive";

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
        // The box is 1 m high, so centring it at -0.5 puts its top face at y = 0.
        floor.Position = new JVector(0, -0.5f, 0);
        floor.MotionType = MotionType.Static;
        var layout = HumanoidLayout.Create(definition);
        for (var fighter = 0; fighter < PhysicsBenchSettings.Fighters; fighter++)
            AddFighter(world, layout, fighter);
        _world = world;
    }

    public void Step()
    {
        // Velocities are replaced, not blended, so whatever gravity and contacts added in the
        // previous step is dropped here and acts only while that step runs.
        foreach (var (body, position, rotation) in _bodies)
        {
            body.Velocity = Jitter((position - Numerics(body.Position)) * DriveRate);
            body.AngularVelocity = Jitter(RotationVector(Numerics(body.Orientation), rotation) * DriveRate);
        }
        _world!.Step(PhysicsBenchSettings.StepSeconds, multiThread: false);
    }

    public void TearDown()
    {
        _world?.Dispose();
        _world = null;
        _bodies.Clear();
    }

    private void AddFighter(World world, BoneLayout[] layout, int fighter)
    {
        var offset = ArenaFighters.Position(fighter);
        var facing = ArenaFighters.Facing(fighter);
        var bodies = new RigidBody[layout.Length];
        foreach (var bone in layout)
        {
            var body = world.CreateRigidBody();
            // Turn about the fighter's own origin first, then shift; the other order would swing
            // the offset around the world origin as well.
            var position = offset + Vector3.Transform(bone.RestBodyPosition, facing);
            body.Position = Jitter(position);
            body.Orientation = Jitter(facing);
            body.AddShape(Shape(bone.Shape));
            body.SetMassInertia(bone.Mass);
            body.Tag = fighter;
            // Stored by bone index so that children can look up their parent below, which requires
            // the layout to list each jointed bone after its parent.
            bodies[bone.Index] = body;
            _bodies.Add((body, position, facing));
            // A bone without a limit gets no joint, and its parent index is never read.
            if (bone.Limit is not { } limit) continue;

            var parent = bodies[bone.Parent];
            var axis = Jitter(Vector3.Transform(bone.Axis, facing));
            world.CreateConstraint<BallSocket>(parent, body).Initialize(Jitter(offset + Vector3.Transform(bone.RestPosition, facing)));
            world.CreateConstraint<ConeLimit>(parent, body).Initialize(Jitter(Vector3.Transform(limit.SwingAxis, facing)), axis,
                AngularLimit.FromDegree(0, limit.SwingDegrees));
            world.CreateConstraint<TwistAngle>(parent, body).Initialize(axis, axis, AngularLimit.FromDegree(-limit.TwistDegrees, limit.TwistDegrees));
        }
    }

    /// <summary>
    /// Jitter2 capsules run along Y; the turn of -90° about Z carries Y onto X for sideways ones.
    /// </summary>
    private static RigidBodyShape Shape(BodyShape shape) => shape.Kind switch
    {
        BodyShapeKind.Sphere => new SphereShape(shape.Radius),
        BodyShapeKind.Box => new BoxShape(Jitter(shape.BoxSize)),
        _ when shape.Axis == CapsuleAxis.X => new TransformedShape(Capsule(shape), JVector.Zero,
            JMatrix.CreateFromQuaternion(Jitter(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2)))),
        _ => Capsule(shape),
    };

    /// <summary>
    /// The shape takes the length of the cylinder between the caps, so both radii come off the full
    /// height: height 0.3 with radius 0.05 leaves 0.2. A height below the diameter gives 0, a
    /// sphere.
    /// </summary>
    private static CapsuleShape Capsule(BodyShape shape) => new(shape.Radius, MathF.Max(0, shape.Height - 2 * shape.Radius));

    /// <summary>Axis × angle of the shortest turn from <paramref name="from"/> to <paramref name="to"/>.</summary>
    private static Vector3 RotationVector(Quaternion from, Quaternion to)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        // A quaternion and its negative are the same rotation; a non-negative W selects the turn
        // of at most 180°, so 350° one way becomes 10° the other way.
        if (delta.W < 0) delta = Quaternion.Negate(delta);
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        var sinHalf = axis.Length();
        // The vector part has length sin(angle/2): for 90° both it and W are about 0.707, atan2
        // gives 45°, and doubling restores 90°. Near zero the axis is undefined, so the division
        // is skipped.
        return sinHalf < 1e-7f ? Vector3.Zero : axis / sinHalf * (2 * MathF.Atan2(sinHalf, delta.W));
    }

    private static JVector Jitter(Vector3 v) => new(v.X, v.Y, v.Z);
    private static JQuaternion Jitter(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    private static Vector3 Numerics(JVector v) => new(v.X, v.Y, v.Z);
    private static Quaternion Numerics(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>Bodies tagged with the same fighter index never collide.</summary>
    private sealed class SameFighterFilter : IBroadPhaseFilter
    {
        /// <summary>
        /// True lets the pair go on to collision. The floor carries no tag, so it fails the int
        /// test and still meets both fighters.
        /// </summary>
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
            proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b ||
            a.RigidBody.Tag is not int fighterA || b.RigidBody.Tag is not int fighterB || fighterA != fighterB;
    }
}
