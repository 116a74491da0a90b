using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using Jitter2.Unmanaged;

namespace Knockabout.Engine.Physics;

/// <summary>Drives body 2 toward a target orientation relative to body 1 (or the world) with a limited torque.
/// A solver constraint like Jitter2's <see cref="AngularServo"/>, made cheap: the orientation error and the
/// effective mass are worked out once per step in <see cref="Aim"/>, and each solver iteration only moves the
/// relative angular velocity onto the one that closes the error, in world space, within the torque limit.</summary>
internal sealed class AngularDrive : Constraint<AngularDrive.DriveData>
{
    /// <summary>Per second, the fraction of the orientation error closed: the target relative angular velocity is the
    /// error's rotation vector × this rate (the servo's default bias of 0.2 per 0.02 s step on the half angle).</summary>
    public const float ClosingRate = 5f;

    /// <summary>Compliance, the servo's default: Softness / substep seconds is added to the resistance, and the
    /// accumulated impulse pushes back by as much.</summary>
    public const float Softness = 0.001f;

    private static readonly unsafe uint Dispatch = RegisterFullConstraint(&Prepare, &Iterate);

    /// <summary>Kept among the full constraints, as the servo is: Jitter2 solves those before the small ones, so each
    /// drive runs right after its own ball socket and before the swing and twist limits. Solved after the limits it
    /// holds a pose worse.</summary>
    public override bool IsSmallConstraint => false;

    /// <summary>Sets the target (body 2's orientation in body 1's frame, normalised) and the maximum torque in N·m for
    /// the coming step, from the bodies' poses now.</summary>
    public void Aim(JQuaternion targetRelativeOrientation, float maximumTorque, float substepSeconds)
    {
        ref var drive = ref Data;
        ref var body1 = ref drive.Body1.Data;
        ref var body2 = ref drive.Body2.Data;
        drive.MaximumTorque = maximumTorque;
        drive.AccumulatedImpulse = JVector.Zero;

        // The world rotation that takes body 2 onto its target, as a rotation vector (the shortest way round).
        var error = body1.Orientation * targetRelativeOrientation * JQuaternion.Conjugate(body2.Orientation);
        if (error.W < 0) error = -1f * error;
        var axis = new JVector(error.X, error.Y, error.Z);
        var sine = axis.Length();
        drive.ClosingVelocity = sine > 1e-7f ? axis * (2f * MathF.Atan2(sine, error.W) * ClosingRate / sine) : JVector.Zero;

        var resistance = body2.InverseInertiaWorld;
        if (body1.MotionType == MotionType.Dynamic) resistance += body1.InverseInertiaWorld;
        var soft = Softness / substepSeconds;
        resistance += JSymmetricMatrix.CreateScale(soft, soft, soft);
        drive.Softness = soft;
        JSymmetricMatrix.Inverse(resistance, out drive.EffectiveMass);
    }

    protected override void Create()
    {
        DispatchId = Dispatch;
        base.Create();
    }

    /// <summary>Warm start: the impulse of the previous substep, within this substep's torque limit.</summary>
    private static void Prepare(ref ConstraintData constraint, in TimeStep step)
    {
        ref var drive = ref Unsafe.As<ConstraintData, DriveData>(ref constraint);
        drive.MaximumImpulse = drive.MaximumTorque * step.SubstepDt;
        var impulse = Clamped(drive.AccumulatedImpulse, drive.MaximumImpulse);
        drive.AccumulatedImpulse = impulse;
        Apply(ref drive.Body1.Data, ref drive.Body2.Data, impulse);
    }

    private static void Iterate(ref ConstraintData constraint, in TimeStep step)
    {
        ref var drive = ref Unsafe.As<ConstraintData, DriveData>(ref constraint);
        ref var body1 = ref drive.Body1.Data;
        ref var body2 = ref drive.Body2.Data;
        var previous = drive.AccumulatedImpulse;
        var accumulated = Clamped(previous + JVector.Transform(drive.ClosingVelocity - (body2.AngularVelocity - body1.AngularVelocity) - previous * drive.Softness, drive.EffectiveMass), drive.MaximumImpulse);
        drive.AccumulatedImpulse = accumulated;
        Apply(ref body1, ref body2, accumulated - previous);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static JVector Clamped(in JVector impulse, float maximum)
    {
        var squared = impulse.LengthSquared();
        return squared > maximum * maximum ? impulse * (maximum / MathF.Sqrt(squared)) : impulse;
    }

    /// <summary>Equal and opposite angular impulses: body 2 turns by +impulse, body 1 by −impulse.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Apply(ref RigidBodyData body1, ref RigidBodyData body2, in JVector impulse)
    {
        if (body2.MotionType == MotionType.Dynamic) body2.AngularVelocity += JVector.Transform(impulse, body2.InverseInertiaWorld);
        if (body1.MotionType == MotionType.Dynamic) body1.AngularVelocity -= JVector.Transform(impulse, body1.InverseInertiaWorld);
    }

    /// <summary>The drive's state in Jitter2's constraint memory; the first five fields are the layout every
    /// constraint shares.</summary>
    [StructLayout(LayoutKind.Sequential)]
    internal struct DriveData
    {
        private int _internal;
        public uint DispatchId;
        public ulong ConstraintId;
        public JHandle<RigidBodyData> Body1;
        public JHandle<RigidBodyData> Body2;

        public JVector ClosingVelocity;
        public JSymmetricMatrix EffectiveMass;
        public float MaximumTorque;
        public JVector AccumulatedImpulse;
        public float Softness;
        public float MaximumImpulse;
    }
}
