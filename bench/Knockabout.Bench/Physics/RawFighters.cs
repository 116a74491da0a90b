/*
 * Rebuilds the engine's puppet scene on bare Jitter2, so that the engine's own cost can be told
 * apart from the solver's. Build starts every body at the pose captured in poses, and AddFighter
 * stores a Driven entry holding the body, its optional muscle constraint and its targets. Step
 * walks those entries, nudging velocities and aiming muscles, before it advances the world. The
 * muscles argument selects no rotation drive, AngularDrive or AngularServo; pinning is the same in
 * all three cases. TearDown must precede another Build, since _driven belongs to one world.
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

/// <summary>The puppets' scene written straight on Jitter2: the same bodies (shapes, masses, damping) where our
/// layer's stand, the same joints (ball socket, swing cone, twist), the same collision rule (a fighter's bodies
/// never touch each other) and no sleep. Before every step each body is pinned toward its target as a puppet pins
/// it and each muscle's rotation drive, if any, is aimed at its target as a puppet aims it: <see cref="RawMuscles"/>.
/// No engine: no transforms, animation, IK or contact reports.</summary>
internal sealed class RawFighters(HumanoidDefinition definition, FighterPoses poses, RawMuscles muscles) : IPhysicsBenchSide
{
    private readonly List<Driven> _driven = new();
    private World? _world;
    /// <summary>
    /// Length of one solver substep, set in Build and handed to the drives' Aim: 4 substeps of a
    /// 0.02 s step give 0.005 s.
    /// </summary>
    private float _substepSeconds;

    public string Name => muscles switch
    {
        RawMuscles.Drives => "raw + servos",
        RawMuscles.JitterServos => "raw + AngularServo",
        _ => "raw",
    };

    public void Build(PhysicsBenchSettings settings)
    {
        var world = new World
        {
            SubstepCount = settings.Substeps,
            SolverIterations = (settings.SolverIterations, settings.RelaxationIterations),
            AllowDeactivation = false,
            BroadPhaseFilter = new SameFighterFilter(),
            SolveMode = SolveMode.Deterministic,
        };
        _substepSeconds = PhysicsBenchSettings.StepSeconds / settings.Substeps;
        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(50, 1, 50));
        floor.Position = new JVector(0, -0.5f, 0);
        floor.MotionType = MotionType.Static;
        var layout = HumanoidLayout.Create(definition);
        // The fighter count comes from the captured poses, whose body arrays must follow the
        // layout's bone indices.
        for (var fighter = 0; fighter < poses.Bodies.Length; fighter++)
            AddFighter(world, layout, fighter, poses.Bodies[fighter]);
        _world = world;
    }

    public void Step()
    {
        var strength = definition.Strength;
        // Share of the velocity error removed in one step. The exponential keeps it below 1 for
        // any positive rate and makes two half steps equal one whole: a rate of 50 gives 1 - e^-1,
        // about 0.63.
        var fraction = 1f - MathF.Exp(-strength.PinRate * PhysicsBenchSettings.StepSeconds);
        foreach (var driven in _driven)
        {
            var body = driven.Body;
            var velocity = Numerics(body.Velocity);
            var wanted = (driven.TargetPosition - Numerics(body.Position)) * strength.PinSpeed;
            // Blending keeps part of what gravity, contacts and joints did to the body. Only
            // linear velocity is pinned; rotation is left to the drives and joints.
            body.Velocity = Jitter(velocity + (wanted - velocity) * fraction);
            // At most one of Drive and Servo is set, and with RawMuscles.None neither is, so the
            // body is only pinned.
            driven.Drive?.Aim(Jitter(driven.TargetRelativeRotation), strength.MuscleTorque, _substepSeconds);
            if (driven.Servo is not { } servo) continue;
            servo.MaximumTorque = strength.MuscleTorque;
            servo.TargetRelativeOrientation = Jitter(driven.TargetRelativeRotation);
        }
        _world!.Step(PhysicsBenchSettings.StepSeconds, multiThread: false);
    }

    public void TearDown()
    {
        _world?.Dispose();
        _world = null;
        // The entries refer to bodies of the world just disposed and must not reach the next one.
        _driven.Clear();
    }

    private void AddFighter(World world, BoneLayout[] layout, int fighter, BodyPose[] pose)
    {
        // Filled in layout order and read for parents, so a parent has to come before its
        // children.
        var bodies = new RigidBody[layout.Length];
        foreach (var bone in layout)
        {
            var body = world.CreateRigidBody();
            body.Position = Jitter(pose[bone.Index].Position);
            body.Orientation = Jitter(pose[bone.Index].Rotation);
            body.AddShape(Shape(bone.Shape));
            // Follows AddShape because the inertia is worked out from the attached shapes.
            body.SetMassInertia(bone.Mass);
            // Converts damping rates per second into the share for one 0.02 s step; a rate of 0.5
            // becomes 1 - e^-0.01, about 0.01.
            body.Damping = (1f - MathF.Exp(-Rigidbody.DefaultLinearDamping * PhysicsBenchSettings.StepSeconds),
                1f - MathF.Exp(-Rigidbody.DefaultAngularDamping * PhysicsBenchSettings.StepSeconds));
            body.Tag = fighter;
            bodies[bone.Index] = body;
            // A root bone has no parent body, so its muscle works against the world's null body,
            // and the identity used as parent target below makes its relative target a world
            // rotation.
            var parentBody = bone.Parent < 0 ? world.NullBody : bodies[bone.Parent];
            if (bone.Limit is { } limit) AddJoint(world, parentBody, body, bone, layout[bone.Parent], limit);
            var drive = muscles == RawMuscles.Drives ? world.CreateConstraint<AngularDrive>(parentBody, body) : null;
            var servo = muscles == RawMuscles.JitterServos ? world.CreateConstraint<AngularServo>(parentBody, body) : null;
            servo?.Initialize();
            var parentTarget = bone.Parent < 0 ? Quaternion.Identity : pose[bone.Parent].TargetRotation;
            // Expresses the target in the parent's frame: with the parent at 90° and the child at
            // 120° about one axis, the muscle holds 30°.
            _driven.Add(new Driven(body, drive, servo, pose[bone.Index].TargetPosition,
                Quaternion.Normalize(Quaternion.Conjugate(parentTarget) * pose[bone.Index].TargetRotation)));
        }
    }

    /// <summary>As a puppet joins a muscle to its parent: anchors and axes from the layout, fixed in each body.</summary>
    private static void AddJoint(World world, RigidBody parent, RigidBody child, BoneLayout bone, BoneLayout parentBone, JointLimit limit)
    {
        var parentRotation = Numerics(parent.Orientation);
        var childRotation = Numerics(child.Orientation);
        var socket = world.CreateConstraint<BallSocket>(parent, child);
        // Body positions are centres; taking off the rotated body offset leads back to the joint
        // at the bone's origin.
        socket.Initialize(Jitter(Numerics(child.Position) - Vector3.Transform(bone.BodyOffset, childRotation)));
        // Initialize puts both anchors at one world point. Placing the parent's anchor from the
        // layout instead means that any gap between the two in the captured pose is pulled shut
        // rather than built into the joint.
        socket.Anchor1 = Jitter(Numerics(parent.Position) + Vector3.Transform(bone.LocalPosition - parentBone.BodyOffset, parentRotation));
        // Each axis is turned by its own body's current rotation, so the limits count from the
        // layout's rest pose: a limb captured already bent has used up part of its swing.
        world.CreateConstraint<ConeLimit>(parent, child).Initialize(Jitter(Vector3.Transform(limit.SwingAxis, parentRotation)),
            Jitter(Vector3.Transform(bone.Axis, childRotation)), AngularLimit.FromDegree(0, limit.SwingDegrees));
        world.CreateConstraint<TwistAngle>(parent, child).Initialize(Jitter(Vector3.Transform(bone.Axis, parentRotation)),
            Jitter(Vector3.Transform(bone.Axis, childRotation)), AngularLimit.FromDegree(-limit.TwistDegrees, limit.TwistDegrees));
    }

    /// <summary>
    /// Jitter2 capsules run along Y; -90° about Z carries Y onto X, and +90° about X carries Y onto
    /// Z.
    /// </summary>
    private static RigidBodyShape Shape(BodyShape shape) => shape.Kind switch
    {
        BodyShapeKind.Sphere => new SphereShape(shape.Radius),
        BodyShapeKind.Box => new BoxShape(Jitter(shape.BoxSize)),
        _ when shape.Axis == CapsuleAxis.X => new TransformedShape(Capsule(shape), JVector.Zero,
            JMatrix.CreateFromQuaternion(Jitter(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2)))),
        _ when shape.Axis == CapsuleAxis.Z => new TransformedShape(Capsule(shape), JVector.Zero,
            JMatrix.CreateFromQuaternion(Jitter(Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2)))),
        _ => Capsule(shape),
    };

    /// <summary>
    /// Height is end to end while the shape wants only the part between the caps: 0.4 with radius
    /// 0.1 leaves 0.2, and anything shorter than the diameter becomes a sphere.
    /// </summary>
    private static CapsuleShape Capsule(BodyShape shape) => new(shape.Radius, MathF.Max(0, shape.Height - 2 * shape.Radius));

    private static JVector Jitter(Vector3 v) => new(v.X, v.Y, v.Z);
    private static JQuaternion Jitter(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    private static Vector3 Numerics(JVector v) => new(v.X, v.Y, v.Z);
    private static Quaternion Numerics(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>
    /// What Step needs for one body. The targets are fixed at build time: a world position for
    /// pinning and a rotation relative to the parent for the muscle.
    /// </summary>
    private sealed record Driven(RigidBody Body, AngularDrive? Drive, AngularServo? Servo, Vector3 TargetPosition, Quaternion TargetRelativeRotation);

    /// <summary>Bodies tagged with the same fighter index never collide.</summary>
    private sealed class SameFighterFilter : IBroadPhaseFilter
    {
        /// <summary>
        /// Returns false only when both shapes belong to bodies with equal integer tags. The
        /// untagged floor therefore still collides with every body.
        /// </summary>
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
            proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b ||
            a.RigidBody.Tag is not int fighterA || b.RigidBody.Tag is not int fighterB || fighterA != fighterB;
    }
}
